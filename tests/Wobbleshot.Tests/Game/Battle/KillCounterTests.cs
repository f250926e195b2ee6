/*
 * Plays a duel to a win or a loss and checks the kill counter on the HUD against the saved counts.
 * The starting counts go in through StartOn's setup, EndShotRun.Kill ends the duel, and one second
 * of game time lets the counter's animation finish before the totals are read.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>The HUD's kill counter counts the stages won in a row: each kill pops "+1" and the count goes up.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KillCounterTests
{
    /// <summary>
    /// The rows cover a best count that stays ahead (1 against 3), one that is just equalled (3 and
    /// 3) and one that is beaten (5 over 2).
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(4, 2)]
    public void A_won_duel_adds_a_kill_and_the_counter_pops_it(int killsBefore, int bestBefore)
    {
        using HeadlessRunner run = EndShotRun.StartOn(stage: 0, seed: 5, setup: () =>
        {
            GameProgress.KillCount = killsBefore;
            GameProgress.BestKillCount = bestBefore;
        });
        UIText count = CountText(run);
        Assert.Equal(killsBefore.ToString(), count.Text);

        EndShotRun.Kill(run, DuelRun.Play.Player2!, KillKind.Hit);
        // KillPlus is looked up beside the count text and kept, so the same object is checked
        // while showing and again once hidden.
        SceneObject plus = count.Node.Parent!.Find("KillPlus")!.SceneObject;
        Assert.True(plus.ActiveInHierarchy, "the +1 did not show");
        DuelRun.StepGameSeconds(run, 1.0);

        Assert.Equal(killsBefore + 1, GameProgress.KillCount);
        Assert.Equal(Math.Max(bestBefore, killsBefore + 1), GameProgress.BestKillCount);
        Assert.Equal((killsBefore + 1).ToString(), count.Text);
        Assert.False(plus.ActiveInHierarchy, "the +1 stayed on screen");
    }

    [Fact]
    public void A_lost_duel_adds_no_kill()
    {
        using HeadlessRunner run = EndShotRun.StartOn(stage: 1, seed: 6, setup: () => GameProgress.KillCount = 3);
        // Player 1 dies here, so the streak must neither grow nor reset.
        EndShotRun.Kill(run, DuelRun.Play.Player1!, KillKind.Hit);
        DuelRun.StepGameSeconds(run, 1.0);

        Assert.Equal(3, GameProgress.KillCount);
        Assert.Equal("3", CountText(run).Text);
    }

    private static UIText CountText(HeadlessRunner run) =>
        run.Runtime.Scenes.FindFirst<KillCounter>()!._text!;
}
