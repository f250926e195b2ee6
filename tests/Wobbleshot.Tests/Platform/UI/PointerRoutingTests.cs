/*
 * Checks which part of the UI receives a press, tap or drag, and what clicks and modal state
 * follow from it. Input is scheduled for frames ahead of the current one and takes effect only
 * when the runner steps through them, so the tests schedule, step, then assert. Clicked makes each
 * button append its name to a shared list, which shows both who was clicked and in what order. The
 * UIEventSystem of the runtime reports the rest, such as the press target, the top modal and
 * whether the pointer is over the UI.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Centre of the 640 x 1136 canvas, where UIFactory puts a button that is given no position.
    /// The screen has the same size, so canvas offsets can be added to it directly as pixels.
    /// </summary>
    private static readonly Vector2 Middle = new(320f, 568f);

    [Fact]
    public void A_tap_clicks_only_the_topmost_button_across_canvases_and_siblings()
    {
        using HeadlessRunner run = Start();
        Canvas low = UIFactory.Canvas(run.Runtime, "low", sortingOrder: 5);
        Canvas high = UIFactory.Canvas(run.Runtime, "high", sortingOrder: 10);
        var clicks = new List<string>();
        // Built high first, so only the sorting order can put it on top.
        Clicked(UIFactory.Button(high, "top", "TOP"), clicks);
        Clicked(UIFactory.Button(low, "under", "UNDER"), clicks);
        Clicked(UIFactory.Button(low, "under2", "UNDER2"), clicks);

        // The tap is set for the next frame, and four steps are enough to play both its press and
        // its release.
        run.Input.Tap(run.Frame + 1, Middle);
        run.Step(4);
        Assert.Equal(new[] { "top" }, clicks);

        high.SceneObject.SetActive(false);
        run.Input.Tap(run.Frame + 1, Middle);
        run.Step(4);
        // On one canvas the later sibling is on top, so "under2" takes the tap and "under" gets
        // nothing.
        Assert.Equal(new[] { "top", "under2" }, clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        var clicks = new List<string>();
        UIButton a = UIFactory.Button(canvas, "a", "A");
        UIButton b = UIFactory.Button(canvas, "b", "B");
        UIFactory.Rect(a).AnchoredPosition = new Vector2(0f, 200f);
        UIFactory.Rect(b).AnchoredPosition = new Vector2(0f, -200f);
        Clicked(a, clicks);
        Clicked(b, clicks);
        Vector2 overA = Middle + new Vector2(0f, 200f);
        Vector2 overB = Middle + new Vector2(0f, -200f);

        // The press starts on A, slides to B over five frames and ends there, so neither button
        // has both the press and the release.
        run.Input.Press(run.Frame + 1, overA).Drag(run.Frame + 2, 5, overA, overB).Release(run.Frame + 8);
        run.Step(10);
        Assert.Empty(clicks);

        run.Input.Press(run.Frame + 1, overA);
        run.Step(2);
        Assert.True(a.IsPressed);
        // No position is given, so the release happens where the press was, still over A.
        run.Input.Release(run.Frame + 1);
        run.Step(2);
        Assert.False(a.IsPressed);
        Assert.Equal(new[] { "a" }, clicks);
    }

    // A faded-out overlay above the button that lets the pointer through, still takes it, or swallows it.
    [Theory]
    [InlineData(false, true, "play")]
    [InlineData(true, true, "hidden")]
    [InlineData(true, false, "")]
    public void An_overlay_group_passes_or_stops_the_pointer(bool blocks, bool interactable, string clicked)
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        var clicks = new List<string>();
        Clicked(UIFactory.Button(canvas, "play", "PLAY"), clicks);
        OpacityGroup overlay = UIFactory.Group(canvas, "overlay");
        // Zero alpha hides the overlay but does not stop it taking the pointer; only the two flags
        // below decide that.
        overlay.Alpha = 0f;
        overlay.BlocksPointer = blocks;
        overlay.Interactable = interactable;
        UIFactory.Veil(overlay);
        Clicked(UIFactory.Button(overlay, "hidden", "HIDDEN"), clicks);
        UIEventSystem ui = UIEventSystem.For(run.Runtime);

        run.Input.Press(run.Frame + 1, Middle);
        run.Step(2);
        // This holds in all three cases: either the overlay takes the pointer or the button
        // beneath it does.
        Assert.True(ui.IsPointerOverUI);
        run.Input.Release(run.Frame + 1);
        run.Step(2);

        // Joining the names also catches a second click, which would lengthen the string, and an
        // empty string means that nobody was clicked.
        Assert.Equal(clicked, string.Concat(clicks));
    }

    // A button under the veil, a HUD button on a canvas drawn above the pop-up, and the pop-up's own button.
    [Fact]
    public void A_modal_pop_up_takes_only_presses_on_its_own_buttons_and_swallows_the_rest()
    {
        using HeadlessRunner run = Start();
        Canvas game = UIFactory.Canvas(run.Runtime, "game", sortingOrder: 0);
        Canvas popupCanvas = UIFactory.Canvas(run.Runtime, "popup", sortingOrder: 20);
        Canvas hud = UIFactory.Canvas(run.Runtime, "hud", sortingOrder: 30);
        var clicks = new List<string>();
        Clicked(UIFactory.Button(game, "under", "UNDER"), clicks);
        UIButton above = UIFactory.Button(hud, "above", "ABOVE", size: new Vector2(120f, 120f));
        UIFactory.Rect(above).Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(120f, 120f));
        Clicked(above, clicks);
        OpacityGroup popup = UIFactory.Group(popupCanvas, "popup");
        UIModal modal = UIFactory.Veil(popup).SceneObject.GetComponent<UIModal>()!;
        UIButton yes = UIFactory.Button(popup, "yes", "YES");
        UIFactory.Rect(yes).AnchoredPosition = new Vector2(0f, -200f);
        Clicked(yes, clicks);
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        // The HUD button is inset 20 from the top left and 120 wide, so its centre is 20 + 60 = 80
        // from both edges, with y counted from the bottom.
        Vector2 aboveAt = new(80f, 1136f - 80f);

        // In turn: the veil over the game button, the HUD button drawn above the pop-up, bare veil
        // near a corner, and the pop-up's own button. Only the last one may click.
        foreach (Vector2 at in new[] { Middle, aboveAt, new Vector2(600f, 40f), Middle + new Vector2(0f, -200f) })
        {
            run.Input.Tap(run.Frame + 1, at);
            run.Step(4);
        }
        Assert.Equal(new[] { "yes" }, clicks);
        Assert.True(ui.IsModalOpen);
        Assert.Same(modal, ui.TopModal);

        run.Input.Press(run.Frame + 1, Middle);
        run.Step();
        // A press that misses the pop-up's buttons is held by the modal itself, not dropped, so
        // nothing beneath can pick it up.
        Assert.Same(modal, ui.PressTarget);
        run.Input.Release(run.Frame + 1);
        run.Step();

        popup.SceneObject.SetActive(false);
        run.Step();
        Assert.False(ui.IsModalOpen);
        Assert.Null(ui.TopModal);
        run.Input.Tap(run.Frame + 1, Middle);
        // Both taps are scheduled at once, four frames apart so that the first is over before the
        // second begins; the eight steps below cover both.
        run.Input.Tap(run.Frame + 5, aboveAt);
        run.Step(8);
        Assert.Equal(new[] { "yes", "under", "above" }, clicks);
    }

    [Fact]
    public void The_back_key_answers_the_pop_up_drawn_last()
    {
        using HeadlessRunner run = Start();
        Canvas low = UIFactory.Canvas(run.Runtime, "low", sortingOrder: 5);
        Canvas high = UIFactory.Canvas(run.Runtime, "high", sortingOrder: 10);
        // Built high first, so only the drawing order can tell which pop-up is on top.
        UIModal top = UIFactory.Veil(high).SceneObject.GetComponent<UIModal>()!;
        UIModal below = UIFactory.Veil(low).SceneObject.GetComponent<UIModal>()!;
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        run.Step();
        Assert.Same(top, ui.TopModal);
        high.SceneObject.SetActive(false);
        // There is no step after hiding the canvas, so TopModal must answer from the current
        // active state and not from the last frame.
        Assert.Same(below, ui.TopModal);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_a_graphic_that_takes_it()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        UIFactory.Panel(canvas, "decor");
        UIFactory.Button(canvas, "quit", "QUIT");
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        run.Step();
        Assert.True(ui.IsOverUI(Middle));
        // Nothing that takes the pointer lies near this corner, as the button sits in the middle.
        Assert.False(ui.IsOverUI(new Vector2(20f, 20f)));

        run.Input.Press(run.Frame + 1, new Vector2(20f, 20f));
        run.Step();
        Assert.False(ui.IsPointerOverUI);
        Assert.False(ui.PressBeganOverUI);
    }

    [Fact]
    public void A_drag_follows_the_pressed_handler_and_sets_a_slider()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        UISlider slider = UIFactory.Slider(canvas, "volume", 0f, 10f, UITheme.Success, new Vector2(400f, 40f));
        slider.Interactable = true;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        // The slider is 400 wide and centred, so its left edge is 200 left of the middle, at x =
        // 120.
        float left = Middle.X - 200f;

        // The drag ends 300 above the slider, well outside its 40 high rectangle, so the value
        // changes only if the pressed handler keeps receiving the drag.
        run.Input.Press(run.Frame + 1, new Vector2(left + 100f, Middle.Y))
            .Drag(run.Frame + 2, 4, new Vector2(left + 100f, Middle.Y), new Vector2(left + 300f, Middle.Y + 300f))
            .Release(run.Frame + 8);
        run.Step(10);

        // Only the x along the slider counts: 300 / 400 of the range 0 to 10 is 7.5.
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(0.75f, slider.Fill!.FillAmount, 3);
        // The press alone already sets the value, before any drag: 100 / 400 of 10 is 2.5.
        Assert.Equal(2.5f, seen[0], 3);
        Assert.True(seen.Count >= 2);
    }

    [Fact]
    public void A_copied_button_calls_its_own_copy_by_name_and_drops_run_time_listeners()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        SceneObject template = run.Runtime.CreateTemplate("pf_box");
        UIRect root = template.AddComponent<UIRect>();
        Counter counter = template.AddComponent<Counter>();
        UIButton button = UIFactory.Button(root, "play", "PLAY");
        // A persistent click is stored as a target and a method name, which lets a copy point it
        // at its own Counter. The listener added below is a delegate bound to this test's local
        // variable, and the copy leaves it behind.
        button.AddPersistentClick(counter, nameof(Counter.Count));
        int runTime = 0;
        button.OnClick.AddListener(() => runTime++);

        // Copying a component copies its whole object and returns the matching component, so the
        // copied button is found beneath it.
        Counter copy = run.Runtime.Copy(counter, canvas.Node);
        UIButton copied = copy.SceneObject.GetComponentInChildren<UIButton>()!;
        Assert.Equal(0, copied.OnClick.ListenerCount);
        copied.Click();
        copied.Click();

        Assert.Equal(2, copy.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(0, runTime);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_a_failing_listener_does_not_stop_the_others()
    {
        // With rethrowing off, the exception of a listener is recorded in Problems instead of
        // ending the test.
        using var run = new HeadlessRunner(new HeadlessOptions
        {
            RethrowComponentErrors = false,
            Install = rt => rt.Scenes.Register("UI", 0, _ => { }),
        });
        run.Load("UI");
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        UIButton button = UIFactory.Button(canvas, "b", "B");
        int calls = 0;
        // The failing listener is added first, so the second one runs only if the button carries
        // on after the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls++);
        button.Interactable = false;
        // Click is called directly here, so it is the button itself, not pointer routing, that
        // refuses while Interactable is false.
        button.Click();
        Assert.Equal(0, calls);
        button.Interactable = true;
        button.Click();
        Assert.Equal(1, calls);
        Assert.Contains(run.Problems, l => l.Text.Contains("boom", StringComparison.Ordinal));
    }

    private static HeadlessRunner Start()
    {
        HeadlessRunner run = TestRuns.WithScenes(("UI", _ => { }));
        run.Load("UI");
        return run;
    }

    /// <summary>
    /// Reads the name at click time, not when the listener is added.
    /// </summary>
    private static void Clicked(UIButton button, List<string> clicks) => button.OnClick.AddListener(() => clicks.Add(button.Name));

    /// <summary>
    /// Target for the persistent click. The copy and the template each have their own count, which
    /// shows whose Count was called.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
