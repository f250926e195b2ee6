using System.Numerics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// A renderable surface bound to particles: each vertex is a fixed weighted sum of particle positions,
/// and the triangles are wound so that cross(b − a, c − a) points outwards. Shared by the actors of a blueprint.
/// </summary>
public sealed class SurfaceSkin
{
    private readonly int[] _start;
    private readonly int[] _particles;
    private readonly float[] _weights;

    private SurfaceSkin(int[] start, int[] particles, float[] weights, ushort[] indices)
    {
        _start = start;
        _particles = particles;
        _weights = weights;
        Indices = indices;
    }

    public int VertexCount => _start.Length - 1;

    /// <summary>Three per triangle. Never written after creation; meshes may share it.</summary>
    public ushort[] Indices { get; }

    internal static SurfaceSkin From(int particleCount, List<Dictionary<int, float>> vertices, List<int[]> quads)
    {
        if (vertices.Count > ushort.MaxValue)
        {
            throw new ArgumentException($"A surface of {vertices.Count} vertices does not fit 16-bit indices.", nameof(vertices));
        }
        var start = new int[vertices.Count + 1];
        var particles = new List<int>();
        var weights = new List<float>();
        for (int v = 0; v < vertices.Count; v++)
        {
            float total = vertices[v].Values.Sum();
            foreach ((int particle, float w) in vertices[v].OrderBy(kv => kv.Key))
            {
                if (particle < 0 || particle >= particleCount)
                {
                    throw new ArgumentOutOfRangeException(nameof(vertices), particle, "A surface weight names a particle the body does not have.");
                }
                if (w > 1e-6f)
                {
                    particles.Add(particle);
                    weights.Add(w / total);
                }
            }
            start[v + 1] = particles.Count;
        }
        var indices = new ushort[quads.Count * 6];
        for (int q = 0; q < quads.Count; q++)
        {
            int[] c = quads[q];
            int o = q * 6;
            indices[o] = (ushort)c[0];
            indices[o + 1] = (ushort)c[1];
            indices[o + 2] = (ushort)c[2];
            indices[o + 3] = (ushort)c[0];
            indices[o + 4] = (ushort)c[2];
            indices[o + 5] = (ushort)c[3];
        }
        return new SurfaceSkin(start, particles.ToArray(), weights.ToArray(), indices);
    }

    /// <summary>Writes every surface vertex from the particle positions.</summary>
    internal void Evaluate(ReadOnlySpan<Vector3> particlePositions, Span<Vector3> positions)
    {
        for (int v = 0; v < VertexCount; v++)
        {
            Vector3 p = Vector3.Zero;
            for (int k = _start[v]; k < _start[v + 1]; k++)
            {
                p += particlePositions[_particles[k]] * _weights[k];
            }
            positions[v] = p;
        }
    }
}
