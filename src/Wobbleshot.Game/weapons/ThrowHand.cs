/// <summary>
/// A throwing hand that keeps drawing the arc every frame from the first aim until the throw, then lets
/// the arc go on the next frame.
/// </summary>
public class ThrowHand : Weapon
{
    public bool _useSpeedByTargetDistance;

    public float SpeedPerDistance = 1f;

    public float MinSpeed;

    public float MaxSpeed;

    internal AimGuide? _guide;

    internal bool _aiming;

    internal float _curSpeed;

    protected override void OnFirstRun()
    {
        Init();
        _guide = GetComponentInChildren<AimGuide>(includeInactive: true);
        _guide?.Hide();
    }

    public override float GetBulletSpeed() => _curSpeed;

    public override void OnAiming()
    {
        if (_shootable && !_aiming)
        {
            _aiming = true;
            StartSequence(Aiming());
        }
    }

    protected override void OnShoot()
    {
        Launch(_curSpeed).Speed = _curSpeed;
        _aiming = false;
    }

    private IEnumerator<Wait> Aiming()
    {
        while (_aiming)
        {
            _curSpeed = _bullet!.Speed;
            _guide?.UpdateLine(_curSpeed);
            yield return Wait.Frame;
        }
        _guide?.Hide();
    }
}
