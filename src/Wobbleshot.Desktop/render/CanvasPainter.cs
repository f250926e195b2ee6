using Raylib_cs;
using Wobbleshot.Desktop.Text;
using Wobbleshot.Desktop.UI;
using Wobbleshot.Desktop.Window;
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.Render;

/// <summary>Paints one frame of the game into the canvas: the sky, then the scene as the main camera sees it, then the UI.</summary>
public sealed class CanvasPainter : IDisposable
{
    private readonly Runtime _runtime;
    private readonly SceneRenderer _scene;
    private readonly IconTextures _icons;
    private readonly UiPainter _ui;
    private readonly RenderEnvironment _defaultEnvironment = new();

    public CanvasPainter(Runtime runtime, UiFonts fonts)
    {
        _runtime = runtime;
        _scene = new SceneRenderer(runtime.Log);
        _icons = new IconTextures(_scene, runtime.Log);
        _ui = new UiPainter(fonts, _icons);
    }

    /// <summary>Draw calls of the last scene pass.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Work that needs its own render target (icons): before the canvas is begun, as targets do not nest.</summary>
    public void Prepare()
    {
        if (_runtime.TryService<UIEventSystem>() is { } ui)
        {
            _icons.Prepare(ui.DrawList);
        }
    }

    public void Paint()
    {
        RenderWorld? world = _runtime.TryService<RenderWorld>();
        SceneRenderer.PaintSky(world?.Environment ?? _defaultEnvironment, GameWindow.CanvasWidth, GameWindow.CanvasHeight);
        if (world is not null && _runtime.TryService<CameraBrain>()?.MainCamera is { IsActiveAndEnabled: true } camera)
        {
            var view = new ViewPose(camera.ViewMatrix, camera.ProjectionMatrix, camera.Node.Position, camera.Node.Right, camera.Node.Up);
            _scene.Paint(world, _runtime.TryService<PhysicsWorld>(), view, _runtime.Time.FrameCount);
        }
        if (_runtime.TryService<UIEventSystem>() is { } ui)
        {
            // Flat pictures have no back: culling would drop mirrored or fan-drawn ones.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            _ui.Paint(ui.DrawList);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _icons.Dispose();
        _scene.Dispose();
    }
}
