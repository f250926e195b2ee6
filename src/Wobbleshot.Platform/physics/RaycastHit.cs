using System.Numerics;

namespace Wobbleshot.Platform.Physics;

/// <summary>What a ray or sphere cast struck first.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
