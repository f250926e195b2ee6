using Wobbleshot.Platform.Render;

/// <summary>The physical make-up of one projectile: its size, weight, damage reach and trail.</summary>
internal readonly record struct ProjectileShape(
    float Radius,
    float DamageRadius,
    float Mass,
    bool Gravity,
    Color TrailColor,
    float TrailWidth,
    float TrailTime);
