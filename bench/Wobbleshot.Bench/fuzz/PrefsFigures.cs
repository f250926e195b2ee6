namespace Wobbleshot.Bench.Fuzz;

/// <summary>The progress figures the preference file holds.</summary>
public readonly record struct PrefsFigures(int Coins, int Level, int StatAttack, int StatHP);
