/*
 * Checks how a 640 by 1136 canvas is scaled and centred in a window, and how a window point maps
 * back to a canvas pixel. Both theories get their box from Letterbox.Fit.
 */
using Wobbleshot.Desktop.Window;

namespace Wobbleshot.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(640, 1136, 1f, 0, 0)]
    [InlineData(540, 960, 0.84375f, 0, 0)]
    [InlineData(1280, 1136, 1f, 320, 0)]
    [InlineData(1280, 1024, 0.9014085f, 351, 0)]
    [InlineData(640, 1400, 1f, 0, 132)]
    public void CanvasFitsInsideTheWindowCentred(int w, int h, float scale, float offX, float offY)
    {
        Letterbox box = Letterbox.Fit(w, h, 640, 1136);

        Assert.Equal(scale, box.Scale, 5);
        // At 1280 by 1024 the height decides: 1024 / 1136 = 0.9014 makes the width 576.9, and half
        // of the spare 703.1 is 351.5, expected here as the whole number 351.
        Assert.Equal((offX, offY), (box.OffsetX, box.OffsetY));
        Assert.True(box.Width <= w + 0.01f && box.Height <= h + 0.01f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    [InlineData(800, 700)]
    public void WindowPointsMapToCanvasPixelsWithTheOriginBottomLeft(int w, int h)
    {
        Letterbox box = Letterbox.Fit(w, h, 640, 1136);
        Vector2 topLeft = new(box.OffsetX, box.OffsetY);

        // Window Y grows downwards and canvas Y upwards, so the box's top left corner is canvas
        // (0, 1136).
        AssertNear(new Vector2(0, 1136), box.WindowToCanvas(topLeft));
        AssertNear(new Vector2(640, 0), box.WindowToCanvas(topLeft + new Vector2(box.Width, box.Height)));
        AssertNear(new Vector2(320, 568), box.WindowToCanvas(topLeft + new Vector2(box.Width, box.Height) * 0.5f));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
