/*
 * Loses a duel on purpose and checks which retry the screen offers and whether it takes a rewarded
 * ad. Progress is prepared in the callback given to DuelRun.Start, and Lose then ends the fight
 * and returns the screen.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class RetryScreenTests
{
    /// <summary>
    /// Ends a running fight as a loss and steps 3.1 game seconds, by which time the retry screen
    /// must exist for the lookup to find it.
    /// </summary>
    private static RetryScreen Lose(HeadlessRunner run)
    {
        DuelRun.StartFighting(run);
        DuelRun.Play._battleEnd(false);
        DuelRun.StepGameSeconds(run, 3.1);
        return run.Runtime.Scenes.FindFirst<RetryScreen>()!;
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_minigun_retry_needs_an_ad_only_after_five_retries(int retries, bool needsAd)
    {
        using HeadlessRunner run = DuelRun.Start(() => GameProgress.retryCount = retries);
        RetryScreen screen = Lose(run);
        Assert.True(screen._btnMinigun!.SceneObject.ActiveSelf);
        Assert.False(screen._btnRetry!.ActiveSelf);
        // The button's first child shows exactly when an ad is needed. At 5 retries it is hidden
        // and the click grants the minigun at once; at 6 it shows and the click alone grants
        // nothing.
        Assert.Equal(needsAd, screen._btnMinigun.Node.GetChild(0).SceneObject.ActiveSelf);
        screen._btnMinigun.Click();
        Assert.Equal(!needsAd, GameProgress.haveMinigun);
        Assert.Equal(!needsAd, GameProgress.isRetry);
    }

    [Fact]
    public void With_the_minigun_in_hand_only_the_plain_retry_is_offered_and_without_an_ad_it_waits_greyed_out()
    {
        using HeadlessRunner run = DuelRun.Start(() =>
        {
            GameProgress.haveMinigun = true;
            GameProgress.minigunRounds = 50;
        });
        if (brunx.adz.Adz.Instance is { } adz)
        {
            // The ad service is removed before the screen appears, so the retry button finds no ad
            // to offer and has to wait.
            run.Runtime.DestroyNow(adz.SceneObject);
        }
        RetryScreen screen = Lose(run);
        Assert.True(screen._btnRetry!.ActiveSelf);
        Assert.False(screen._btnMinigun!.SceneObject.ActiveSelf);
        screen._btnRetry.GetComponent<Wobbleshot.Platform.UI.UIButton>()!.Click();
        run.Step(3);
        Assert.False(GameProgress.isRetry);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.False(screen._btnRetry.GetComponent<Wobbleshot.Platform.UI.UIButton>()!.Interactable);
        Assert.Equal(RewardedAdButton.WaitingText, screen._btnRetry.GetComponent<RewardedAdButton>()!._badgeText!.Text);
    }
}
