namespace Wobbleshot.Bench.Fuzz;

/// <summary>How one case went; <see cref="Failure"/> is null when the game coped.</summary>
public sealed record FuzzOutcome(FuzzCase Case, string? Failure, int ProblemLines, bool Damaged)
{
    public bool Passed => Failure is null;
}
