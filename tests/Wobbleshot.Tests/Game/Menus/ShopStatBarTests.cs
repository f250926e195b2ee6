/*
 * Moves a ShopStatBar on a slider of 0 to 10 frame by frame and compares its value after each
 * step.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

public sealed class ShopStatBarTests
{
    [Fact]
    public void A_bar_climbs_from_1_to_7_one_unit_a_frame_over_six_frames_and_falls_the_same_way()
    {
        ShopStatBar? bar = null;
        using HeadlessRunner run = TestRuns.WithScenes(("Bar", r =>
        {
            Canvas canvas = UIFactory.Canvas(r, "Canvas");
            UISlider slider = UIFactory.Slider(canvas, "Slider", 0f, 10f, UITheme.Success, new Vector2(200f, 20f));
            bar = slider.SceneObject.AddComponent<ShopStatBar>();
        }));
        run.Load("Bar");
        run.Step();
        UISlider slider = bar!._slider ?? bar.SceneObject.GetComponent<UISlider>()!;

        var seen = new List<int>();
        bar.SetValue(7);
        // SetValue already moves the first unit, so 2 is read before a frame has run. Five frames
        // then bring 3 to 7, and the sixth shows that the bar stops there.
        seen.Add(bar.Value);
        for (int i = 0; i < 6; i++)
        {
            run.Step();
            seen.Add(bar.Value);
        }

        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 7 }, seen);
        Assert.Equal(7f, slider.Value);

        bar.SetValue(5);
        Assert.Equal(6, bar.Value);
        run.Step();
        Assert.Equal(5, bar.Value);
    }
}
