/*
 * Checks how a canvas turns screen pixels into canvas units and back. Each test starts a headless
 * run, loads an empty "UI" scene and resizes the screen before it builds the canvas. Results come
 * from the canvas itself or from the draw list, which is filled by stepping a frame or by calling
 * Rebuild. Canvas and pointer positions have y pointing up while draw items have y pointing down,
 * so expected heights are flipped between the two.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.UI;

public sealed class CanvasScalerTests
{
    // Portrait canvases match the width against 640 x 1136, landscape ones the height against 1136 x 640.
    [Theory]
    [InlineData(640, 1136, false, 1f, 640f, 1136f)]
    [InlineData(540, 960, false, 0.84375f, 640f, 1137.778f)]
    [InlineData(1136, 640, false, 1.775f, 640f, 360.563f)]
    [InlineData(1136, 640, true, 1f, 1136f, 640f)]
    [InlineData(540, 960, true, 1.5f, 360f, 640f)]
    [InlineData(1280, 720, true, 1.125f, 1137.778f, 640f)]
    public void Scale_factor_and_canvas_size_follow_the_screen(int w, int h, bool landscape, float scale, float canvasW, float canvasH)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("UI", _ => { }));
        run.Load("UI");
        run.Runtime.Device.Screen.Resize(w, h);
        Canvas canvas = landscape
            ? UIFactory.Canvas(run.Runtime, "c", reference: new Vector2(1136f, 640f), matchWidthOrHeight: 1f)
            : UIFactory.Canvas(run.Runtime, "c");
        // The matched side sets the scale and the other side follows from it. At 540 x 960 matched
        // by width, 540 / 640 = 0.84375 and the height becomes 960 / 0.84375 = 1137.778. Matched
        // by height, 960 / 640 = 1.5 and the width becomes 540 / 1.5 = 360.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, canvas.Size.X, 2);
        Assert.Equal(canvasH, canvas.Size.Y, 2);
    }

    [Fact]
    public void A_corner_anchored_element_keeps_its_margin_in_screen_pixels_scaled_at_540x960()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("UI", _ => { }));
        run.Load("UI");
        run.Runtime.Device.Screen.Resize(540, 960);
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        UIImage badge = UIFactory.Panel(canvas, "badge");
        UIFactory.Rect(badge).Place(Anchors.TopRight, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        run.Step();

        UIDrawItem item = Assert.Single(ui.DrawList.Items.ToArray());
        // Screen space is y down for the host: 10 canvas units from the top right corner, scaled by 0.84375.
        Assert.Equal(540f - 110f * 0.84375f, item.Bounds.X, 2);
        Assert.Equal(10f * 0.84375f, item.Bounds.Y, 2);
        Assert.Equal(84.375f, item.Bounds.Width, 3);
        Assert.Equal(42.1875f, item.Bounds.Height, 3);
        // CanvasRect is unscaled and y up, so the 10 unit margin comes off the canvas size: 640 -
        // 10 and 1137.778 - 10.
        Assert.Equal(new Vector2(630f, 1127.778f), UIFactory.Rect(badge).CanvasRect.Max, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Screen_points_map_to_canvas_local_points_around_the_centre_and_back()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("UI", _ => { }));
        run.Load("UI");
        run.Runtime.Device.Screen.Resize(540, 960);
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        Assert.Equal(Vector2.Zero, canvas.ScreenToLocal(new Vector2(270f, 480f)), new Vector2Comparer(1e-3f));
        // Local points are measured from the canvas centre, so the bottom left pixel lies half a
        // canvas away: 640 / 2 and 1137.778 / 2.
        Assert.Equal(new Vector2(-320f, -568.889f), canvas.ScreenToLocal(Vector2.Zero), new Vector2Comparer(1e-2f));
        var p = new Vector2(123f, 456f);
        Assert.Equal(p, canvas.LocalToScreen(canvas.ScreenToLocal(p)), new Vector2Comparer(1e-3f));

        UIImage marker = UIFactory.Image(canvas, "marker", Picture.Circle, new Vector2(20f, 20f));
        UIFactory.Rect(marker).PlaceAtCanvasPoint(canvas.ScreenToLocal(p));
        Assert.Equal(canvas.ScreenToLocal(p), UIFactory.Rect(marker).CanvasPosition, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void A_bar_placed_at_a_screen_point_is_drawn_there_whatever_its_parents_anchors_and_scale()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("UI", _ => { }));
        run.Load("UI");
        run.Runtime.Device.Screen.Resize(540, 960);
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        UIRect hud = UIFactory.Element(canvas, "hud", new Vector2(300f, 300f));
        // The parent has a corner anchor, an offset and half scale, so placing the bar must undo
        // all of them to hit the screen point.
        hud.Place(Anchors.BottomLeft, new Vector2(40f, 70f), new Vector2(300f, 300f), Anchors.Center);
        hud.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        UIImage fill = UIFactory.Bar(hud, "bar", UITheme.Success, new Vector2(120f, 16f));
        // Bar returns the fill image; the rectangle to place is the one on the fill's parent.
        UIRect bar = fill.Node.Parent!.SceneObject.GetComponent<UIRect>()!;
        bar.Place(Anchors.TopRight, Vector2.Zero, new Vector2(120f, 16f), Anchors.Bottom);
        var screenPoint = new Vector2(400f, 700f);

        bar.PlaceAtScreenPoint(screenPoint);
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        ui.Rebuild();

        UIDrawItem item = ui.DrawList.Items.ToArray().First(i => i.Graphic == fill.Node.Parent!.SceneObject.GetComponent<UIImage>());
        // The bar's pivot is what lands on the screen point, with its height turned from y up to y
        // down: 960 - 700 = 260.
        Assert.Equal(new Vector2(400f, 960f - 700f), item.Pivot, new Vector2Comparer(1e-2f));
        // Placing moves the bar but leaves the inherited scale alone: 120 x 0.5 x 0.84375 = 50.625
        // pixels.
        Assert.Equal(120f * 0.5f * 0.84375f, item.Bounds.Width, 3);
    }
}
