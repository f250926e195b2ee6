using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// Triangle geometry in the owner's local space. Triangles wind clockwise seen from their front, so a
/// face's outward normal is normalize(cross(b − a, c − a)). Through the main camera's matrices a face
/// turned to the viewer is clockwise on screen, so a GL host culls GL's "front" (counter-clockwise) faces
/// to drop back faces. Indices are 16-bit: at most 65 535 vertices.
/// A dynamic mesh (soft-body surface, line ribbons) rewrites its arrays in place and calls
/// <see cref="MarkChanged"/>; the host re-uploads whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit 16-bit indices.", nameof(positions));
        }
        if (normals.Length != positions.Length || uvs is not null && uvs.Length != positions.Length || colors is not null && colors.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}': normals, uvs and colours need one entry per vertex.", nameof(normals));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        }
        foreach (ushort i in indices)
        {
            if (i >= positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {i} is past its {positions.Length} vertices.", nameof(indices));
            }
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        IndexCount = indices.Length;
        Bounds = Bounds.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, or null (the host then uses zeros).</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>Vertex colours that multiply the material's base colour, or null for white.</summary>
    public Color[]? Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>How many of <see cref="Indices"/> are in use; the rest are degenerate (all zero).</summary>
    public int IndexCount { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => IndexCount / 3;

    /// <summary>Set for meshes whose arrays change after creation, so the host keeps them in dynamic buffers.</summary>
    public bool IsDynamic { get; init; }

    /// <summary>Counts the changes made through <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Tells the host the arrays were rewritten; <paramref name="indexCount"/> sets how many indices are live
    /// and <paramref name="usedVertices"/> how many leading vertices they use (for the bounds).
    /// </summary>
    public void MarkChanged(int? indexCount = null, int? usedVertices = null)
    {
        if (indexCount is { } n)
        {
            if (n < 0 || n > Indices.Length || n % 3 != 0)
            {
                throw new ArgumentOutOfRangeException(nameof(indexCount), n, $"Mesh '{Name}' holds {Indices.Length} indices.");
            }
            IndexCount = n;
        }
        Bounds = Bounds.Of(Positions.AsSpan(0, Math.Clamp(usedVertices ?? Positions.Length, 0, Positions.Length)));
        Version++;
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted sum of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (int t = 0; t + 2 < IndexCount; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            Vector3 n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
        {
            float len = Normals[i].Length();
            Normals[i] = len > 1e-12f ? Normals[i] / len : Vector3.UnitY;
        }
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
