namespace Wobbleshot.Bench.Fuzz;

/// <summary>The kinds of harm done to a file.</summary>
public enum Damage
{
    Truncate,
    RandomBytes,
    WrongType,
    HugeNumber,
    Empty,
}
