using Wobbleshot.Bench.Fuzz;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// Seeded harm to every file the game reads from outside its code: each case boots the whole game to its
/// main menu and must keep the player's progress. The bench's "fuzz" entry runs the same cases by the ten thousand.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BadInputTests : IClassFixture<BadInputTests.Save>
{
    private const int CasesPerTarget = 50;

    private readonly Save _save;

    public BadInputTests(Save save) => _save = save;

    public static TheoryData<FuzzTarget> Targets() => new(Enum.GetValues<FuzzTarget>());

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_kind_of_harm_to_a_file_boots_to_the_menu_with_the_progress_of_the_last_good_save(FuzzTarget target)
    {
        FuzzOutcome[] outcomes = FuzzCase.Series(CasesPerTarget * Enum.GetValues<FuzzTarget>().Length)
            .Where(c => c.Target == target)
            .Select(c => FuzzRun.Run(_save.Good, c))
            .ToArray();

        Assert.Equal(CasesPerTarget, outcomes.Length);
        string[] failures = outcomes.Where(o => !o.Passed).Select(o => $"{o.Case}: {o.Failure}").ToArray();
        Assert.True(failures.Length == 0, string.Join("\n", failures));
    }

    /// <summary>The good save the cases start from, made once by playing.</summary>
    public sealed class Save : IDisposable
    {
        public GoodSave Good { get; } = GoodSave.Make();

        public void Dispose() => Good.Dispose();
    }
}
