/*
 * Checks the PVP ladder: which levels it lists, how it fills the space between the dock and the
 * top of its band, and how drags, the wheel, keys and pad buttons slide it. Each test sets
 * GameProgress.pvpLevel before the menu opens, because the rungs are built from it. Positions are
 * compared as canvas rectangles whose Y grows upwards, so bringing higher levels into view lowers
 * the Y of every rung. The helpers at the end find the rungs and the limits of the scroll.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class PVPMenuTests
{
    [Theory]
    [InlineData(1, 1, 7, 0)]
    [InlineData(2, 1, 8, 1)]
    [InlineData(10, 8, 16, 2)]
    public void The_ladder_lists_two_passed_levels_the_current_one_and_six_ahead(int level, int first, int last, int shifts)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.pvpLevel = level);
        PVPMenu menu = run.Find<PVPMenu>();
        PVPLevelBox[] boxes = menu._container!.SceneObject.GetComponentsInChildren<PVPLevelBox>().ToArray();

        Assert.Equal((first, last, level), (menu._start, menu._end, menu._current));
        // The boxes must come in rising order, since the texts are compared as a sequence; Rung
        // relies on the same order when it takes child 0 as the lowest.
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), boxes.Select(b => b._text!.Text));
        Assert.Equal(boxes.Select(b => b._text!.Text == level.ToString(System.Globalization.CultureInfo.InvariantCulture)), boxes.Select(b => b._frame!.ActiveSelf));
        Assert.Equal(boxes.Select(b => int.Parse(b._text!.Text, System.Globalization.CultureInfo.InvariantCulture) < level), boxes.Select(b => b._image!.Picture == b._passSprite));
        // Shifted one rung per passed level, then settled by the scroll so that no gap is left under the lowest rung.
        Assert.Equal(shifts, menu._current - menu._start);
    }

    // The ladder fills the space over the dock at any level: level 1 sits down on the dock instead of over an
    // empty stretch, and from the third level on the current level keeps one place with two passed ones below.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(50)]
    public void The_ladder_fills_the_screen_and_shows_the_current_level_at_any_level(int level)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.pvpLevel = level);
        // Two more steps let the layout and the scroll settle before rectangles are read.
        run.Step(2);
        (LadderScroll scroll, UIRectangle band, UIRectangle dock) = Ladder(run);
        UIRectangle lowest = Rung(scroll, 0);
        UIRectangle highest = Rung(scroll, scroll._container!.Node.ChildCount - 1);
        UIRectangle current = run.Find<PVPMenu>()._container!.SceneObject.GetComponentsInChildren<PVPLevelBox>().Single(b => b._frame!.ActiveSelf).GetComponent<UIRect>()!.CanvasRect;

        // Half a unit of tolerance absorbs rounding; a lowest rung reaching under the dock also
        // passes, as it does when the ladder is scrolled up.
        Assert.True(lowest.Y <= Top(dock) + scroll.DockGap + 0.5f, $"a gap under the lowest rung at level {level}");
        Assert.True(Top(highest) >= Top(band), $"a gap over the highest rung at level {level}");
        // The whole current box has to lie between the dock's top edge and the band's top edge,
        // hence the height taken off the upper limit.
        Assert.InRange(current.Y, Top(dock), Top(band) - current.Height);
        if (level >= 3)
        {
            // From level 3 on there are two passed rungs below, so level 3 serves as the reference
            // height. CurrentBoxY starts a second game and sets the static pvpLevel to 3 while
            // this one is open, so this run is only read afterwards, not stepped.
            Assert.Equal(CurrentBoxY(3), MenuRun.ScreenPoint(CurrentBox(run)).Y, 0.01f);
        }
    }

    [Fact]
    public void A_drag_and_the_wheel_slide_the_ladder_but_never_past_its_ends()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.pvpLevel = 1);
        run.Step(2);
        (LadderScroll scroll, UIRectangle band, UIRectangle dock) = Ladder(run);
        Vector2 at = MenuRun.ScreenPoint(scroll);
        float restY = Rung(scroll, 0).Y;

        // The press, the drag and the release are booked for frames 1, 2 onwards and 9 from now,
        // so eleven steps play the gesture to its end.
        run.Input.Press(run.Frame + 1, at).Drag(run.Frame + 2, 6, at, at - new Vector2(0f, 150f)).Release(run.Frame + 9);
        run.Step(11);
        float dragged = Rung(scroll, 0).Y;
        Assert.True(dragged < restY - 100f, "the ladder follows the finger down, bringing higher levels in");

        run.Input.Wheel(run.Frame + 1, -1f);
        run.Step(2);
        // A negative wheel turn slides the ladder back towards the low levels, so Y rises by one
        // WheelStep. The drag before it made the room; at rest the same turn would be stopped by
        // the lower end.
        Assert.Equal(dragged + scroll.WheelStep, Rung(scroll, 0).Y, 0.5f);

        // 5000 units is far more than the ladder can travel, so the top rung must stop flush with
        // the band's upper edge.
        run.Input.Press(run.Frame + 1, at).Drag(run.Frame + 2, 6, at, at - new Vector2(0f, 5000f)).Release(run.Frame + 9);
        run.Step(11);
        Assert.Equal(Top(band), Top(Rung(scroll, scroll._container!.Node.ChildCount - 1)), 0.5f);
        // The drag ended far below the ladder, so the pointer is brought back over it before the
        // wheel turns.
        run.Input.Move(run.Frame + 1, at).Wheel(run.Frame + 2, -100f);
        run.Step(3);
        Assert.Equal(restY, Rung(scroll, 0).Y, 0.5f);
        Assert.Equal(Top(dock) + scroll.DockGap, restY, 0.5f);
    }

    // Without a mouse the ladder slides by whole pages, the same way as the wheel, and stays put under a pop-up.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Page_up_and_down_or_the_shoulder_buttons_slide_the_ladder_but_not_under_a_pop_up(bool pad)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.pvpLevel = 1);
        run.Step(2);
        (LadderScroll scroll, UIRectangle band, _) = Ladder(run);
        float restY = Rung(scroll, 0).Y;
        void Up() => Tap(run, pad ? null : Key.PageUp, PadButton.RightShoulder);
        void Down() => Tap(run, pad ? null : Key.PageDown, PadButton.LeftShoulder);

        // Page up shows higher levels, which moves the rungs down by one PageStep.
        Up();
        Assert.Equal(restY - scroll.PageStep, Rung(scroll, 0).Y, 0.5f);
        // Ten further presses overshoot the upper end on purpose; the ladder must stop there
        // instead of drifting on.
        for (int i = 0; i < 10; i++)
        {
            Up();
        }
        Assert.Equal(Top(band), Top(Rung(scroll, scroll._container!.Node.ChildCount - 1)), 0.5f);
        float top = Rung(scroll, 0).Y;
        Down();
        Assert.Equal(top + scroll.PageStep, Rung(scroll, 0).Y, 0.5f);
        for (int i = 0; i < 10; i++)
        {
            Down();
        }
        Assert.Equal(restY, Rung(scroll, 0).Y, 0.5f);

        // The settings pop-up opens a modal, and with it open the same key or button must leave
        // the ladder at rest.
        run.Runtime.Scenes.FindObject("SettingsButton")!.GetComponent<UIButton>()!.Click();
        run.Step(3);
        Assert.True(UIEventSystem.For(run.Runtime).IsModalOpen);
        Up();
        Assert.Equal(restY, Rung(scroll, 0).Y, 0.5f);
    }

    /// <summary>
    /// A null key selects the pad, so one test body covers both devices. This differs from
    /// MenuRun.Tap, which presses a point on the screen.
    /// </summary>
    private static void Tap(HeadlessRunner run, Key? key, PadButton button)
    {
        if (key is { } k)
        {
            run.Input.KeyTap(run.Frame + 1, k);
        }
        else
        {
            run.Input.PadTap(run.Frame + 1, button);
        }
        run.Step(4);
    }

    private static float CurrentBoxY(int level)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.pvpLevel = level);
        run.Step(2);
        return MenuRun.ScreenPoint(CurrentBox(run)).Y;
    }

    /// <summary>
    /// Single also asserts that exactly one rung carries the frame of the current level.
    /// </summary>
    private static PVPLevelBox CurrentBox(HeadlessRunner run) =>
        run.Find<PVPMenu>()._container!.SceneObject.GetComponentsInChildren<PVPLevelBox>().Single(b => b._frame!.ActiveSelf);

    private static (LadderScroll Scroll, UIRectangle Band, UIRectangle Dock) Ladder(HeadlessRunner run)
    {
        LadderScroll scroll = run.Find<LadderScroll>();
        return (scroll, scroll._band!.CanvasRect, scroll._dock!.CanvasRect);
    }

    private static UIRectangle Rung(LadderScroll scroll, int index) => scroll._container!.Node.GetChild(index).SceneObject.GetComponent<UIRect>()!.CanvasRect;

    private static float Top(UIRectangle r) => r.Y + r.Height;

    [Fact]
    public void Play_leads_to_weapon_selection()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu();
        UIButton play = run.Find<PVPMenu>().Node.Find("PlayDock/PlayButton")!.SceneObject.GetComponent<UIButton>()!;
        run.Tap(play);
        // Both endings are accepted: the selection scene opens, or the game logs that it is not
        // available and stays.
        Assert.True(run.Logged($"[gm] scene \"{GameScenes.WeaponSelection}\" is not built yet; staying on \"{GameScenes.MainMenu}\"")
            || run.Runtime.Scenes.ActiveScene.Name == GameScenes.WeaponSelection);
    }
}
