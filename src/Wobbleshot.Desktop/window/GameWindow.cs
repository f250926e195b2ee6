using System.Numerics;
using Raylib_cs;
using Wobbleshot.Desktop.Cli;
using Wobbleshot.Desktop.Icon;
using Wobbleshot.Desktop.Render;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Window;

/// <summary>
/// The one window: the game lays itself out on a fixed portrait canvas, presented scaled and centred
/// (letterboxed) whatever the window's size. A frame is drawn straight into the letterboxed part of the
/// window at the window's own resolution; a frame that is to be captured is drawn into the canvas texture
/// at the canvas's resolution and then shown scaled.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int CanvasWidth = 640;
    public const int CanvasHeight = 1136;
    public const string Title = "Wobbleshot";

    private readonly FocusTracker _focus = new();

    private WindowPlacement _windowed;

    public GameWindow(WindowPlacement placement, bool uncapped, Logger log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The monitor is known only once the window library is up: open small and hidden, then take the size that fits,
        // so an oversized request never allocates a framebuffer bigger than the screen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSize.Minimum, WindowSize.Minimum, Title);
        Raylib.SetWindowMinSize(WindowSize.Minimum, WindowSize.Minimum);
        SetIcon();
        OpenAtFittingPlace(placement, log);
        // Esc belongs to the game (back, quit pop-up), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        Canvas = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
        Raylib.SetTextureFilter(Canvas.Texture, TextureFilter.Bilinear);
        if (placement.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public RenderTexture2D Canvas { get; }

    /// <summary>The window's size once opened: the asked size clamped to the monitor.</summary>
    public WindowSize OpenedSize { get; private set; }

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the game is in the background this frame (see <see cref="FocusTracker"/>).</summary>
    public bool InBackground => _focus.InBackground(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window as it is now, or as it was before it went fullscreen.</summary>
    public WindowPlacement Placement => IsFullscreen ? _windowed with { Fullscreen = true } : Windowed();

    /// <summary>Borderless fullscreen: a video-mode switch keeps the window's size on some X servers.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = Windowed();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Leaves fullscreen and takes <paramref name="size"/> (cut to the monitor), moved so none of it leaves the monitor.</summary>
    public WindowSize Resize(WindowSize size)
    {
        if (IsFullscreen)
        {
            ToggleFullscreen();
        }
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        WindowSize fitted = size.FitWithin(monitorWidth, monitorHeight);
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        (int x, int y) = (Windowed() with { Size = fitted }).CornerOn((int)origin.X, (int)origin.Y, monitorWidth, monitorHeight);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(x, y);
        return fitted;
    }

    /// <summary>The canvas texture as its own target.</summary>
    public static CanvasView CanvasItself => CanvasView.Itself(CanvasWidth, CanvasHeight);

    /// <summary>Starts a frame drawn into the canvas texture, cleared.</summary>
    public void BeginCanvas()
    {
        Raylib.BeginTextureMode(Canvas);
        FrameClear.Clear(Color.Black);
    }

    public static void EndCanvas() => Raylib.EndTextureMode();

    /// <summary>Starts a frame drawn straight into the window, cleared; the result says where the canvas lies in it.</summary>
    public CanvasView BeginWindowFrame()
    {
        Letterbox box = Letterbox;
        Raylib.BeginDrawing();
        FrameClear.Clear(Color.Black);
        return new CanvasView(box.OffsetX, box.OffsetY, box.Scale, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Ends a frame begun with <see cref="BeginWindowFrame"/>: <paramref name="overlay"/> in window pixels, then the swap.</summary>
    public void EndWindowFrame(Action<Letterbox>? overlay)
    {
        overlay?.Invoke(Letterbox);
        Raylib.EndDrawing();
    }

    /// <summary>Shows the canvas letterboxed, then <paramref name="overlay"/> in window pixels, and ends the frame.</summary>
    public void Present(Action<Letterbox>? overlay)
    {
        Letterbox box = Letterbox;
        Raylib.BeginDrawing();
        FrameClear.Clear(Color.Black);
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

    private static unsafe void SetIcon()
    {
        byte[] rgba = AppIcon.Draw(AppIcon.WindowSize);
        fixed (byte* pixels = rgba)
        {
            // The window library copies the pixels.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels, Width = AppIcon.WindowSize, Height = AppIcon.WindowSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private static WindowPlacement Windowed()
    {
        Vector2 corner = Raylib.GetWindowPosition();
        return new WindowPlacement(new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), ((int)corner.X, (int)corner.Y), false);
    }

    private void OpenAtFittingPlace(WindowPlacement asked, Logger log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        OpenedSize = asked.Size.FitWithin(monitorWidth, monitorHeight);
        if (OpenedSize != asked.Size)
        {
            log.Warning($"window size {asked.Size} does not fit the {monitorWidth}x{monitorHeight} monitor; opening at {OpenedSize}");
        }
        Raylib.SetWindowSize(OpenedSize.Width, OpenedSize.Height);
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        (int x, int y) = (asked with { Size = OpenedSize }).CornerOn((int)origin.X, (int)origin.Y, monitorWidth, monitorHeight);
        Raylib.SetWindowPosition(x, y);
        _windowed = new WindowPlacement(OpenedSize, (x, y), false);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Canvas);
        Raylib.CloseWindow();
    }
}
