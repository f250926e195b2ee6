using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// Collects vertices and triangles, or whole meshes placed by a transform and tinted per part, into one
/// mesh. Static scenery merged this way costs the host one draw per material instead of one per part.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        if (_positions.Count >= Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices; split the geometry.");
        }
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color.HasValue;
        return _positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle, turned if needed so it winds clockwise towards the side its vertex normals point
    /// to; generators then never have to get the order right by hand. Zero-area triangles are dropped.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        bool flip = Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f;
        _indices.Add((ushort)a);
        _indices.Add((ushort)(flip ? c : b));
        _indices.Add((ushort)(flip ? b : c));
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends <paramref name="part"/> moved by <paramref name="transform"/> (row-vector form, like a node's WorldMatrix).</summary>
    public void Add(Mesh part, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(part);
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int first = _positions.Count;
        for (int i = 0; i < part.VertexCount; i++)
        {
            Color c = part.Colors?[i] ?? Color.White;
            Color? tinted = tint is { } t ? c * t : part.Colors is null ? null : c;
            Vector3 n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            AddVertex(Vector3.Transform(part.Positions[i], transform), n.LengthSquared() > 0f ? Vector3.Normalize(n) : n,
                part.Uvs?[i] ?? Vector2.Zero, tinted);
        }
        for (int i = 0; i + 2 < part.IndexCount; i += 3)
        {
            _indices.Add((ushort)(first + part.Indices[i]));
            _indices.Add((ushort)(first + part.Indices[mirrored ? i + 2 : i + 1]));
            _indices.Add((ushort)(first + part.Indices[mirrored ? i + 1 : i + 2]));
        }
    }

    public void Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public void Add(Mesh part, Vector3 position, Color? tint = null) => Add(part, Matrix4x4.CreateTranslation(position), tint);

    public Mesh Build(string name, bool dynamic = false) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _uvs.ToArray(), _hasColors ? _colors.ToArray() : null)
        {
            IsDynamic = dynamic,
        };
}
