using Raylib_cs;
using Wobbleshot.Desktop.Window;

namespace Wobbleshot.Desktop.Render;

/// <summary>Paints one frame of the game into the canvas: the sky, then the scene as the main camera sees it, then the UI.</summary>
public sealed class CanvasPainter
{
    private static readonly Color SkyTop = new(86, 170, 235, 255);
    private static readonly Color SkyBottom = new(200, 232, 250, 255);

    public void Paint()
    {
        Raylib.ClearBackground(SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, GameWindow.CanvasWidth, GameWindow.CanvasHeight, SkyTop, SkyBottom);
    }
}
