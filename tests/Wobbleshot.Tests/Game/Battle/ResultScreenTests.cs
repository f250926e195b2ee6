/*
 * Activates a hand-built ResultScreen for three outcomes and checks which of its parts are
 * visible. The outcome is passed through GameProgress, so it must be set before the screen is
 * activated.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class ResultScreenTests
{
    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(true, 5, true)]
    [InlineData(false, 2, true)]
    public void The_summary_shows_after_the_last_stage_or_a_loss(bool win, int stage, bool summary)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Result", _ => { }));
        run.Load("Result");
        GameProgress.isP1Win = win;
        GameProgress.pvpBattleStage = stage;
        // Both retry buttons are expected to stay hidden even with nine retries on record.
        GameProgress.retryCount = 9;
        SceneObject root = null!;
        ResultScreen screen = null!;
        run.Runtime.Build(() =>
        {
            root = run.Runtime.CreateObject("ResultScreen");
            // The root stays inactive while the references are assigned, so the screen first
            // becomes active with its summary and buttons in place.
            root.SetActive(false);
            screen = root.AddComponent<ResultScreen>();
            screen._scoreSummary = root.AddChild("Summary");
            screen._retryButton = root.AddChild("Retry");
            screen._restoreHPButton = root.AddChild("Restore");
        });
        root.SetActive(true);
        Assert.True(run.Logged("winner " + (win ? "True" : "False")));
        Assert.Equal(summary, screen._scoreSummary!.ActiveSelf);
        Assert.False(screen._restoreHPButton!.ActiveSelf);
        Assert.False(screen._retryButton!.ActiveSelf);
    }
}
