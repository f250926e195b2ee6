using System.Numerics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// The drawable skin of one actor, in world space: positions and smooth normals rewritten from the
/// particles by <see cref="Update"/>, shared indices, and a <see cref="Version"/> that counts updates.
/// </summary>
public sealed class SoftBodySurface
{
    private readonly SurfaceSkin _skin;

    public SoftBodySurface(SurfaceSkin skin)
    {
        _skin = skin;
        Positions = new Vector3[skin.VertexCount];
        Normals = new Vector3[skin.VertexCount];
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices => _skin.Indices;

    public int Version { get; private set; }

    /// <summary>Re-skins the surface over the particles' current positions.</summary>
    public void Update(ReadOnlySpan<Vector3> particlePositions)
    {
        _skin.Evaluate(particlePositions, Positions);
        Array.Clear(Normals);
        ushort[] indices = _skin.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            Vector3 n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
        {
            float length = Normals[i].Length();
            Normals[i] = length > 1e-12f ? Normals[i] / length : Vector3.UnitY;
        }
        Version++;
    }
}
