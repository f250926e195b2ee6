/*
 * Opens the quit pop-up with Escape, sends pointer input that misses its buttons, and checks that
 * the duel underneath has not reacted. One test does this before the duel starts, the other with
 * an aim already held. Arm pitch, shot count and time scale are the evidence.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>While the quit pop-up is up, nothing but its own buttons takes the pointer: the duel below stays as it was.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ModalPopupTests
{
    // Off the pop-up's card, on its card but off YES and NO, and on the HUD's slow-motion switch under the veil.
    public static TheoryData<float, float> OffTheButtons => new() { { 100f, 150f }, { 320f, 700f }, { 560f, 170f } };

    [Theory]
    [MemberData(nameof(OffTheButtons))]
    public void A_press_off_the_buttons_before_the_duel_neither_starts_it_nor_turns_the_arm(float x, float y)
    {
        using HeadlessRunner run = DuelRun.Start();
        OpenQuitPopup(run);
        Player p1 = DuelRun.Play.Player1!;
        float pitch = ArmPitch(p1);

        DragAt(run, new Vector2(x, y));

        Assert.False(DuelRun.Play.IsGameStart);
        Assert.Equal(pitch, ArmPitch(p1), 3);
        Assert.True(run.Runtime.Scenes.FindFirst<PopupConfirm>() is { SceneObject.ActiveSelf: true });
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
    }

    [Fact]
    public void An_aim_held_when_the_pop_up_opens_stops_turning_and_fires_nothing()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run);
        Player p1 = DuelRun.Play.Player1!;
        int shots = p1.weapon!.totalShot;
        // Pressed without a release, so the finger is still down when the pop-up opens.
        run.Input.Press(run.Frame + 1, DuelRun.Touch);
        run.Step(3);
        OpenQuitPopup(run);
        float pitch = ArmPitch(p1);

        // Moves far enough to turn the arm and then lets go, all while the pop-up is up, so
        // neither the drag nor the release may reach the weapon.
        run.Input.Drag(run.Frame + 1, 10, DuelRun.Touch, DuelRun.Touch + new Vector2(0f, 300f)).Release(run.Frame + 12);
        run.Step(14);
        // Clicks the button directly, which closes the pop-up without a further pointer press that
        // could disturb the aim.
        run.Runtime.Scenes.FindFirst<PopupConfirm>()!._no!.Click();
        run.Step(5);

        Assert.Equal(pitch, ArmPitch(p1), 3);
        Assert.Equal(shots, p1.weapon.totalShot);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }

    private static void OpenQuitPopup(HeadlessRunner run)
    {
        run.Input.KeyTap(run.Frame + 1, Key.Escape);
        run.Step(4);
        // A time scale of 0 confirms that the pop-up really opened; without it the callers' checks
        // would prove nothing.
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
    }

    private static void DragAt(HeadlessRunner run, Vector2 at)
    {
        // The release comes on the 14th frame, after the drag has ended, and 18 steps leave four
        // more for any late reaction.
        run.Input.Press(run.Frame + 1, at).Drag(run.Frame + 2, 10, at, at + new Vector2(0f, 250f)).Release(run.Frame + 14);
        run.Step(18);
    }

    private static float ArmPitch(Player p) => Rotations.Wrap180(p.weaponArm.EulerAngles.X);
}
