using Wobbleshot.Bench.Soak;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>A short soak: a duel with every weapon in one run; the bench's "soak" entry runs a thousand.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SoakTests
{
    [Fact]
    public void A_duel_with_every_weapon_leaves_no_exception_no_NaN_and_every_scene_at_its_baseline()
    {
        SoakResult result = DuelSoak.Run(duels: 8, seed: 7);

        Assert.Equal(8, result.Duels);
        Assert.True(result.Failures.Count == 0, string.Join("\n", result.Failures));
    }
}
