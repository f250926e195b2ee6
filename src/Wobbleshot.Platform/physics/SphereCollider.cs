/*
 * Holds a local radius, calls Rebuild each time it is set, and turns it with a given scale into a
 * Jitter sphere.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wobbleshot.Platform.Physics;

/// <summary>A sphere; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Scale (1, -3, 2) gives 3, so radius 0.5 becomes 1.5.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Abs(_radius * s));
    }
}
