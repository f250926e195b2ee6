namespace Wobbleshot.Platform.Physics;

/// <summary>
/// Surface values of a collider. Shared between the colliders (and copies) that use it, like any
/// other asset. A compound body takes the material of its first solid collider.
/// </summary>
public sealed class PhysicsMaterial
{
    public const float DefaultFriction = 0.6f;

    public float Friction { get; set; } = DefaultFriction;

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce).</summary>
    public float Bounce { get; set; }
}
