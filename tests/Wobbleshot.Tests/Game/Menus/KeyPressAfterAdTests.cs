using brunx.adz;
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>
/// A keyboard or pad player takes a cleared challenge's bonus behind a rewarded ad; the ad closes by itself and
/// the game goes back to the challenge tab with the ring on a challenge. A press meant for the ad does not
/// start that challenge; a press made after the screen has settled does.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KeyPressAfterAdTests
{
    private const int Challenge = 2;

    /// <summary>The bonus ad of a cleared challenge, opened by the ring, with its show.</summary>
    private static (HeadlessRunner Run, AdShow Show) OpenBonusAd(Hands hands)
    {
        HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Challenge, () => GameProgress.pvpLevel = 20);
        Assert.True(run.StepUntil(() => Adz.Instance!.IsRewaredAdAvailable, 300));
        GameManager.Instance!.PlaySkillShot(Challenge);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.GamePlaySkillShot, 30));
        run.Step(3);
        SkillShotManager.instance!.Finish(300);
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<GetCoinScreen>() is { _buttonBonusCoin.Interactable: true }, 300));
        run.Step(30);
        run.FocusOnto(hands, run.Runtime.Scenes.FindFirst<GetCoinScreen>()!._buttonBonusCoin!);
        run.Confirm(hands);
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<AdOverlay>() is not null, 60), "the bonus opened no ad");
        return (run, run.Runtime.Scenes.FindFirst<AdOverlay>()!.Show!);
    }

    private static void Tap(HeadlessRunner run, Hands hands, int frame)
    {
        if (hands == Hands.Keys)
        {
            run.Input.KeyTap(frame, Key.Enter);
        }
        else
        {
            run.Input.PadTap(frame, PadButton.A);
        }
    }

    /// <summary>Steps until the ad has closed by itself and returns that frame.</summary>
    private static int UntilClosed(HeadlessRunner run, AdShow show)
    {
        Assert.True(run.StepUntil(() => !show.IsOpen, 60 * 30), "the ad never closed");
        return run.Frame;
    }

    /// <summary>Back on the challenge tab, the ring on a challenge that Enter would start, and nothing started.</summary>
    private static void AssertBackOnTheTabUnpressed(HeadlessRunner run)
    {
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
        Assert.Equal(MainMenu.Tab.Challenge, GameManager.Instance!.currentMenu);
        Assert.NotNull(run.Focus().Focused?.SceneObject.GetComponentInParent<ChallengeBox>());
    }

    /// <summary>
    /// Then a deliberate press, once the hold is over, starts the challenge under the ring, as on any screen.
    /// </summary>
    private static void AssertADeliberatePressStillWorks(HeadlessRunner run, Hands hands)
    {
        ChallengeBox box = run.Focus().Focused!.SceneObject.GetComponentInParent<ChallengeBox>()!;
        Tap(run, hands, run.Frame + 1);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.GamePlaySkillShot, 10), "a deliberate press after the hold did nothing");
        Assert.Equal(box._level, SkillShotManager.playLevel);
    }

    [Theory]
    [InlineData(Hands.Keys, 0)]
    [InlineData(Hands.Keys, 1)]
    [InlineData(Hands.Keys, 3)]
    [InlineData(Hands.Keys, 12)]
    [InlineData(Hands.Keys, 25)]
    [InlineData(Hands.Keys, UIFocus.AfterAdSettleFrames - 2)]
    [InlineData(Hands.Pad, 2)]
    [InlineData(Hands.Pad, 30)]
    public void A_press_soon_after_the_ad_closed_by_itself_does_not_start_the_challenge_under_the_ring(Hands hands, int framesAfterClose)
    {
        (HeadlessRunner run, AdShow show) = OpenBonusAd(hands);
        using HeadlessRunner _ = run;
        int closed = UntilClosed(run, show);
        Tap(run, hands, closed + framesAfterClose);
        run.Step(UIFocus.AfterAdSettleFrames + 10);
        AssertBackOnTheTabUnpressed(run);
        AssertADeliberatePressStillWorks(run, hands);
    }

    // Enter goes down for the ad's close button a frame before the ad closes by itself and is let go only once the
    // challenge tab is up: it closes the ad and nothing else.
    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_press_begun_on_the_ad_and_held_over_the_next_screen_presses_nothing_there(Hands hands)
    {
        (HeadlessRunner run, AdShow show) = OpenBonusAd(hands);
        using HeadlessRunner _ = run;
        Assert.True(run.StepUntil(() => show.Remaining < 1.5 / 60, 60 * 30));
        int down = run.Frame + 1;
        if (hands == Hands.Keys)
        {
            run.Input.KeyDown(down, Key.Enter).KeyUp(down + 40, Key.Enter);
        }
        else
        {
            run.Input.PadDown(down, PadButton.A).PadUp(down + 40, PadButton.A);
        }
        run.Step(UIFocus.AfterAdSettleFrames + 10);
        Assert.False(show.IsOpen);
        AssertBackOnTheTabUnpressed(run);
        AssertADeliberatePressStillWorks(run, hands);
    }
}
