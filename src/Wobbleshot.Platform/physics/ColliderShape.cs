using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

/// <summary>A collider's shape as Jitter sees it: placed in its body's frame and pointing back at the collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, JVector offset, JMatrix orientation)
        : base(inner, offset, orientation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
