using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Render;

public sealed partial class ParticleEffect
{
    // Made with the effect, for as many particles as it first holds: an effect's first burst on screen makes nothing.
    [NotCopied]
    private Mesh _billboards = NewBillboards(FirstParticles);

    /// <summary>
    /// Rebuilds one camera-facing quad per live particle, in world space (draw with the identity matrix),
    /// from the camera's right and up directions; null while no particle lives. Uvs span 0..1 per quad.
    /// </summary>
    public Mesh? BuildBillboards(Vector3 cameraRight, Vector3 cameraUp)
    {
        if (_count == 0)
        {
            return null;
        }
        if (_billboards.VertexCount < 4 * _count)
        {
            // The particles' own array grows by doubling; the quads follow it.
            _billboards = NewBillboards(Math.Min(Mesh.MaxVertices / 4, Math.Max(_count, _particles.Length)));
        }
        Mesh m = _billboards;
        Vector3 normal = Vector3.Cross(cameraUp, cameraRight);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitZ;
        int n = Math.Min(_count, m.VertexCount / 4);
        for (int i = 0; i < n; i++)
        {
            ref Particle p = ref _particles[i];
            Vector3 c = WorldSpace ? p.Position : Node.TransformPoint(p.Position);
            float h = 0.5f * SizeOf(p);
            Vector3 r = cameraRight * h, u = cameraUp * h;
            Color col = ColorOf(p);
            int v = 4 * i;
            m.Positions[v] = c - r - u;
            m.Positions[v + 1] = c - r + u;
            m.Positions[v + 2] = c + r + u;
            m.Positions[v + 3] = c + r - u;
            m.Uvs![v] = new Vector2(0, 0);
            m.Uvs[v + 1] = new Vector2(0, 1);
            m.Uvs[v + 2] = new Vector2(1, 1);
            m.Uvs[v + 3] = new Vector2(1, 0);
            for (int k = 0; k < 4; k++)
            {
                m.Normals[v + k] = normal;
                m.Colors![v + k] = col;
            }
            int t = 6 * i;
            m.Indices[t] = (ushort)v;
            m.Indices[t + 1] = (ushort)(v + 1);
            m.Indices[t + 2] = (ushort)(v + 2);
            m.Indices[t + 3] = (ushort)v;
            m.Indices[t + 4] = (ushort)(v + 2);
            m.Indices[t + 5] = (ushort)(v + 3);
        }
        Array.Clear(m.Indices, 6 * n, m.Indices.Length - 6 * n);
        m.MarkChanged(6 * n, 4 * n);
        return m;
    }

    private static Mesh NewBillboards(int particles) =>
        new("Particles", new Vector3[4 * particles], new Vector3[4 * particles], new ushort[6 * particles], new Vector2[4 * particles],
            new Color[4 * particles]) { IsDynamic = true };
}
