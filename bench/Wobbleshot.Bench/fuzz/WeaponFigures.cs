namespace Wobbleshot.Bench.Fuzz;

/// <summary>The weapon ids (from 1) the weapon data file holds as unlocked and as bought, comma-separated.</summary>
public readonly record struct WeaponFigures(string Unlocked, string Playable);
