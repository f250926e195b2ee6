namespace Wobbleshot.Bench.Fuzz;

/// <summary>One seeded harm to one file.</summary>
public readonly record struct FuzzCase(int Seed, FuzzTarget Target, Damage Damage)
{
    /// <summary><paramref name="count"/> cases cycling through every target and damage, each with its own seed.</summary>
    public static IEnumerable<FuzzCase> Series(int count, int firstSeed = 1)
    {
        FuzzTarget[] targets = Enum.GetValues<FuzzTarget>();
        Damage[] damages = Enum.GetValues<Damage>();
        for (int i = 0; i < count; i++)
        {
            yield return new FuzzCase(firstSeed + i, targets[i % targets.Length], damages[i / targets.Length % damages.Length]);
        }
    }

    public override string ToString() => $"{Target}/{Damage}#{Seed}";
}
