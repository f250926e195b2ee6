using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// One dynamic mesh of fixed capacity, rebuilt every frame, holding the geometry of many small draws that share
/// a batch key, placed in world space and coloured by their own materials: under a software renderer a draw call
/// costs far more than the few hundred vertices it would carry. A batch that runs out of room is not grown in
/// place: its contents move into a bigger one (see <see cref="BatchPool"/>), so capacity once made is kept.
/// </summary>
internal sealed class MeshBatch
{
    private readonly Mesh _mesh;
    private int _vertices;
    private int _indices;

    public MeshBatch(int vertexCapacity, int indexCapacity)
    {
        int indices = indexCapacity - indexCapacity % 3;
        _mesh = new Mesh("Batch", new Vector3[vertexCapacity], new Vector3[vertexCapacity], new ushort[indices], new Vector2[vertexCapacity],
            new Color[vertexCapacity]) { IsDynamic = true };
    }

    public Mesh Mesh => _mesh;

    public int VertexCapacity => _mesh.VertexCount;

    public int IndexCapacity => _mesh.Indices.Length;

    /// <summary>Vertices and indices added this frame.</summary>
    public int Vertices => _vertices;

    public int Indices => _indices;

    /// <summary>Squared distance from the eye of the nearest and the farthest geometry added this frame.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public float Farthest { get; private set; }

    /// <summary>Whether <paramref name="vertices"/> and <paramref name="indices"/> more still fit.</summary>
    public bool Fits(int vertices, int indices) => _vertices + vertices <= VertexCapacity && _indices + indices <= IndexCapacity;

    /// <summary>Appends the live triangles of <paramref name="mesh"/>, placed by <paramref name="world"/> and tinted by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Color tint, float distanceSquared)
    {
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

    /// <summary>Takes over everything <paramref name="smaller"/> holds this frame (it must fit), as if it had been added here.</summary>
    public void TakeOver(MeshBatch smaller)
    {
        smaller._mesh.Positions.AsSpan(0, smaller._vertices).CopyTo(_mesh.Positions);
        smaller._mesh.Normals.AsSpan(0, smaller._vertices).CopyTo(_mesh.Normals);
        smaller._mesh.Uvs.AsSpan(0, smaller._vertices).CopyTo(_mesh.Uvs);
        smaller._mesh.Colors.AsSpan(0, smaller._vertices).CopyTo(_mesh.Colors);
        smaller._mesh.Indices.AsSpan(0, smaller._indices).CopyTo(_mesh.Indices);
        _vertices = smaller._vertices;
        _indices = smaller._indices;
        Nearest = smaller.Nearest;
        Farthest = smaller.Farthest;
    }

    /// <summary>Hands this frame's geometry to the GPU copy.</summary>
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
}
