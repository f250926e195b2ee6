using Wobbleshot.Platform.Render;

/// <summary>How one weapon's muzzle flash looks: its colours, spark count, size, spray speed and smoke.</summary>
internal readonly record struct MuzzleStyle(Color Hot, Color Cool, int Sparks, float Size, float Speed, float Cone = 18f, int SmokePuffs = 0);
