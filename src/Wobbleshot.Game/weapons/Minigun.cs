/// <summary>
/// A rotary gun that fires by itself while its holder keeps aiming, at the pace of its shot delay; its
/// rounds carry over from battle to battle in the progress record.
/// </summary>
public sealed class Minigun : Weapon
{
    public Node? _drum;

    internal float _r;

    internal float _rotX;

    protected override void OnFirstRun()
    {
        Init();
        _rounds = GameProgress.minigunRounds;
    }

    public override void OnAiming() => Shoot();

    protected override void OnShoot()
    {
        base.OnShoot();
        _rotX += 270f;
        GameProgress.minigunRounds -= 1;
    }

    protected override void OnFrame()
    {
        _r += (_rotX - _r) * Math.Clamp(10f * Time.FrameDeltaTime, 0f, 1f);
        if (_drum is not null)
        {
            Vector3 angles = _drum.LocalEulerAngles;
            _drum.LocalEulerAngles = new Vector3(angles.X, angles.Y, _r);
        }
    }
}
