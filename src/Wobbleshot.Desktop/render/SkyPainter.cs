using System.Numerics;
using Raylib_cs;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The sky's gradient over the whole viewport, drawn at the far plane. Behind a scene it goes down after the
/// opaque meshes with the depth test on, so only the pixels nothing covers are shaded; on its own it just fills.
/// </summary>
internal static class SkyPainter
{
    /// <summary>Draws the sky into the current viewport; <paramref name="depthTested"/> keeps it behind what is already drawn.</summary>
    public static void Paint(RenderEnvironment environment, bool depthTested)
    {
        Rlgl.DrawRenderBatchActive();
        // The quad is given in clip space; the batch's own push would only stack a transform on the view.
        Matrix4x4 projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // The sky is opaque: blending it would only cost a read of every pixel it covers.
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        if (depthTested)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        Raylib_cs.Color top = RaylibColor.From(environment.SkyTop), bottom = RaylibColor.From(environment.SkyBottom);
        // Clip space: z = 1 is the far plane, which the depth test (less or equal) passes only where the depth is still clear.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
