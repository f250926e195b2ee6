/*
 * Drives the menu's challenge tab in a headless run with the player's PVP level set to 12, which
 * leaves challenges 2 and 3 locked. A press on a locked box should swing its card and show the
 * hint line while the menu stays open, and both effects must end, either with time or when the tab
 * is left. The last test skips the press and raises the hint directly, because it only measures
 * where the line sits.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Game.Menus;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>A press on a challenge that is still locked is answered: the card shakes and the list says what opens it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LockedChallengeTests
{
    /// <summary>
    /// Stepped after the 30 frames of shake sampling, so the hint has to be gone about 180 frames
    /// after the press.
    /// </summary>
    private const int FramesOfHint = 150;

    /// <summary>
    /// A null hand stands for a tap on the box itself; the other two cases first move the focus
    /// onto it and then confirm with Enter or the pad's A button.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_locked_box_pressed_shakes_and_names_the_pvp_level_that_opens_it_then_settles(Hands? hands)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Challenge, () => GameProgress.pvpLevel = 12);
        run.Step(2);
        ChallengeScreen screen = run.Find<ChallengeScreen>();
        ChallengeBox third = run.Runtime.Scenes.FindAll<ChallengeBox>().Single(b => b._level == 3);
        UIButton locked = third._locked!.GetComponent<UIButton>()!;
        Assert.False(screen._lockedHint!.ActiveInHierarchy);

        if (hands is { } h)
        {
            run.FocusOnto(h, locked);
            // The press is scheduled for the coming frame, so it takes effect only through the
            // steps run afterwards.
            int f = run.Frame + 1;
            if (h == Hands.Keys)
            {
                run.Input.KeyTap(f, Wobbleshot.Platform.Input.Key.Enter);
            }
            else
            {
                run.Input.PadTap(f, Wobbleshot.Platform.Input.PadButton.A);
            }
            run.Step(4);
        }
        else
        {
            run.Tap(locked);
        }

        Assert.True(screen._lockedHint.ActiveInHierarchy);
        Assert.Equal("CHALLENGE 3 OPENS AT PVP 20", screen._lockedHintText!.Text);
        var swings = new List<float>();
        // Each position is read before its step, so the first sample is the card as the press left
        // it. The card must pass 2 units on both sides and, after 30 steps, rest at exactly 0, not
        // merely near it.
        for (int i = 0; i < 30; i++)
        {
            swings.Add(third._card!.Node.LocalPosition.X);
            run.Step();
        }
        Assert.Contains(swings, x => x > 2f);
        Assert.Contains(swings, x => x < -2f);
        Assert.Equal(0f, third._card!.Node.LocalPosition.X);
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());

        run.Step(FramesOfHint);
        Assert.False(screen._lockedHint.ActiveInHierarchy);
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
    }

    [Fact]
    public void Leaving_the_tab_mid_shake_puts_the_card_back_and_takes_the_line_away()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Challenge, () => GameProgress.pvpLevel = 12);
        run.Step(2);
        ChallengeBox second = run.Runtime.Scenes.FindAll<ChallengeBox>().Single(b => b._level == 2);
        // The three taps follow one another with no added steps: given 30 frames the shake settles
        // by itself, and the check would no longer prove that leaving the tab resets the card.
        run.Tap(second._locked!.GetComponent<UIButton>()!);
        run.Tap(run.TabButton(MainMenu.Tab.PVP));
        run.Tap(run.TabButton(MainMenu.Tab.Challenge));

        Assert.Equal(System.Numerics.Vector3.Zero, second._card!.Node.LocalPosition);
        Assert.False(run.Find<ChallengeScreen>()._lockedHint!.ActiveInHierarchy);
    }

    [Fact]
    public void The_line_sits_under_every_box_and_clear_of_the_tab_bar()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Challenge, () => GameProgress.pvpLevel = 12);
        run.Step(2);
        ChallengeScreen screen = run.Find<ChallengeScreen>();
        screen.ShowLockedHint(9, 50);
        run.Step();
        UIRectangle hint = Rect(screen._lockedHint!);
        UIText text = screen._lockedHintText!;
        // In the wording the first test expects, this line has 27 characters, so at font size 20
        // it needs 27 * 0.7 * 20 = 378 units.
        Assert.True(text.Text.Length * 0.7f * text.FontSize <= hint.Width, $"\"{text.Text}\" does not fit {hint.Width}");

        foreach (ChallengeBox box in run.Runtime.Scenes.FindAll<ChallengeBox>())
        {
            Assert.False(Overlap(hint, Rect(box.SceneObject)), $"the line covers box {box._level}");
        }
        foreach (SceneObject tab in run.Find<MainMenu>()._tab!._tabButtons)
        {
            Assert.False(Overlap(hint, Rect(tab)), $"the line runs into the tab {tab.Name}");
        }
    }

    private static UIRectangle Rect(SceneObject obj) => obj.GetComponent<UIRect>()!.CanvasRect;

    /// <summary>
    /// Touching edges do not count as overlap, so the line may sit flush against a box or a tab.
    /// </summary>
    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
