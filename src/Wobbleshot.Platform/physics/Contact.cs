using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// A solid contact as seen from one side: the collider of this side that was touched, the other
/// collider and its body. The normal points from the other collider towards this one. A value, so
/// delivering it makes no garbage and a listener may keep it.
/// </summary>
public readonly struct Contact
{
    private readonly ContactPoints _points;

    internal Contact(Collider thisCollider, Collider otherCollider, in ContactPoints points, int pointCount, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        _points = points;
        PointCount = pointCount;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of this side at the contact (in a compound body: the child that was struck).</summary>
    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }

    /// <summary>The body the other collider belongs to; null for a static collider.</summary>
    public RigidBody? OtherBody => OtherCollider.AttachedRigidBody;

    public SceneObject OtherObject => OtherCollider.SceneObject;

    /// <summary>How many contact points there are (none when the contact ends).</summary>
    public int PointCount { get; }

    /// <summary>A contact point in world space.</summary>
    public ContactPoint GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PointCount);
        return _points[index];
    }

    /// <summary>Average contact direction, from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other side relative to this side when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
