/// <summary>A throwing hand for hatchets: shows the arc while aiming, throws at the hatchet's own speed.</summary>
public sealed class HatchetHand : Weapon
{
    public bool _useSpeedByTargetDistance;

    public float SpeedPerDistance = 1f;

    public float MinSpeed;

    public float MaxSpeed;

    internal AimGuide? _guide;

    internal float _curSpeed;

    protected override void OnFirstRun()
    {
        Init();
        _guide = GetComponentInChildren<AimGuide>();
        _guide?.Hide();
    }

    public override float GetBulletSpeed() => _curSpeed;

    public override void OnAiming()
    {
        if (!_shootable)
        {
            return;
        }
        _curSpeed = _bullet!.Speed;
        _guide?.UpdateLine(_curSpeed);
    }

    protected override void OnShoot()
    {
        Launch(_curSpeed);
        _guide?.Hide();
    }
}
