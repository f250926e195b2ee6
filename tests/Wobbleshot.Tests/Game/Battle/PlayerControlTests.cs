/*
 * Drives player one through a headless duel with scripted presses, releases and drags, then reads
 * the outcome from the fighter, its weapon and the hint text. Each test starts its own duel
 * through DuelRun and steps frames by hand, because queued input is addressed to coming frames.
 * Shots are counted on the weapon, and the arm is judged by its signed pitch from ArmPitch.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class PlayerControlTests
{
    [Fact]
    public void The_first_press_starts_the_duel_and_the_opponent_on_the_frame_of_the_press()
    {
        using HeadlessRunner run = DuelRun.Start();
        run.Step(30);
        Assert.False(DuelRun.Play.IsGameStart);
        Assert.Equal("Hold and Move", GameUI.Instance!._hintText!.Text);
        DuelRun.Press(run);
        Assert.True(DuelRun.Play.IsGameStart);
        Assert.True(DuelRun.Play.AI!.IsPlay);
        Assert.True(DuelRun.Play.Player1!.Moveable);
        Assert.Equal("Release for shoot", GameUI.Instance._hintText.Text);
        Assert.Equal(0, DuelRun.Play.Player1.weapon!.totalShot);
    }

    [Fact]
    public void Holding_still_keeps_the_pitch_and_the_release_fires_exactly_once()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.Press(run);
        Player p1 = DuelRun.Play.Player1!;
        run.Step();
        float pitch = ArmPitch(p1);
        run.Step(20);
        Assert.Equal(pitch, ArmPitch(p1), 2);
        DuelRun.Release(run);
        run.Step(5);
        Assert.Equal(1, p1.weapon!.totalShot);
        Assert.False(GameUI.Instance!._hintText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_release_while_the_duel_is_frozen_fires_nothing()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run);
        Weapon weapon = DuelRun.Play.Player1!.weapon!;
        // Starting the fight includes a release that can fire, so the count is taken as a baseline
        // instead of assuming zero.
        int shots = weapon.totalShot;
        run.StepSeconds(1.5f);
        DuelRun.Press(run);
        // Just the release falls inside the frozen span. Time runs again before the five steps, so
        // a shot that was merely delayed would still be caught.
        run.Runtime.Time.TimeScale = 0f;
        DuelRun.Release(run);
        run.Runtime.Time.TimeScale = 1f;
        run.Step(5);
        Assert.Equal(shots, weapon.totalShot);
    }

    [Fact]
    public void Dragging_pitches_the_arm_while_held()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.Press(run);
        Player p1 = DuelRun.Play.Player1!;
        run.Step();
        float before = ArmPitch(p1);
        // Down the screen raises the arm, which starts pointing at the floor.
        run.Input.Drag(run.Frame + 1, 20, DuelRun.Touch, DuelRun.Touch - new Vector2(0f, 250f));
        // Twenty-two steps outlast the 20-frame drag that begins on the next frame. The pointer is
        // not released, so no shot may be counted yet.
        run.Step(22);
        Assert.True(MathF.Abs(ArmPitch(p1) - before) > 1f, $"{before} -> {ArmPitch(p1)} {p1.Moveable}");
        Assert.Equal(0, p1.weapon!.totalShot);
    }

    [Fact]
    public void A_drag_most_of_the_screen_high_turns_the_arm_most_of_the_way_up()
    {
        using HeadlessRunner run = DuelRun.Start();
        run.Step(30);
        Player p1 = DuelRun.Play.Player1!;
        Vector2 low = new(320f, 1100f);
        run.Input.Press(run.Frame + 1, low).Drag(run.Frame + 2, 30, low, low - new Vector2(0f, 1000f));
        // The press is due on the first of these steps and the drag begins on the second, so the
        // reference pitch is read with the touch already down.
        run.Step(3);
        float before = ArmPitch(p1);
        run.Step(32);
        // 1000 of the canvas's 1136 pixels: a recoil's worth is a short flick, and no drag needs a second go.
        Assert.InRange(before - ArmPitch(p1), 70f, 85f);
    }

    /// <summary>
    /// Wrapping keeps the pitch signed, so 350 degrees reads as -10 and two pitches can be compared
    /// by plain subtraction.
    /// </summary>
    private static float ArmPitch(Player p) => Rotations.Wrap180(p.weaponArm.EulerAngles.X);
}
