using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// A solid contact as seen from one side: the collider of this side that was touched, the other
/// collider and its body. The normal points from the other collider towards this one.
/// </summary>
public sealed class Contact
{
    private readonly ContactPoint[] _points;

    internal Contact(Collider thisCollider, Collider otherCollider, ContactPoint[] points, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        _points = points;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of this side at the contact (in a compound body: the child that was struck).</summary>
    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }

    /// <summary>The body the other collider belongs to; null for a static collider.</summary>
    public RigidBody? OtherBody => OtherCollider.AttachedRigidBody;

    public SceneObject OtherObject => OtherCollider.SceneObject;

    /// <summary>The contact points in world space (empty when the contact ends).</summary>
    public IReadOnlyList<ContactPoint> Points => _points;

    public int PointCount => _points.Length;

    public ContactPoint GetPoint(int index) => _points[index];

    /// <summary>Average contact direction, from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other side relative to this side when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }

    internal Contact Mirrored(ContactPoint[] mirroredPoints) =>
        new(OtherCollider, ThisCollider, mirroredPoints, -Normal, -RelativeVelocity);
}
