using System.Numerics;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// Soft dark discs on the ground under the things that cast shadows: found by a ray down to the ground
/// layer, fading and widening with height. One draw each, so they are capped and skip large objects.
/// </summary>
internal sealed class BlobShadows
{
    public const int GroundLayer = 10;
    private const int MaxShadows = 48;
    private const float MaxFootprint = 3f;
    private const float FadeHeight = 5f;
    private const float Lift = 0.02f;

    private const int Segments = 24;
    private const int VerticesPerDisc = 1 + 2 * Segments;
    private const int IndicesPerDisc = Segments * 9;

    private static readonly (Vector3[] Positions, float[] Alpha, ushort[] Indices) Disc = BuildDisc();

    // Every shadow of a frame goes into this one mesh: a draw call costs far more than its few triangles.
    private readonly Mesh _batch = new("Blob Shadows", new Vector3[MaxShadows * VerticesPerDisc], Filled(MaxShadows * VerticesPerDisc, Vector3.UnitY),
        new ushort[MaxShadows * IndicesPerDisc], colors: new Color[MaxShadows * VerticesPerDisc]) { IsDynamic = true };

    private readonly Material _material = new("Blob Shadow", Color.White) { Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true };

    /// <summary>Adds this frame's shadows, as one draw, to the blended draws.</summary>
    public void Collect(RenderWorld world, PhysicsWorld physics, List<DrawCall> blended)
    {
        float strength = world.Environment.ShadowStrength;
        if (strength <= 0f)
        {
            return;
        }
        int used = 0;
        foreach (MeshRenderer r in world.MeshRenderers)
        {
            if (used == MaxShadows)
            {
                break;
            }
            if (!r.CastShadows || r.Mesh is not { IndexCount: > 0 } mesh || r.SharedMaterial is { IsTransparent: true } or { Unlit: true }
                || r.SceneObject.Layer == GroundLayer)
            {
                continue;
            }
            (Vector3 centre, Vector3 extents) = WorldBox(mesh.Bounds, r.DrawMatrix);
            float footprint = MathF.Max(extents.X, extents.Z);
            if (footprint > MaxFootprint || footprint < 0.02f
                || !physics.Raycast(centre, -Vector3.UnitY, extents.Y + FadeHeight, 1 << GroundLayer, out RaycastHit hit))
            {
                continue;
            }
            float height = MathF.Max(0f, centre.Y - extents.Y - hit.Point.Y);
            float fade = 1f - height / FadeHeight;
            if (fade <= 0f)
            {
                continue;
            }
            Vector3 at = hit.Point + Vector3.UnitY * Lift;
            AddDisc(used++, at, footprint * (1.1f + height * 0.15f), strength * fade);
        }
        if (used == 0)
        {
            return;
        }
        _batch.MarkChanged(used * IndicesPerDisc, used * VerticesPerDisc);
        // Sorted as the farthest blended draw, so it goes down first: shadows lie flat under everything else that is blended.
        blended.Add(new DrawCall(_batch, Matrix4x4.Identity, BatchKey.Of(_material), _material.BaseColor, float.MaxValue));
    }

    private void AddDisc(int slot, Vector3 at, float radius, float alpha)
    {
        int v0 = slot * VerticesPerDisc;
        for (int i = 0; i < VerticesPerDisc; i++)
        {
            _batch.Positions[v0 + i] = at + Disc.Positions[i] * radius;
            _batch.Colors![v0 + i] = new Color(0f, 0f, 0f, Disc.Alpha[i] * alpha);
        }
        int k0 = slot * IndicesPerDisc;
        for (int i = 0; i < IndicesPerDisc; i++)
        {
            _batch.Indices[k0 + i] = (ushort)(v0 + Disc.Indices[i]);
        }
    }

    private static Vector3[] Filled(int n, Vector3 v)
    {
        var a = new Vector3[n];
        Array.Fill(a, v);
        return a;
    }

    private static (Vector3 Centre, Vector3 Extents) WorldBox(Bounds b, in Matrix4x4 m)
    {
        Vector3 centre = Vector3.Transform(b.Center, m);
        Vector3 e = b.Extents;
        // The extents of a transformed box: each axis gathers the absolute contributions of the rotated axes.
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return (centre, extents);
    }

    /// <summary>A unit disc on the ground plane, opaque at the centre and fading to nothing at the rim.</summary>
    private static (Vector3[] Positions, float[] Alpha, ushort[] Indices) BuildDisc()
    {
        var positions = new Vector3[VerticesPerDisc];
        var alpha = new float[VerticesPerDisc];
        var indices = new ushort[IndicesPerDisc];
        alpha[0] = 1f;
        for (int i = 0; i < Segments; i++)
        {
            float a = 2f * MathF.PI * i / Segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            positions[1 + i] = dir * 0.55f;
            alpha[1 + i] = 0.75f;
            positions[1 + Segments + i] = dir;
        }
        for (int i = 0; i < Segments; i++)
        {
            int j = (i + 1) % Segments;
            int k = i * 9;
            ushort inner0 = (ushort)(1 + i), inner1 = (ushort)(1 + j), outer0 = (ushort)(1 + Segments + i), outer1 = (ushort)(1 + Segments + j);
            ushort[] tri = [0, inner1, inner0, inner0, inner1, outer1, inner0, outer1, outer0];
            tri.CopyTo(indices, k);
        }
        return (positions, alpha, indices);
    }
}
