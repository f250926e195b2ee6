/*
 * Checks the parts of WebviewWithEasyMargin that work without showing a page: the default handlers
 * that init fills in, the margins worked out from a UI rectangle, and the screen density.
 */
using com.kelvoa.web;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Framework;

[Collection(GameStateCollection.Name)]
public sealed class WebviewWithEasyMarginTests
{
    [Fact]
    public void Init_fills_only_the_missing_handlers_with_shared_logging_defaults()
    {
        using HeadlessRunner run = new(new HeadlessOptions());
        var kept = new List<string>();
        WebviewWithEasyMargin first = run.Runtime.CreateObject("web 1").AddComponent<WebviewWithEasyMargin>();
        WebviewWithEasyMargin second = run.Runtime.CreateObject("web 2").AddComponent<WebviewWithEasyMargin>();
        // Set before init, so that init finds this handler in place and must leave it alone. The
        // other two are still missing and get the logging defaults.
        first.setCallOnError(kept.Add);
        first.init();
        second.init();

        first.CallFromJS!("hello");
        first.CallOnError!("404");
        second.CallOnLoaded!("https://example.org/");

        Assert.Equal(new[] { "404" }, kept);
        Assert.True(run.Logged("CallFromJS[hello]"));
        Assert.True(run.Logged("CallOnLoaded[https://example.org/]"));
        // Both components must hold the very same delegate, not just two that behave alike.
        Assert.Same(first.CallFromJS, second.CallFromJS);
        Assert.Same(first.CallOnLoaded, second.CallOnLoaded);
    }

    [Fact]
    public void Margins_from_a_rectangle_scale_its_corners_by_the_horizontal_screen_ratio()
    {
        using HeadlessRunner run = new(new HeadlessOptions());
        Canvas canvas = UIFactory.Canvas(run.Runtime, "Canvas");
        UIRect rect = UIFactory.Element(canvas, "Frame", new Vector2(200f, 100f));
        rect.Place(Anchors.BottomLeft, new Vector2(40f, 60f), new Vector2(200f, 100f));
        WebviewWithEasyMargin web = canvas.SceneObject.AddComponent<WebviewWithEasyMargin>();

        // The ratio is 1280 / 640 = 2 and is used for both axes; the vertical ratio of 2000 / 1136
        // plays no part. The lower left corner (40, 60) becomes (80, 120) and the upper right
        // (240, 160) becomes (480, 320). The corners run from lower left to upper left, upper
        // right and lower right.
        Vector2[] corners = web.setMarginByRectTransform(rect, new Vector2(640f, 1136f), new Vector2(1280f, 2000f));

        Assert.Equal(new[] { new Vector2(80f, 120f), new Vector2(80f, 320f), new Vector2(480f, 320f), new Vector2(480f, 120f) }, corners);
    }

    [Fact]
    public void The_density_is_the_displays_pixels_per_density_independent_pixel()
    {
        using HeadlessRunner run = new(new HeadlessOptions());
        run.Runtime.Device.Screen.Dpi = 480f;
        WebviewWithEasyMargin web = run.Runtime.CreateObject("web").AddComponent<WebviewWithEasyMargin>();
        // A density of 1 stands for 160 dots per inch, so 480 / 160 = 3.
        Assert.Equal(3f, web.getAndroidScreenDensity());
    }
}
