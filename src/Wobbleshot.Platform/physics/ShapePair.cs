namespace Wobbleshot.Platform.Physics;

/// <summary>The two shapes of one Jitter contact, in the order Jitter gave them.</summary>
internal readonly record struct ShapePair(ColliderShape A, ColliderShape B)
{
    public bool Involves(Collider c) => A.Collider == c || B.Collider == c;
}
