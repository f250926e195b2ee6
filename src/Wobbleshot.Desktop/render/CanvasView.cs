namespace Wobbleshot.Desktop.Render;

/// <summary>
/// Where the game's canvas lands in the framebuffer being drawn: its top-left corner and scale in that
/// framebuffer's pixels. The canvas itself (offset 0, scale 1) or the letterboxed part of the window.
/// </summary>
public readonly record struct CanvasView(float OffsetX, float OffsetY, float Scale, int TargetWidth, int TargetHeight)
{
    /// <summary>The whole canvas drawn into itself.</summary>
    public static CanvasView Itself(int canvasWidth, int canvasHeight) => new(0f, 0f, 1f, canvasWidth, canvasHeight);

    /// <summary>The framebuffer pixels a <paramref name="canvasWidth"/> × <paramref name="canvasHeight"/> canvas covers.</summary>
    internal Viewport Covering(int canvasWidth, int canvasHeight)
    {
        int x = (int)MathF.Round(OffsetX), y = (int)MathF.Round(OffsetY);
        return new Viewport(x, y, Math.Min(TargetWidth - x, (int)MathF.Round(canvasWidth * Scale)), Math.Min(TargetHeight - y, (int)MathF.Round(canvasHeight * Scale)),
            TargetWidth, TargetHeight);
    }
}
