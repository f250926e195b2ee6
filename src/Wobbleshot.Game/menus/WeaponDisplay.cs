using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.UI;

/// <summary>
/// Shows one weapon turning slowly in front of its own camera (the weapon a finished level unlocked),
/// then returns to the main menu.
/// </summary>
public sealed class WeaponDisplay : Component
{
    public UIText? _text;
    public SceneObject? _camera;
    public float DisplayTime = 2f;
    public float DisplayScale = 2.5f;
    public float DisplayRotateSpeed = 90f;
    public Weapon? _weapon;
    public Collider? _coll;

    /// <summary>The top of the display stand, if the scene has one: the shown weapon is set down on it.</summary>
    public Node? _stand;

    public Weapon? Shown => _weapon;

    protected override void OnFirstRun() => ShowWeapon(GameProgress.unlockedWp);

    public void ShowWeapon(int weaponIndex)
    {
        _camera?.SetActive(true);
        if (_weapon is not null)
        {
            Destroy(_weapon.SceneObject);
            _weapon = null;
            _coll = null;
        }
        WeaponInfo? info = (WeaponsManager.Instance ?? FindFirst<WeaponsManager>())?.GetWeaponInfo(weaponIndex);
        if (info?.weapon is null)
        {
            Runtime.Log.Warning($"[weapon display] no weapon {weaponIndex} to show");
            return;
        }
        _weapon = Copy(info.weapon, info.weapon.Node.Position, info.weapon.Node.Rotation);
        _weapon.SetForDisplay();
        if (_text is not null)
        {
            _text.Text = info.name;
        }
        _coll = _weapon.GetComponentInChildren<Collider>(includeInactive: true);
        _weapon.Node.LocalScale = new Vector3(DisplayScale);
        RestOnStand(_weapon);
        if (DisplayTime > 0f)
        {
            StartSequence(DisplayTimer(DisplayTime));
        }
    }

    protected override void OnFrame()
    {
        if (_weapon is null)
        {
            return;
        }
        Vector3 pivot = _coll is null ? _weapon.Node.Position : _coll.Node.TransformPoint(_coll.Center);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DisplayRotateSpeed * Time.DeltaTime * Rotations.Deg2Rad);
        Node node = _weapon.Node;
        node.Position = pivot + Vector3.Transform(node.Position - pivot, turn);
        node.Rotation = turn * node.Rotation;
    }

    // The weapon turns about the up axis, which leaves every point's height alone: set down once, it stays
    // resting on the stand, its middle over the stand's, while it turns.
    private void RestOnStand(Weapon weapon)
    {
        if (_stand is null || _coll is not BoxCollider box)
        {
            return;
        }
        float lowest = float.MaxValue;
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 local = box.Center + box.Size * 0.5f * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            lowest = MathF.Min(lowest, box.Node.TransformPoint(local).Y);
        }
        Vector3 middle = box.Node.TransformPoint(box.Center);
        Vector3 top = _stand.Position;
        weapon.Node.Position += new Vector3(top.X - middle.X, top.Y - lowest, top.Z - middle.Z);
    }

    private IEnumerator<Wait> DisplayTimer(float time)
    {
        yield return Wait.ForSeconds(time);
        GameManager.Instance?.GotoMainMenu();
    }
}
