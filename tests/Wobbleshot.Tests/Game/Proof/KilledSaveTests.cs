using Wobbleshot.Bench.Kill;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// The game in its own process, killed with SIGKILL in the middle of its saves (each a level clear or a
/// purchase, progress and weapons together) and restarted on what the disk holds. The bench's "kill" entry
/// runs the same by the hundred.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KilledSaveTests
{
    [Fact]
    public void A_game_killed_at_any_change_of_its_saves_restarts_with_a_whole_save_never_a_mix()
    {
        List<string> failures = KillRun.Run(Path.Combine(AppContext.BaseDirectory, "Wobbleshot.Bench.dll"), kills: 10, seed: 17);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
