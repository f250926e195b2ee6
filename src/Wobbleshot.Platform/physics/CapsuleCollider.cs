using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wobbleshot.Platform.Physics;

/// <summary>A capsule along the object's y axis; <see cref="Height"/> is its whole length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = Abs(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float length = MathF.Max(0f, _height * MathF.Abs(scale.Y) - 2f * r);
        return new CapsuleShape(r, length);
    }
}
