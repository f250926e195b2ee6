/// <summary>
/// Plays fighter 2: endless aiming cycles that measure the deviation from the opponent's head, swing the arm
/// toward it, wait a reaction time and sometimes fire.
/// </summary>
public sealed class AIControl : Component
{
    private Player? _player;
    private Weapon? _weapon;
    private Node? _shootPoint;
    /// <summary>
    /// Taken once in Init; if there is no GamePlay instance it stays null and Control ends on its
    /// first pass.
    /// </summary>
    private Player? _target;
    private Crossbow? _crossbow;
    private bool _isCrossbow;
    public float responseTime = 0.25f;
    public float AimMoveSpeedMin = 2f;
    public float AimMoveSpeedMax = 20f;
    /// <summary>
    /// Chance per aiming cycle, not per second, so shorter reaction times also mean more frequent
    /// shots.
    /// </summary>
    public float ShootChance = 0.1f;
    /// <summary>
    /// Compared with the distance-weighted value from SignedDeviation, not with plain degrees: 15
    /// is reached at about 13 degrees from 5 units away, but at about 9 degrees from 10 units.
    /// </summary>
    public float aimSightWideAngle = 15f;
    public float targetAngle;
    private bool _isInit;
    private bool _isPlay;
    private Sequence? _control;

    public bool IsPlay => _isPlay;

    /// <summary>
    /// Draws a new value on each read: a responseTime of 0.25 gives 0.15 to 0.25 s.
    /// </summary>
    private float _responseTime => Random.Range(0.6f * responseTime, responseTime);

    private float GetAimSpeed() => Random.Range(AimMoveSpeedMin, AimMoveSpeedMax);

    public void Init(Player aiPlayer)
    {
        _player = aiPlayer;
        _isInit = true;
        _target = GamePlay.Instance?.Player1;
    }

    /// <summary>
    /// Needs Init first. The weapon, its muzzle and its crossbow part are read here once, so a
    /// fighter given another weapon needs a new Play before the aiming follows it.
    /// </summary>
    public void Play()
    {
        if (!_isInit)
        {
            Runtime.Log.Warning(SceneObject.Name + " ai not init yet");
            return;
        }
        _isPlay = true;
        _weapon = _player!.weapon;
        _player.Moveable = true;
        _shootPoint = _weapon?.ShootPoint;
        _crossbow = _weapon?.GetComponent<Crossbow>();
        _isCrossbow = _crossbow is not null;
        _control = StartSequence(Control());
    }

    public void Stop()
    {
        StopSequence(_control);
        _control = null;
    }

    private IEnumerator<Wait> Control()
    {
        // The floor keeps the waits below at 0.06 s or more, so the endless loop cannot spin
        // without pausing.
        if (responseTime < 0.1f)
        {
            responseTime = 0.1f;
        }
        while (_isPlay)
        {
            if (_weapon is null || _shootPoint is null || _target is null)
            {
                yield break;
            }
            Vector3 aim = AimDirection(_weapon, _shootPoint);
            Vector3 toHead = _target.head.Node.Position - _shootPoint.Position;
            targetAngle = SignedDeviation(aim, toHead, _shootPoint.Right);
            // A crossbow is asked for its range in each cycle; other weapons use a fixed 50 units.
            float reach = _isCrossbow ? _crossbow!.GetShootRange() : 50f;
            float u = Random.Range(80f, 100f);
            (float correction, float aimTime) = Correction(targetAngle, u);
            // The correction is measured once and held for the whole swing, so the arm can
            // overshoot; the next cycle measures again. The speed is redrawn each frame, which
            // makes the motion uneven.
            while (aimTime > 0f)
            {
                _player!.AdjustAim(GetAimSpeed() * correction * Time.DeltaTime);
                yield return Wait.Frame;
                aimTime -= Time.DeltaTime;
            }
            yield return Wait.ForSeconds(_responseTime);
            float d = Vector3.Distance(_shootPoint.Position, _target.body.Node.Position);
            if (d < reach && Random.Value < ShootChance)
            {
                _player!.Shoot();
                yield return Wait.ForSeconds(_weapon.ShootDelay * Random.Range(1f, 1.5f) * responseTime);
            }
            else
            {
                yield return Wait.ForSeconds(_responseTime);
            }
        }
    }

    /// <summary>Where the shot will actually go: a lobbing weapon's muzzle sits its aiming angle above the line of fire.</summary>
    private static Vector3 AimDirection(Weapon weapon, Node shootPoint)
    {
        if (!weapon.IsProjectile)
        {
            return shootPoint.Forward;
        }
        float phi = MathF.Max(0f, weapon.GetAimingAngle());
        // Turning about the right axis tips the direction downward: with right +x and forward +z,
        // 30 degrees turns (0, 0, 1) into (0, -0.5, 0.87).
        Quaternion down = Quaternion.CreateFromAxisAngle(shootPoint.Right, phi * Rotations.Deg2Rad);
        return Vector3.Transform(shootPoint.Forward, down);
    }

    /// <summary>
    /// The deviation in degrees times the raw triple product; its size grows with distance, which is what makes a
    /// far opponent count as "off" at smaller angles.
    /// </summary>
    internal static float SignedDeviation(Vector3 a, Vector3 v, Vector3 right)
    {
        double denominator = Math.Sqrt((double)a.LengthSquared() * v.LengthSquared());
        // A zero-length vector counts as no deviation. The clamp stops rounding from pushing the
        // cosine past 1, where Acos returns NaN.
        float theta = denominator < 1e-15
            ? 0f
            : (float)(Math.Acos(Math.Clamp(Vector3.Dot(a, v) / denominator, -1.0, 1.0)) * 180.0 / Math.PI);
        // Negative when the target is above the aim. With a = (0, 0, 1), v = (0, 3, 4) and right =
        // +x, s is -3 and theta 36.9, giving about -111.
        float s = Vector3.Dot(right, Vector3.Cross(a, v));
        return theta * s;
    }

    /// <summary>
    /// Returns a speed factor of opposite sign to the deviation: -111 with u = 90 gives 0.8 + 1.23
    /// = 2.03. Inside the threshold the factor is a plain 1 or -1 for at most 0.1 s, so the arm
    /// keeps trembling around the target.
    /// </summary>
    internal (float Correction, float AimTime) Correction(float angle, float u)
    {
        if (angle > aimSightWideAngle)
        {
            return (-0.8f - angle / u, Random.Range(0.1f, 0.2f));
        }
        if (angle < -aimSightWideAngle)
        {
            return (0.8f - angle / u, Random.Range(0.1f, 0.2f));
        }
        return (angle > 0f ? -1f : 1f, Random.Range(0f, 0.1f));
    }
}
