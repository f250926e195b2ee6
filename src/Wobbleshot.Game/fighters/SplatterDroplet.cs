using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// One splatter droplet: flies unseen until it first touches something, then shows; where it lands on the stage
/// it flattens into a stain that stays for the rest of the scene.
/// </summary>
public sealed class SplatterDroplet : Component
{
    private const int GroundLayer = 10;

    internal SceneObject? _rootBone;
    internal SceneObject? _model;
    /// <summary>The model's local scale once it has spread into a stain.</summary>
    internal Vector3 _stainScale = new(1.8f, 0.12f, 1.8f);
    private RigidBody? _rigid;

    /// <summary>True once the droplet has landed on the stage and lies there as a stain.</summary>
    public bool IsStain { get; private set; }

    public void SetColor(Color color) => _model!.GetComponent<Renderer>()!.Material.SetColor("_BaseColor", color);

    protected override void OnFirstRun()
    {
        _rootBone!.SetActive(false);
        _rigid = GetComponent<RigidBody>();
        Node.LocalRotation = Rotations.Euler(0f, Random.Range(0f, 360f), 0f);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!_rootBone!.ActiveSelf)
        {
            _rootBone.SetActive(true);
        }
        if (!IsStain && contact.OtherObject.Layer == GroundLayer && contact.PointCount > 0)
        {
            Stain(contact.GetPoint(0).Point, contact.Normal);
        }
    }

    /// <summary>
    /// Lies flat on the surface it hit and stops taking part in the physics, so stains neither roll away nor
    /// trip the fighters.
    /// </summary>
    private void Stain(Vector3 point, Vector3 normal)
    {
        IsStain = true;
        if (_rigid is not null)
        {
            _rigid.IsKinematic = true;
        }
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        Vector3 up = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        float yaw = Random.Range(0f, 360f);
        Node.SetPositionAndRotation(point + up * 0.01f, Rotations.FromToRotation(Vector3.UnitY, up) * Rotations.Euler(0f, yaw, 0f));
        _model!.Node.LocalScale = _stainScale;
    }
}
