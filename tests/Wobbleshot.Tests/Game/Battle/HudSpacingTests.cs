/*
 * Checks where the two fighters' bars sit, at two depths. One theory lets an autoplayer fight
 * whole duels and inspects the live bar rectangles after each frame; the remaining tests feed
 * fixed rectangles to StateDispSpacing.Separate and OntoScreen and compare the shifts they return.
 * Coordinates are canvas units with Y growing upwards, so a rectangle's Y is its lower edge. The
 * duels write to the static GameProgress, which is why the class sits in the shared collection.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>The fighters' bars never draw over each other or off the screen, and a blast of pellets reads as one number.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HudSpacingTests
{
    private const int Pistol = 0;
    private const int Shotgun = 2;
    private const int Rifle = 5;
    // Not a catalogue entry: the retry's minigun, whose rounds stand beside player 1's bar.
    private const int Minigun = -1;

    /// <summary>
    /// Each seed plays a different duel, and the three Minigun rows cover each stage with the extra
    /// ammunition showing.
    /// </summary>
    [Theory]
    [InlineData(0, Pistol, 1)]
    [InlineData(0, Shotgun, 2)]
    [InlineData(1, Pistol, 3)]
    [InlineData(1, Rifle, 4)]
    [InlineData(2, Shotgun, 5)]
    [InlineData(2, Rifle, 6)]
    [InlineData(0, Minigun, 7)]
    [InlineData(1, Minigun, 8)]
    [InlineData(2, Minigun, 9)]
    public void Over_an_autoplayed_duel_the_two_bars_never_overlap_and_stay_on_the_screen_below_the_top_panels(int stage, int weapon, int seed)
    {
        using HeadlessRunner run = EndShotRun.StartOn(stage, seed, fight: false, weapon: Math.Max(0, weapon), setup: () =>
        {
            // Both fields are written in each case, not only for the minigun, because they are
            // static and would otherwise carry over from an earlier test. The minigun's -1 is no
            // valid index, so StartOn gets 0 and these fields alone bring the minigun in.
            GameProgress.haveMinigun = weapon == Minigun;
            GameProgress.minigunRounds = weapon == Minigun ? 100 : 0;
        });
        run.Runtime.InputSource = new Autoplayer(run.Runtime);
        GameUI ui = GameUI.Instance!;
        Vector2 canvas = ui.GetComponentInParent<Canvas>()!.Size;
        UIRectangle killCounter = run.Runtime.Scenes.FindFirst<KillCounter>()!.GetComponent<UIRect>()!.CanvasRect;
        int shown = 0;
        float closest = float.MaxValue;
        // Stops at the battle's end or after 2400 frames, so a duel that nobody wins still
        // finishes.
        for (int frame = 0; frame < 40 * 60 && !DuelRun.Play.IsBattleEnded; frame++)
        {
            run.Step();
            if (!ui.P1StateDisp!.SceneObject.ActiveInHierarchy || !ui.P2StateDisp!.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            shown++;
            UIRectangle a = ui.P1StateDisp.GetComponent<UIRect>()!.CanvasRect;
            UIRectangle b = ui.P2StateDisp.GetComponent<UIRect>()!.CanvasRect;
            Assert.False(EndShotRun.Overlap(a, b), $"frame {run.Frame}: bars at {a} and {b}");
            Assert.All(new[] { a, b }, r => Assert.True(r.X >= 0f && r.X + r.Width <= canvas.X && r.Y >= 0f && r.Y + r.Height <= canvas.Y, $"frame {run.Frame}: a bar off the screen at {r}"));
            // The bar's upper edge may touch the kill counter's lower edge but not pass it.
            Assert.All(new[] { a, b }, r => Assert.False(r.Y + r.Height > killCounter.Y, $"frame {run.Frame}: a bar at {r} in the top panels' band, down to {killCounter}"));
            closest = MathF.Min(closest, MathF.Abs(a.Center.X - b.Center.X));
        }
        // A shotgun duel at the fighters' spacing is over in under four seconds.
        Assert.True(shown > 90, $"the bars were up for only {shown} frames");
        // Guards against an empty pass: bars that stayed far apart would never overlap, whatever
        // the spacing code did.
        Assert.True(closest < 400f, "the duel never brought the bars near each other");
    }

    /// <summary>
    /// Bars need 176 + 10 = 186 between their left edges. In the middle case they are 60 apart, so
    /// the missing 126 is split into 63 each. At the left edge a already stands on the 6 margin, so
    /// b takes the whole 186 - 54 = 132; at the right edge a stands at 640 - 6 - 176 = 458 and b
    /// moves 128 left.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Layouts => new()
    {
        // name, a.x, a.y, b.x, b.y, expected a shift, expected b shift (sideways; bars 176 wide, 64 high)
        { "apart", 100f, 500f, 400f, 500f, 0f, 0f },
        { "overlapping in the middle", 200f, 500f, 260f, 520f, -63f, 63f },
        { "overlapping at the left edge", 6f, 500f, 60f, 500f, 0f, 132f },
        { "overlapping at the right edge", 458f, 500f, 400f, 500f, 0f, -128f },
        { "one far below the other", 200f, 200f, 220f, 500f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Two_overlapping_bars_are_moved_apart_sideways_within_the_screen(string name, float ax, float ay, float bx, float by, float shiftA, float shiftB)
    {
        (Vector2 a, Vector2 b) = StateDispSpacing.Separate(new UIRectangle(ax, ay, 176f, 64f), new UIRectangle(bx, by, 176f, 64f), 640f, 10f, 6f);
        Assert.True(MathF.Abs(a.X - shiftA) < 1e-3f && MathF.Abs(b.X - shiftB) < 1e-3f, $"{name}: shifted {a.X} and {b.X}");
        Assert.Equal(0f, a.Y + b.Y);
    }

    [Fact]
    public void Bars_too_wide_to_stand_side_by_side_stay_on_the_screen_and_stack()
    {
        (Vector2 a, Vector2 b) = StateDispSpacing.Separate(new UIRectangle(6f, 500f, 316f, 64f), new UIRectangle(200f, 500f, 316f, 64f), 640f, 10f, 6f);
        Assert.Equal(new Vector2(0f, 0f), a);
        Assert.Equal(new Vector2(118f, 74f), b);
    }

    [Fact]
    public void A_bar_past_the_screens_edge_or_in_the_HUDs_top_band_is_brought_back_below_it()
    {
        Assert.Equal(new Vector2(26f, 0f), StateDispSpacing.OntoScreen(new UIRectangle(-20f, 300f, 176f, 64f), new Vector2(640f, 1136f), 6f, 0f));
        Assert.Equal(new Vector2(0f, -30f), StateDispSpacing.OntoScreen(new UIRectangle(200f, 1096f, 176f, 64f), new Vector2(640f, 1136f), 6f, 0f));
        // The bar's top is at 1064 and the band starts at 1136 - 290 = 846, hence -218. The 6
        // margin is not added to the band; it shows only where the band is 0, as in the case
        // above, where 1160 comes down to 1130.
        Assert.Equal(new Vector2(0f, -218f), StateDispSpacing.OntoScreen(new UIRectangle(20f, 1000f, 176f, 64f), new Vector2(640f, 1136f), 6f, 290f));
        Assert.Equal(Vector2.Zero, StateDispSpacing.OntoScreen(new UIRectangle(200f, 300f, 176f, 64f), new Vector2(640f, 1136f), 6f, 290f));
    }
}
