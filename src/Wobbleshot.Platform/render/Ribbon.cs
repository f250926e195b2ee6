using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// A strip of quads through a run of world points that always faces the viewer: the drawable form of
/// line and trail renderers. Its mesh is made with the ribbon, sized for the points its owner expects, reused
/// frame after frame and only replaced when it must grow: a copied renderer's first frames on screen make nothing.
/// </summary>
public sealed class Ribbon
{
    private const int LeastPoints = 8;

    private Vector3[] _side = [];
    private float[] _distance = [];

    /// <param name="points">The points it should hold without growing.</param>
    public Ribbon(int points)
    {
        EnsureCapacity(points);
    }

    /// <summary>The strip in world space (draw it with the identity matrix); empty until built with two points or more.</summary>
    public Mesh Mesh { get; private set; }

    /// <summary>
    /// Rebuilds the strip through <paramref name="points"/>; <paramref name="t"/> gives each point's place
    /// from start (0) to end (1) for width and colour. Fewer than two points leave an empty strip.
    /// </summary>
    public void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> t, Vector3 viewPosition, in RibbonStyle style)
    {
        int n = points.Length;
        EnsureCapacity(n);
        Mesh mesh = Mesh;
        if (n < 2)
        {
            Array.Clear(mesh.Indices);
            mesh.MarkChanged(0, 0);
            return;
        }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                total += Vector3.Distance(points[i], points[i - 1]);
            }
            _distance[i] = total;
            Vector3 tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            Vector3 toView = viewPosition - points[i];
            Vector3 side = Vector3.Cross(tangent, toView);
            if (side.LengthSquared() < 1e-12f)
            {
                side = Vector3.Cross(tangent, Vector3.UnitY);
            }
            _side[i] = side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
        }
        for (int i = 0; i < n; i++)
        {
            float ti = t[i];
            float half = 0.5f * (style.StartWidth + (style.EndWidth - style.StartWidth) * ti);
            Color c = Color.Lerp(style.StartColor, style.EndColor, ti);
            float u = style.TextureMode == LineTextureMode.Tile ? _distance[i] : total > 0f ? _distance[i] / total : 0f;
            Vector3 normal = viewPosition - points[i];
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            int v = 2 * i;
            mesh.Positions[v] = points[i] - _side[i] * half;
            mesh.Positions[v + 1] = points[i] + _side[i] * half;
            mesh.Normals[v] = mesh.Normals[v + 1] = normal;
            mesh.Uvs![v] = new Vector2(u, 0f);
            mesh.Uvs[v + 1] = new Vector2(u, 1f);
            mesh.Colors![v] = mesh.Colors[v + 1] = c;
        }
        ushort[] idx = mesh.Indices;
        int k = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            ushort l0 = (ushort)(2 * i), r0 = (ushort)(2 * i + 1), l1 = (ushort)(2 * i + 2), r1 = (ushort)(2 * i + 3);
            idx[k++] = l0;
            idx[k++] = r0;
            idx[k++] = r1;
            idx[k++] = l0;
            idx[k++] = r1;
            idx[k++] = l1;
        }
        Array.Clear(idx, k, idx.Length - k);
        mesh.MarkChanged(k, 2 * n);
    }

    [MemberNotNull(nameof(Mesh))]
    private void EnsureCapacity(int points)
    {
        if (Mesh is not null && Mesh.VertexCount >= 2 * points)
        {
            return;
        }
        int capacity = Math.Max(LeastPoints, Math.Max(points, Mesh is null ? 0 : Mesh.VertexCount));
        if (2 * capacity > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"A ribbon of {points} points does not fit 16-bit indices.");
        }
        Array.Resize(ref _side, capacity);
        Array.Resize(ref _distance, capacity);
        int verts = 2 * capacity;
        Mesh = new Mesh("Ribbon", new Vector3[verts], new Vector3[verts], new ushort[6 * (capacity - 1)], new Vector2[verts], new Color[verts])
        {
            IsDynamic = true,
        };
    }
}
