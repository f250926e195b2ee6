using System.Numerics;
using Raylib_cs;
using Wobbleshot.Desktop.Render;
using Wobbleshot.Desktop.Text;
using Wobbleshot.Desktop.Window;
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.UI;

/// <summary>
/// Paints one frame of the game in canvas coordinates wherever the canvas lands (the canvas texture itself,
/// or the letterboxed part of the window): the scene as the main camera sees it with the sky behind, then the UI.
/// </summary>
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

    /// <summary>Meshes drawn in the last scene pass.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Work that needs its own render target (icons): before the canvas is begun, as targets do not nest.</summary>
    public void Prepare()
    {
        if (_runtime.TryService<UIEventSystem>() is { } ui)
        {
            _icons.Prepare(ui.DrawList);
        }
    }

    /// <summary>Paints the frame into the framebuffer being drawn, where <paramref name="target"/> says the canvas lies.</summary>
    public void Paint(in CanvasView target)
    {
        Viewport area = target.Covering(GameWindow.CanvasWidth, GameWindow.CanvasHeight);
        RenderWorld? world = _runtime.TryService<RenderWorld>();
        if (world is not null && _runtime.TryService<CameraBrain>()?.MainCamera is { IsActiveAndEnabled: true } camera)
        {
            var view = new ViewPose(camera.ViewMatrix, camera.ProjectionMatrix, camera.Node.Position, camera.Node.Right, camera.Node.Up);
            _scene.Paint(world, _runtime.TryService<PhysicsWorld>(), view, _runtime.Time.FrameCount, area);
        }
        else
        {
            area.Apply();
            SkyPainter.Paint(world?.Environment ?? _defaultEnvironment, depthTested: false);
            area.Restore();
        }
        if (_runtime.TryService<UIEventSystem>() is { } ui)
        {
            // Flat pictures have no back: culling would drop mirrored or fan-drawn ones.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            // Nothing of the canvas may spill into the letterbox bars around it.
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Raylib.BeginMode2D(new Camera2D(new Vector2(target.OffsetX, target.OffsetY), Vector2.Zero, 0f, target.Scale));
            _ui.Paint(ui.DrawList);
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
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
