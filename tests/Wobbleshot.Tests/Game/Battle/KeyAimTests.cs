/*
 * Drives the duel from a keyboard or a pad through scripted input and checks what reaches the
 * fighter's arm and weapon. HoldRaise and PullTrigger queue presses for coming frames and then
 * step past the release, so a test can assert as soon as they return. Pitch reads the arm's angle
 * before and after, and a raised arm gives a smaller value. The other tests cover who gets the
 * keys while the quit pop-up is open, when the focus ring appears, and which hint is shown.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because they share
/// static state such as GameUI.Instance.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KeyAimTests
{
    /// <summary>
    /// Selects both the aiming control and the trigger: the two pad hands fire with A, the two
    /// keyboard hands with Space.
    /// </summary>
    public enum Hand { ArrowKeys, WAndS, DPad, Stick }

    private static void HoldRaise(HeadlessRunner run, Hand hand, int frames)
    {
        // Input is queued for a frame that has not run yet. From frame 30 with frames = 1, the
        // press lands on 31 and the release on 32, and the three steps below end on 33.
        int f = run.Frame + 1;
        switch (hand)
        {
            case Hand.ArrowKeys: run.Input.KeyDown(f, Key.Up).KeyUp(f + frames, Key.Up); break;
            case Hand.WAndS: run.Input.KeyDown(f, Key.W).KeyUp(f + frames, Key.W); break;
            case Hand.DPad: run.Input.PadDown(f, PadButton.Up).PadUp(f + frames, PadButton.Up); break;
            default: run.Input.Stick(f, new Vector2(0f, 1f)).Stick(f + frames, Vector2.Zero); break;
        }
        run.Step(frames + 2);
    }

    private static void PullTrigger(HeadlessRunner run, Hand hand, int holdFrames = 3)
    {
        if (hand is Hand.DPad or Hand.Stick)
        {
            run.Input.PadDown(run.Frame + 1, PadButton.A).PadUp(run.Frame + 1 + holdFrames, PadButton.A);
        }
        else
        {
            run.Input.KeyDown(run.Frame + 1, Key.Space).KeyUp(run.Frame + 1 + holdFrames, Key.Space);
        }
        // The release falls on step holdFrames + 1, which leaves two more frames for the shot to
        // register.
        run.Step(holdFrames + 3);
    }

    [Theory]
    [InlineData(Hand.ArrowKeys)]
    [InlineData(Hand.WAndS)]
    [InlineData(Hand.DPad)]
    [InlineData(Hand.Stick)]
    public void The_keys_or_the_pad_start_the_duel_turn_the_arm_at_a_steady_rate_and_fire_on_release(Hand hand)
    {
        using HeadlessRunner run = DuelRun.Start();
        run.Step(30);
        Player p1 = DuelRun.Play.Player1!;
        // A one-frame hold starts the duel, so the turn measured below begins with the duel
        // already running.
        HoldRaise(run, hand, 1);
        Assert.True(DuelRun.Play.IsGameStart);
        Assert.Equal(hand is Hand.DPad or Hand.Stick ? "A to shoot" : "Space to shoot", GameUI.Instance!._hintText!.Text);

        float before = Pitch(p1);
        HoldRaise(run, hand, 30);
        float turned = before - Pitch(p1);
        // Half a second at 60 degrees a second raises the arm (a smaller pitch) by about 30 degrees.
        Assert.InRange(turned, 25f, 35f);
        // Aiming alone must not fire; the single shot has to come from the trigger below.
        Assert.Equal(0, p1.weapon!.totalShot);

        PullTrigger(run, hand);
        Assert.Equal(1, p1.weapon.totalShot);
        Assert.False(GameUI.Instance._hintText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_the_quit_pop_up_is_open_the_keys_answer_it_and_never_reach_the_fighter()
    {
        using HeadlessRunner run = DuelRun.Start();
        Player p1 = DuelRun.Play.Player1!;
        UIFocus focus = UIEventSystem.For(run.Runtime).Focus;
        HoldRaise(run, Hand.ArrowKeys, 1);
        run.Input.PadTap(run.Frame + 1, PadButton.B);
        run.Step(4);
        Assert.True(focus.IsModalOpen);
        // The pad was used last, so the pop-up opens with its safe answer already in the ring.
        Assert.Equal("No", focus.Focused!.Name);
        // Taken with the pop-up already open, so any later change would come from keys that leaked
        // through it.
        float pitch = Pitch(p1);
        int shots = p1.weapon!.totalShot;

        // Down on the pop-up finds nothing below NO, and never reaches the arm.
        run.Input.KeyDown(run.Frame + 1, Key.Down).KeyUp(run.Frame + 21, Key.Down);
        run.Step(22);
        Assert.Equal(pitch, Pitch(p1), 2);
        Assert.Equal("No", focus.Focused.Name);
        // Space presses the focused answer, the safe one, and is no trigger while the pop-up is up.
        PullTrigger(run, Hand.ArrowKeys);
        Assert.False(focus.IsModalOpen);
        Assert.Equal(shots, p1.weapon.totalShot);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);

        // Shows that the arm obeys again once the pop-up has closed. Twenty frames at 60 degrees a
        // second give about 20 degrees, so 10 leaves room.
        HoldRaise(run, Hand.ArrowKeys, 20);
        Assert.True(pitch - Pitch(p1) > 10f);
    }

    [Fact]
    public void A_keyboard_player_s_duel_puts_no_ring_on_the_HUD_until_asked()
    {
        using HeadlessRunner run = DuelRun.Start();
        // The first Escape opens the quit pop-up and the second closes it; 60 steps cover both.
        // The ring must not outlive the pop-up.
        run.Input.KeyTap(run.Frame + 1, Key.Escape).KeyTap(run.Frame + 40, Key.Escape);
        run.Step(60);
        UIFocus focus = UIEventSystem.For(run.Runtime).Focus;
        Assert.False(focus.IsModalOpen);
        Assert.Null(focus.Focused);
        run.Input.KeyTap(run.Frame + 1, Key.Tab);
        run.Step(4);
        Assert.NotNull(focus.Focused);
    }

    [Theory]
    [InlineData(true, "Up/Down to aim")]
    [InlineData(false, "Hold and Move")]
    public void The_opening_hint_follows_the_device_used_last(bool keyboard, string hint)
    {
        using HeadlessRunner run = DuelRun.Start();
        run.Step(5);
        if (keyboard)
        {
            // Tab only moves the focus: it tells the game a keyboard is in hand without starting the duel.
            run.Input.KeyTap(run.Frame + 1, Key.Tab);
            run.Step(4);
        }
        Assert.False(DuelRun.Play.IsGameStart);
        Assert.Equal(hint, GameUI.Instance!._hintText!.Text);
    }

    /// <summary>
    /// Wrapping around zero keeps differences small: an arm going from 5 to 355 degrees reads as 5
    /// to -10 + 5, a drop of 10.
    /// </summary>
    private static float Pitch(Player p) => Rotations.Wrap180(p.weaponArm.EulerAngles.X);
}
