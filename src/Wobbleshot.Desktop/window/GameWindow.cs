using System.Numerics;
using Raylib_cs;
using Wobbleshot.Desktop.Cli;

namespace Wobbleshot.Desktop.Window;

/// <summary>
/// The one window: the game is drawn into a fixed portrait canvas, which is presented scaled and
/// centred (letterboxed) whatever the window's size.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int CanvasWidth = 640;
    public const int CanvasHeight = 1136;
    public const string Title = "Wobbleshot";

    private readonly FocusTracker _focus = new();

    public GameWindow(WindowSize size, bool fullscreen, bool uncapped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        Raylib.SetWindowMinSize(WindowSize.Minimum, WindowSize.Minimum);
        // Esc belongs to the game (back, quit pop-up), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        Canvas = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
        Raylib.SetTextureFilter(Canvas.Texture, TextureFilter.Bilinear);
        if (fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public RenderTexture2D Canvas { get; }

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the game is in the background this frame (see <see cref="FocusTracker"/>).</summary>
    public bool InBackground => _focus.InBackground(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>Borderless fullscreen: a video-mode switch keeps the window's size on some X servers.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void BeginCanvas() => Raylib.BeginTextureMode(Canvas);

    public static void EndCanvas() => Raylib.EndTextureMode();

    /// <summary>Shows the canvas letterboxed, then <paramref name="overlay"/> in window pixels, and ends the frame.</summary>
    public void Present(Action<Letterbox>? overlay)
    {
        Letterbox box = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Translucent UI leaves the canvas's alpha below one; blending it again would darken the panels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(Canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        overlay?.Invoke(box);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Canvas);
        Raylib.CloseWindow();
    }
}
