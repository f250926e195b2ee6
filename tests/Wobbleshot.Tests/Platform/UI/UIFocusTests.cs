/*
 * Checks how keyboard, pad and stick move a focus ring between buttons, when a confirm key presses
 * the focused one, and who gets the keys while a pop-up or aiming is active. Most tests build the
 * same three button menu with Screen, send moves through Step and read UIFocus from the runtime's
 * UIEventSystem. The first move or confirm only makes the ring appear on the main button, so
 * sequences need one extra input before focus travels. Several checks depend on frame counts,
 * because confirm is ignored for a while after certain landings.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.UI;

public sealed class UIFocusTests
{
    // Two small buttons side by side above one big one, a little to the left: the big one is where focus starts.
    private static UIButton[] Screen(HeadlessRunner run, List<string> clicks)
    {
        Canvas canvas = UIFactory.Canvas(run.Runtime, "menu");
        UIButton a = Placed(canvas, "a", new Vector2(-150f, 150f), new Vector2(160f, 90f), clicks);
        UIButton b = Placed(canvas, "b", new Vector2(150f, 150f), new Vector2(160f, 90f), clicks);
        UIButton play = Placed(canvas, "play", new Vector2(-100f, -150f), new Vector2(380f, 140f), clicks);
        // Tab order follows this creation order, a, b, play, and wraps from play back to a.
        return [a, b, play];
    }

    /// <summary>
    /// The position is an offset from the parent's centre with y up, so a positive y is higher on
    /// the screen. A click logs the name passed in.
    /// </summary>
    private static UIButton Placed(Component parent, string name, Vector2 at, Vector2 size, List<string> clicks)
    {
        UIButton button = UIFactory.Button(parent, name, name.ToUpperInvariant(), size: size);
        UIFactory.Rect(button).AnchoredPosition = at;
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Has to be public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Device { Keys, Pad, Stick }

    /// <summary>
    /// Sends one move from the chosen device on the next frame, then steps four frames so that the
    /// input is both made and let go before the next move.
    /// </summary>
    private static void Step(HeadlessRunner run, Device device, NavigationMove move)
    {
        int f = run.Frame + 1;
        switch (device)
        {
            // Down goes through S while the other directions use the arrows, so a letter key is
            // covered too. Next has no arrow and falls to Tab.
            case Device.Keys:
                run.Input.KeyTap(f, move switch
                {
                    NavigationMove.Up => Key.Up,
                    NavigationMove.Down => Key.S,
                    NavigationMove.Left => Key.Left,
                    NavigationMove.Right => Key.Right,
                    _ => Key.Tab,
                });
                break;
            // The pad has no case for Next: it would be sent as Right, so pad sequences should use
            // directions only.
            case Device.Pad:
                run.Input.PadTap(f, move switch
                {
                    NavigationMove.Up => PadButton.Up,
                    NavigationMove.Down => PadButton.Down,
                    NavigationMove.Left => PadButton.Left,
                    _ => PadButton.Right,
                });
                break;
            default:
                Vector2 lean = move switch
                {
                    NavigationMove.Up => new Vector2(0f, 0.9f),
                    NavigationMove.Down => new Vector2(0f, -0.9f),
                    NavigationMove.Left => new Vector2(-0.9f, 0f),
                    _ => new Vector2(0.9f, 0f),
                };
                // The stick leans for two frames and then returns to the centre within the four
                // steps, so one lean counts as one move.
                run.Input.Stick(f, lean).Stick(f + 2, Vector2.Zero);
                break;
        }
        run.Step(4);
    }

    /// <summary>
    /// The first move lands on "play" whatever its direction. From there Up picks "a", 50 to the
    /// side, over "b", 250 to the side. "Left Up Right Left" therefore goes play, a, b, a. A move
    /// with nothing that way, such as Right from "b", leaves focus in place.
    /// </summary>
    [Theory]
    [InlineData(Device.Keys, "Down", "play")]
    [InlineData(Device.Keys, "Down Up", "a")]
    [InlineData(Device.Keys, "Down Up Right", "b")]
    [InlineData(Device.Keys, "Down Up Right Right", "b")]
    [InlineData(Device.Keys, "Down Up Right Down", "play")]
    [InlineData(Device.Keys, "Down Next", "a")]
    [InlineData(Device.Pad, "Left Up Right Left", "a")]
    [InlineData(Device.Stick, "Up Up Right", "b")]
    public void Steps_move_focus_to_the_nearest_button_that_way(Device device, string moves, string focused)
    {
        using HeadlessRunner run = Start();
        var clicks = new List<string>();
        Screen(run, clicks);
        UIFocus focus = UIEventSystem.For(run.Runtime).Focus;
        run.Step();
        // No ring exists until a key, pad or stick is used.
        Assert.Null(focus.Focused);
        foreach (string move in moves.Split(' '))
        {
            Step(run, device, Enum.Parse<NavigationMove>(move));
        }
        Assert.Equal(focused, focus.Focused!.Name);
        Assert.True(focus.IsShown);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Confirm_first_shows_the_focus_then_presses_the_focused_button(Key confirm)
    {
        using HeadlessRunner run = Start();
        var clicks = new List<string>();
        Screen(run, clicks);
        run.Input.KeyTap(run.Frame + 1, confirm);
        run.Step(4);
        Assert.Empty(clicks);
        Assert.Equal("play", UIEventSystem.For(run.Runtime).Focus.Focused!.Name);
        // A press right after the ring lands is a key still going from before; one a moment later is meant.
        run.Input.KeyTap(run.Frame + 1, confirm);
        run.Step(4);
        Assert.Empty(clicks);
        // Twenty more frames are enough for the landing delay to pass, so the same key now clicks.
        run.Step(20);
        run.Input.KeyTap(run.Frame + 1, confirm);
        run.Step(4);
        Assert.Equal(["play"], clicks);
        // The ring is already showing, so the pad's A button presses at once although the keys
        // were used last.
        run.Input.PadTap(run.Frame + 1, PadButton.A);
        run.Step(4);
        Assert.Equal(["play", "play"], clicks);
    }

    [Fact]
    public void A_pop_up_backdrop_keeps_focus_inside_the_pop_up_and_takes_the_keys_from_aiming()
    {
        using HeadlessRunner run = Start();
        var clicks = new List<string>();
        Screen(run, clicks);
        UIFocus focus = UIEventSystem.For(run.Runtime).Focus;
        Canvas popup = UIFactory.Canvas(run.Runtime, "popup", sortingOrder: 20);
        UIFactory.Veil(popup);
        Placed(popup, "yes", new Vector2(-120f, 0f), new Vector2(180f, 100f), clicks);
        Placed(popup, "no", new Vector2(120f, 0f), new Vector2(180f, 100f), clicks);
        // The claim comes before the step, yet the open pop-up overrides it and AimHasKeys stays
        // false.
        focus.ClaimAimKeys();
        run.Step();
        Assert.True(focus.IsModalOpen);
        Assert.False(focus.AimHasKeys);

        // Every kind of move is tried, since any of them could lead out to the three buttons
        // behind the veil.
        foreach (NavigationMove move in new[] { NavigationMove.Down, NavigationMove.Up, NavigationMove.Left, NavigationMove.Right, NavigationMove.Next })
        {
            Step(run, Device.Keys, move);
            Assert.Contains(focus.Focused!.Name, new[] { "yes", "no" });
        }
        popup.SceneObject.SetActive(false);
        run.Step(2);
        Assert.False(focus.IsModalOpen);
        // Back on the screen under it, the keyboard player's ring lands on its main button by itself.
        Assert.Equal("play", focus.Focused!.Name);
    }

    [Fact]
    public void Closing_a_pop_up_puts_the_ring_back_where_it_was_and_a_press_still_held_does_not_press_it()
    {
        using HeadlessRunner run = Start();
        var clicks = new List<string>();
        Screen(run, clicks);
        UIFocus focus = UIEventSystem.For(run.Runtime).Focus;
        run.Step();
        // The first move only lands on "play"; Up then takes the ring to "a", which is not the
        // default. A later return to "a" must therefore come from memory.
        Step(run, Device.Keys, NavigationMove.Down);
        Step(run, Device.Keys, NavigationMove.Up);
        Assert.Equal("a", focus.Focused!.Name);
        run.Step(30);

        Canvas popup = UIFactory.Canvas(run.Runtime, "popup", sortingOrder: 20);
        UIFactory.Veil(popup);
        Placed(popup, "ok", new Vector2(0f, 0f), new Vector2(180f, 100f), clicks);
        // The ring moves into the pop-up without a key press, because the keyboard was the device
        // used last.
        run.Step(30);
        Assert.Equal("ok", focus.Focused!.Name);
        popup.SceneObject.SetActive(false);
        run.Step();
        Assert.Equal("a", focus.Focused!.Name);
        // Enter arrives on the first frame after the ring came back, too soon to count, so "a" is
        // not clicked.
        run.Input.KeyTap(run.Frame + 1, Key.Enter);
        run.Step(4);
        Assert.Empty(clicks);

        // A pop-up that closes as the screen under it changes leaves the ring to land by itself as before.
        Canvas second = UIFactory.Canvas(run.Runtime, "second", sortingOrder: 20);
        UIFactory.Veil(second);
        Placed(second, "ok", new Vector2(0f, 0f), new Vector2(180f, 100f), clicks);
        run.Step(2);
        // The remembered button "a" goes away together with the pop-up, so there is nothing to
        // return to and the ring takes the main button.
        run.Runtime.Scenes.FindObject("a")!.SetActive(false);
        second.SceneObject.SetActive(false);
        run.Step();
        Assert.Equal("play", focus.Focused!.Name);
    }

    [Fact]
    public void While_aiming_holds_the_keys_Up_Down_and_Space_are_left_to_it_and_Tab_and_Enter_still_work()
    {
        using HeadlessRunner run = Start();
        var clicks = new List<string>();
        Screen(run, clicks);
        UIFocus focus = UIEventSystem.For(run.Runtime).Focus;
        var claimer = run.Runtime.CreateObject("aim").AddComponent<AimClaimer>();
        run.Step(2);
        Assert.True(focus.AimHasKeys);
        // Neither S nor Space brings up the ring here, though without the claim either of them
        // would.
        Step(run, Device.Keys, NavigationMove.Down);
        run.Input.KeyTap(run.Frame + 1, Key.Space);
        run.Step(4);
        Assert.Null(focus.Focused);
        // Tab is not part of the claim, so it lands the ring, and the Enter a few frames later
        // clicks. A ring brought up by a confirm key would make the next confirm wait.
        Step(run, Device.Keys, NavigationMove.Next);
        Assert.NotNull(focus.Focused);
        run.Input.KeyTap(run.Frame + 1, Key.Enter);
        run.Step(4);
        Assert.Single(clicks);
        // A disabled component gets no OnFrame, so the claim is no longer renewed and lapses
        // within three frames.
        claimer.Enabled = false;
        run.Step(3);
        Assert.False(focus.AimHasKeys);
    }

    [Fact]
    public void The_ring_shows_while_the_keys_were_used_last_and_goes_when_the_mouse_moves()
    {
        using HeadlessRunner run = Start();
        Screen(run, new List<string>());
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        run.Step();
        // Baseline without the ring, so the later counts show only what the ring adds.
        int plain = ui.DrawList.Count;
        Step(run, Device.Keys, NavigationMove.Down);
        // The ring is drawn as eight extra items in the same list; a change to how it is built
        // changes this number.
        Assert.Equal(plain + 8, ui.DrawList.Count);
        Assert.Equal(InputDevice.Keyboard, run.Runtime.Input.LastDevice);
        // Moving the mouse without a press is enough to make the pointer the last device, which
        // hides the ring and removes its items.
        run.Input.Move(run.Frame + 1, new Vector2(30f, 30f));
        run.Step(2);
        Assert.Equal(InputDevice.Pointer, run.Runtime.Input.LastDevice);
        Assert.False(ui.Focus.IsShown);
        Assert.Equal(plain, ui.DrawList.Count);
    }

    private static HeadlessRunner Start()
    {
        HeadlessRunner run = TestRuns.WithScenes(("UI", _ => { }));
        run.Load("UI");
        return run;
    }

    /// <summary>
    /// Stands for an aiming mode: it has to claim the keys anew each frame, since a claim does not
    /// last by itself.
    /// </summary>
    private sealed class AimClaimer : Component
    {
        protected override void OnFrame() => UIEventSystem.For(Runtime).Focus.ClaimAimKeys();
    }
}
