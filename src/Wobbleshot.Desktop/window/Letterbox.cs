using System.Numerics;

namespace Wobbleshot.Desktop.Window;

/// <summary>Where the fixed-size game canvas sits, scaled to fit and centred, inside a window of any size.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int CanvasWidth, int CanvasHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        float s = MathF.Min((float)windowWidth / canvasWidth, (float)windowHeight / canvasHeight);
        if (!(s > 0f))
        {
            s = 1e-3f;
        }
        return new Letterbox(s,
            MathF.Floor((windowWidth - canvasWidth * s) / 2f),
            MathF.Floor((windowHeight - canvasHeight * s) / 2f),
            canvasWidth, canvasHeight);
    }

    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    /// <summary>A window point (origin top left, y down) as a canvas pixel (origin bottom left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window)
    {
        float x = (window.X - OffsetX) / Scale;
        float yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, CanvasHeight - yDown);
    }
}
