using System.Numerics;
using Raylib_cs;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using BlendMode = Wobbleshot.Platform.Render.BlendMode;
using Material = Wobbleshot.Platform.Render.Material;
using Mesh = Wobbleshot.Platform.Render.Mesh;
using Color = Wobbleshot.Platform.Render.Color;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// Draws the render world as the camera sees it: opaque meshes near to far, the sky behind them, then
/// everything blended (transparent meshes, lines, trails, particles) far to near without writing depth.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int SweepEveryFrames = 120;

    // Sorting by a comparer wraps it in a new delegate on every call; a delegate made once is used as it is.
    private static readonly Comparison<DrawCall> FarToNear = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private static readonly Comparison<DrawCall> NearToFar = (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly List<DrawCall> _opaque = new();
    private readonly List<DrawCall> _blended = new();
    private readonly List<DrawCall> _toMerge = new();
    private readonly GeometryBatches _batches = new();
    private readonly BlobShadows _shadows = new();
    private bool _culling = true;
    private int _frame;


    public SceneRenderer(Logger log)
    {
        _shader = new LitShader(log);
    }

    /// <summary>Draw calls made in the last frame (the frame's main cost under a software renderer).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws the world, and the sky behind it, into the <paramref name="viewport"/> (framebuffer pixels, from its top left);
    /// <paramref name="physics"/>, when there is one, places the blob shadows on the ground.
    /// </summary>
    public void Paint(RenderWorld world, PhysicsWorld? physics, in ViewPose view, int frame, in Viewport viewport)
    {
        _frame = frame;
        DrawCalls = 0;
        Begin3D(view);
        viewport.Apply();
        _shader.SetLight(LightOf(world.Environment, view.Position));
        foreach (MeshRenderer r in world.MeshRenderers)
        {
            if (r.Mesh is { IndexCount: > 0 } mesh)
            {
                Submit(mesh, r.DrawMatrix, r.SharedMaterial, view.Position, mergeable: true);
            }
        }
        if (physics is not null)
        {
            _shadows.Collect(world, physics, _blended);
        }
        foreach (LineRenderer l in world.LineRenderers)
        {
            SubmitWorldSpace(l.BuildRibbon(view.Position), l.SharedMaterial, view.Position);
        }
        foreach (TrailRenderer t in world.TrailRenderers)
        {
            SubmitWorldSpace(t.BuildRibbon(view.Position), t.SharedMaterial, view.Position);
        }
        foreach (ParticleEffect e in world.ParticleEffects)
        {
            SubmitWorldSpace(e.BuildBillboards(view.Right, view.Up), e.SharedMaterial, view.Position);
        }
        MergeSmallDraws();
        DrawOpaque();
        SetCulling(true);
        SkyPainter.Paint(world.Environment, depthTested: true);
        DrawBlended();
        SetCulling(true);
        Raylib.EndMode3D();
        viewport.Restore();
        if (frame % SweepEveryFrames == 0)
        {
            _meshes.Sweep(frame);
        }
    }

    /// <summary>Draws loose parts (a model that is in no scene) into whatever target is current.</summary>
    public void PaintParts(IReadOnlyList<ModelPart> parts, in ViewPose view, RenderEnvironment environment)
    {
        Begin3D(view);
        _shader.SetLight(LightOf(environment, view.Position));
        foreach (ModelPart part in parts)
        {
            Submit(part.Mesh, part.World, part.Material, view.Position, mergeable: false);
        }
        DrawOpaque();
        DrawBlended();
        SetCulling(true);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }

    /// <summary>Puts the camera's matrices in place of raylib's own camera (same effect as its 3D mode, with our projection).</summary>
    private static void Begin3D(in ViewPose view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
    }

    private static SceneLight LightOf(RenderEnvironment env, Vector3 eye)
    {
        Vector3 ambient = RaylibColor.Rgb(env.Ambient);
        return new SceneLight
        {
            SunDirection = env.SunDirection,
            SunColor = RaylibColor.Rgb(env.SunColor) * env.SunIntensity,
            // A brighter sky half and a darker ground half give shapes their roundness where the sun does not reach.
            SkyAmbient = ambient * 1.15f,
            GroundAmbient = ambient * 0.6f,
            ViewPosition = eye,
            FogColor = RaylibColor.Rgb(env.FogColor),
            FogRange = new Vector2(env.FogStart, env.FogEnd),
        };
    }

    private void Submit(Mesh mesh, in Matrix4x4 world, Material? material, Vector3 eye, bool mergeable)
    {
        Vector3 centre = Vector3.Transform(mesh.Bounds.Center, world);
        var call = new DrawCall(mesh, world, BatchKey.Of(material), material?.BaseColor ?? Color.White, Vector3.DistanceSquared(centre, eye));
        bool merged = mergeable && mesh.VertexCount <= GeometryBatches.MaxMergedVertices;
        (merged ? _toMerge : call.IsTransparent ? _blended : _opaque).Add(call);
    }

    /// <summary>
    /// Small meshes go out merged, one draw per look. Blended ones are merged far to near, so each batch keeps
    /// its own parts in order and is placed among the other blended draws by its farthest part; opaque ones near
    /// to far, so inside a batch too the depth test spares the pixels that nearer parts cover.
    /// </summary>
    private void MergeSmallDraws()
    {
        _toMerge.Sort(FarToNear);
        foreach (DrawCall call in _toMerge)
        {
            if (call.IsTransparent)
            {
                _batches.Add(call.Mesh, call.World, call.Look, call.Color, call.DistanceSquared);
            }
        }
        for (int i = _toMerge.Count - 1; i >= 0; i--)
        {
            DrawCall call = _toMerge[i];
            if (!call.IsTransparent)
            {
                _batches.Add(call.Mesh, call.World, call.Look, call.Color, call.DistanceSquared);
            }
        }
        _toMerge.Clear();
        _batches.Flush(_opaque, _blended);
    }

    /// <summary>
    /// Opaque surfaces near to far: the depth test then throws away hidden pixels before they are shaded,
    /// and shading pixels is most of a software renderer's frame.
    /// </summary>
    private void DrawOpaque()
    {
        _opaque.Sort(NearToFar);
        foreach (DrawCall call in _opaque)
        {
            Draw(call);
        }
        _opaque.Clear();
    }

    private void SubmitWorldSpace(Mesh? mesh, Material? material, Vector3 eye)
    {
        if (mesh is { IndexCount: > 0 })
        {
            Submit(mesh, Matrix4x4.Identity, material, eye, mergeable: true);
        }
    }

    private void DrawBlended()
    {
        if (_blended.Count == 0)
        {
            return;
        }
        _blended.Sort(FarToNear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        BlendMode current = BlendMode.Transparent;
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        foreach (DrawCall call in _blended)
        {
            BlendMode wanted = call.Look.Blend;
            if (wanted != current)
            {
                current = wanted;
                Raylib.BeginBlendMode(wanted == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            }
            Draw(call);
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        _blended.Clear();
    }

    private void Draw(in DrawCall call)
    {
        BatchKey look = call.Look;
        SetCulling(!look.DoubleSided);
        var surface = new Surface
        {
            Color = RaylibColor.From(call.Color),
            Emission = RaylibColor.Rgb(look.Emission),
            Smoothness = look.Smoothness,
            Unlit = look.Unlit,
            Texture = look.Texture is { } t ? _textures.Get(t) : GpuTextures.White,
            UvTransform = new Vector4(look.TextureOffset.X, look.TextureOffset.Y, look.TextureScale.X, look.TextureScale.Y),
        };
        _shader.Draw(_meshes.Get(call.Mesh, _frame), call.World, surface);
        DrawCalls++;
    }

    private void SetCulling(bool on)
    {
        if (on == _culling)
        {
            return;
        }
        _culling = on;
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }
}
