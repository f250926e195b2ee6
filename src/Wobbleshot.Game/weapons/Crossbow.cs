/// <summary>A bow that charges while its holder aims: the longer the aim, the faster (and farther) the arrow.</summary>
public sealed class Crossbow : Weapon
{
    public const string ShootSpeedParameter = "ShootSpeed";

    /// <summary>
    /// Speed gained per second of aiming, since Charge scales it by the frame time: at 0.25, four
    /// seconds add 1.
    /// </summary>
    public float _arrowSpeedIncrease = 0.25f;

    public float _minSpeed;

    public float _maxSpeed;

    /// <summary>Range per unit of arrow speed, for an aiming opponent.</summary>
    public float ShootRange = 2.5f;

    internal float _curSpeed;

    /// <summary>
    /// Marks a running Charge and is also its stop signal: clearing it ends the loop at its next
    /// step.
    /// </summary>
    internal bool _charging;

    internal AimGuide? _guide;

    protected override void OnFirstRun()
    {
        // This override replaces the base first run, so Init must be called here to find the
        // muzzle, fill the load and make the bow ready.
        Init();
        IsChargeable = true;
        _guide = GetComponentInChildren<AimGuide>();
        _curSpeed = _minSpeed;
    }

    public override float GetBulletSpeed() => _curSpeed;

    public float GetShootRange() => _curSpeed * ShootRange;

    public override void OnAiming()
    {
        // Aiming calls this repeatedly; the flag lets only the first call start a Charge, and
        // later ones leave it running.
        if (_shootable && !_charging)
        {
            // Looks again, inactive children included, if the first run found no guide.
            _guide ??= GetComponentInChildren<AimGuide>(includeInactive: true);
            _charging = true;
            StartSequence(Charge());
        }
        else if (!_shootable && _charging)
        {
            ResetSpeed();
        }
    }

    protected override void OnShoot()
    {
        Bullet arrow = CreateBullet();
        Node muzzle = ShootPoint!;
        arrow.Node.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        arrow.Fire(_curSpeed);
        // Must follow Fire, because it puts _curSpeed back to _minSpeed and the charge would be
        // lost.
        ResetSpeed();
    }

    private IEnumerator<Wait> Charge()
    {
        _anim?.Play("Reload", 0, 0f);
        _curSpeed = _minSpeed;
        while (_charging)
        {
            if (_curSpeed > _maxSpeed)
            {
                _curSpeed = _maxSpeed;
            }
            else
            {
                _curSpeed += _arrowSpeedIncrease * Time.FrameDeltaTime;
            }
            _anim?.SetFloat(ShootSpeedParameter, _curSpeed / _maxSpeed);
            _guide?.UpdateLine(_curSpeed);
            yield return Wait.Frame;
        }
    }

    private void ResetSpeed()
    {
        _charging = false;
        _curSpeed = _minSpeed;
        _anim?.SetFloat(ShootSpeedParameter, 0f);
        _guide?.Hide();
    }
}
