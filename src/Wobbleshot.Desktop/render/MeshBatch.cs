using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// One dynamic mesh, rebuilt every frame, holding the geometry of many small draws that share a batch key,
/// placed in world space and coloured by their own materials: under a software renderer a draw call costs far
/// more than the few hundred vertices it would carry.
/// </summary>
internal sealed class MeshBatch
{
    private const int FirstCapacity = 256;

    private Mesh _mesh;
    private int _vertices;
    private int _indices;

    public MeshBatch()
    {
        _mesh = Allocate(FirstCapacity, FirstCapacity * 3);
    }

    public Mesh Mesh => _mesh;

    public bool IsEmpty => _indices == 0;

    /// <summary>Squared distance from the eye of the nearest and the farthest geometry added this frame.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public float Farthest { get; private set; }

    /// <summary>Whether <paramref name="mesh"/> still fits under 16-bit indices.</summary>
    public bool Fits(Mesh mesh) => _vertices + mesh.VertexCount <= Mesh.MaxVertices;

    /// <summary>Appends the live triangles of <paramref name="mesh"/>, placed by <paramref name="world"/> and tinted by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Color tint, float distanceSquared)
    {
        Grow(_vertices + mesh.VertexCount, _indices + mesh.IndexCount);
        bool placed = !world.IsIdentity;
        Matrix4x4 normalMatrix = Matrix4x4.Identity;
        if (placed && Matrix4x4.Invert(world, out Matrix4x4 inverse))
        {
            normalMatrix = Matrix4x4.Transpose(inverse);
        }
        int v0 = _vertices;
        Vector3[] positions = _mesh.Positions, normals = _mesh.Normals;
        Vector2[] uvs = _mesh.Uvs!;
        Color[] colors = _mesh.Colors!;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int v = v0 + i;
            if (placed)
            {
                positions[v] = Vector3.Transform(mesh.Positions[i], world);
                Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
            else
            {
                positions[v] = mesh.Positions[i];
                normals[v] = mesh.Normals[i];
            }
            uvs[v] = mesh.Uvs is null ? Vector2.Zero : mesh.Uvs[i];
            colors[v] = mesh.Colors is null ? tint : mesh.Colors[i] * tint;
        }
        ushort[] indices = _mesh.Indices;
        for (int k = 0; k < mesh.IndexCount; k++)
        {
            indices[_indices + k] = (ushort)(v0 + mesh.Indices[k]);
        }
        _vertices += mesh.VertexCount;
        _indices += mesh.IndexCount;
        Nearest = MathF.Min(Nearest, distanceSquared);
        Farthest = MathF.Max(Farthest, distanceSquared);
    }

    /// <summary>Hands this frame's geometry to the GPU copy and starts the next frame empty.</summary>
    public void Finish()
    {
        Array.Clear(_mesh.Indices, _indices, _mesh.Indices.Length - _indices);
        _mesh.MarkChanged(_indices, _vertices);
    }

    public void Reset()
    {
        _vertices = 0;
        _indices = 0;
        Nearest = float.MaxValue;
        Farthest = 0f;
    }

    private void Grow(int vertices, int indices)
    {
        if (vertices <= _mesh.VertexCount && indices <= _mesh.Indices.Length)
        {
            return;
        }
        Mesh grown = Allocate(Math.Min(Mesh.MaxVertices, Math.Max(vertices, _mesh.VertexCount * 2)), Math.Max(indices, _mesh.Indices.Length * 2));
        _mesh.Positions.AsSpan(0, _vertices).CopyTo(grown.Positions);
        _mesh.Normals.AsSpan(0, _vertices).CopyTo(grown.Normals);
        _mesh.Uvs.AsSpan(0, _vertices).CopyTo(grown.Uvs);
        _mesh.Colors.AsSpan(0, _vertices).CopyTo(grown.Colors);
        _mesh.Indices.AsSpan(0, _indices).CopyTo(grown.Indices);
        _mesh = grown;
    }

    private static Mesh Allocate(int vertices, int indices) =>
        new("Batch", new Vector3[vertices], new Vector3[vertices], new ushort[indices - indices % 3], new Vector2[vertices], new Color[vertices]) { IsDynamic = true };
}
