using System.Numerics;
using Jitter2.Collision.Shapes;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// A collision volume on an object. It belongs to the nearest <see cref="RigidBody"/> on its object or
/// above it (a compound body keeps each collider apart, so contacts name the one struck); without a
/// body above it, it is static. A trigger never pushes: it reports overlaps only.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private PhysicsMaterial? _material;

    [NotCopied] internal ColliderShape? Shape;
    [NotCopied] internal PhysicsBody? Body;
    [NotCopied] internal RigidBody? Attached;
    [NotCopied] internal Vector3 BuiltScale;
    [NotCopied] internal int SeenVersion = -1;
    [NotCopied] internal HashSet<Collider>? Overlapping;

    /// <summary>How many triggers hold this collider in their <see cref="Overlapping"/>; one leaving the world with none is no trigger's business.</summary>
    [NotCopied] internal int OverlappedBy;

    /// <summary>The shape the collider had when it left the world, taken up again when it comes back unchanged.</summary>
    [NotCopied] internal ColliderShape? KeptShape;

    /// <summary>Centre of the volume in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>A trigger reports overlaps and never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>Friction and bounce; null means the defaults of <see cref="PhysicsMaterial"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set { _material = value; Rebuild(); }
    }

    /// <summary>The body this collider moves with; null while static or not in the world.</summary>
    public RigidBody? AttachedRigidBody => Attached;

    public int Layer => SceneObject.Layer;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal bool InWorld => Shape is not null;

    internal PhysicsMaterial MaterialOrDefault => _material ?? PhysicsWorld.DefaultMaterial;

    /// <summary>The Jitter shape in the collider's own frame, already scaled by the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).Register(this);

    protected override void OnDisabled() => Runtime.TryService<PhysicsWorld>()?.Unregister(this);

    /// <summary>
    /// Builds the shape this collider enters the world with while it is still switched off (a shot's damage
    /// volume, on only in flight), so that switching it on later makes nothing.
    /// </summary>
    public void PrepareShape() => PhysicsWorld.Of(Runtime).PrepareShape(this);

    /// <summary>Rebuilds the collider's shape after a change of its geometry or kind.</summary>
    protected void Rebuild()
    {
        if (!InWorld)
        {
            KeptShape = null;
            return;
        }
        PhysicsWorld world = PhysicsWorld.Of(Runtime);
        world.Unregister(this);
        KeptShape = null;
        world.Register(this);
    }

    internal static float Abs(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
