using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.UI;

/// <summary>
/// Shows every weapon in turn with its name and ratings, on a display spot (it sways for a moment, then
/// levels) or in a fighter's hand; then it aims (lobbing weapons draw their arc, the crossbow charges)
/// and fires once, so each one's look, motion, muzzle effect, sound and projectile can be looked over
/// in the real window.
/// </summary>
public sealed class WeaponShowcase : Component
{
    public List<WeaponInfo> _weapons = new();

    public Node? _spot;

    /// <summary>When set, the weapons are shown in this fighter's hand instead of on the spot.</summary>
    public Player? _holder;

    /// <summary>How far the holder raises its arm from hanging down when it starts to aim, in degrees.</summary>
    public float RaiseArm = 96f;

    private bool _raised;

    public UIText? _nameText;

    public UIText? _statsText;

    public float HoldTime = 1.5f;

    /// <summary>Seconds after a weapon appears at which it levels and starts to aim.</summary>
    public float AimAt = 0.5f;

    /// <summary>Seconds after a weapon appears at which it fires.</summary>
    public float ShootAt = 1.2f;

    /// <summary>Every weapon is scaled so its largest side on display is this long, in world units.</summary>
    public float DisplayLength = 1.3f;

    public float SwayDegrees = 25f;

    private Weapon? _shown;

    private float _shownAt;

    private float _scale = 1f;

    private Vector3 _centre;

    protected override void OnFirstRun() => StartSequence(Cycle());

    protected override void OnFrame()
    {
        if (_shown is null)
        {
            return;
        }
        float t = (float)Time.ScaledTime - _shownAt;
        if (_holder is not null)
        {
            if (t >= AimAt)
            {
                _holder.AdjustAim(_raised ? 0f : RaiseArm);
                _raised = true;
            }
            return;
        }
        float sway = t < AimAt ? SwayDegrees * MathF.Sin(t * 1.6f) * (1f - t / AimAt) : 0f;
        Quaternion turn = Rotations.Euler(0f, 90f + sway, 0f);
        // Turn about the weapon's middle, not its grip, so it stays centred on the spot.
        Vector3 spot = (_spot ?? Node).Position;
        _shown.Node.SetPositionAndRotation(spot - Vector3.Transform(_centre * _scale, turn), turn);
        if (t >= AimAt)
        {
            _shown.OnAiming();
        }
    }

    private IEnumerator<Wait> Cycle()
    {
        for (int i = 0; ; i = (i + 1) % _weapons.Count)
        {
            Show(_weapons[i]);
            yield return Wait.ForSeconds(ShootAt);
            if (_holder is not null)
            {
                _holder.Shoot();
            }
            else
            {
                _shown!.Shoot();
            }
            yield return Wait.ForSeconds(HoldTime - ShootAt);
        }
    }

    private void Show(WeaponInfo info)
    {
        if (_shown is not null)
        {
            Destroy(_shown.SceneObject);
        }
        Label(info);
        _shownAt = (float)Time.ScaledTime;
        if (_holder is not null)
        {
            _shown = _holder.SetWeapon(info.weapon!);
            _holder.AdjustAim(-180f);
            _raised = false;
            return;
        }
        _shown = Copy(info.weapon!);
        _shown.SceneObject.RequireComponent<RigidBody>().IsKinematic = true;
        BoxCollider bounds = _shown.SceneObject.RequireComponent<BoxCollider>();
        Vector3 size = bounds.Size;
        _scale = DisplayLength / MathF.Max(MathF.Max(size.X, size.Y), MathF.Max(size.Z, 0.1f));
        _centre = bounds.Center;
        _shown.Node.LocalScale = new Vector3(_scale);
    }

    private void Label(WeaponInfo info)
    {
        if (_nameText is not null)
        {
            _nameText.Text = info.name.ToUpperInvariant();
        }
        if (_statsText is not null)
        {
            _statsText.Text = $"RANGE {info.range}   POWER {info.power}   SPEED {info.speed}";
        }
    }
}
