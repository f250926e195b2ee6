using Wobbleshot.Bench.Kill;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// The game in its own process, killed with SIGKILL before each change to its files of two saves (a level
/// clear and a purchase, progress and weapons together) and restarted on what the disk holds. The bench's
/// "kill" entry kills it before every change of a whole run of saves.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KilledSaveTests
{
    private static readonly string Worker = Path.Combine(AppContext.BaseDirectory, "Wobbleshot.Bench.dll");

    // Save 2 is a purchase (coins and a bought weapon), save 3 a level clear (a level and an unlocked weapon).
    [Fact]
    public void A_game_killed_before_any_change_of_a_purchase_or_a_level_clear_restarts_with_a_whole_save_never_a_mix()
    {
        (_, int[] starts) = KillRun.Changes(Worker);
        int[] stopAts = Enumerable.Range(starts[1], starts[3] - starts[1]).ToArray();
        Assert.InRange(stopAts.Length, 20, 80);

        List<string> failures = KillRun.Run(Worker, stopAts);
        Assert.True(failures.Count == 0, $"{failures.Count} of {stopAts.Length} kills:\n" + string.Join("\n", failures));
    }
}
