/*
 * Computes surface vertices as weight tables, particle index to share, instead of positions, so
 * the smoothing runs once and the result can be re-evaluated for whatever pose the particles take.
 * Build turns the cage into tables and local quads, passes them through Subdivide once per level,
 * and hands the result to SurfaceSkin.From. Subdivide blends tables with Mix, whose scales add up
 * to 1 at each call, so weights keep summing to 1 apart from rounding.
 */
namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// Smooths a closed quad cage over the particles by repeated quad subdivision (face, edge and vertex
/// points with the usual weights). Every step is linear in the particle positions, so each surface
/// vertex ends as a fixed weighted sum of particles: a skin that never cracks, however the body bends.
/// </summary>
internal static class SubdivisionSurface
{
    /// <summary>
    /// Zero levels returns the cage itself. Each level turns a quad into four, so a cube of 8
    /// vertices and 6 quads becomes 26 (8 + 12 edges + 6 faces) and 24; SurfaceSkin.From throws
    /// once the vertices outgrow 16-bit indices.
    /// </summary>
    public static SurfaceSkin Build(int particleCount, IReadOnlyList<(int A, int B, int C, int D)> cage, int levels)
    {
        var remap = new Dictionary<int, int>();
        var vertices = new List<Dictionary<int, float>>();
        var quads = new List<int[]>();
        foreach ((int a, int b, int c, int d) in cage)
        {
            quads.Add(new[] { Local(a), Local(b), Local(c), Local(d) });
        }
        for (int level = 0; level < levels; level++)
        {
            (vertices, quads) = Subdivide(vertices, quads);
        }
        return SurfaceSkin.From(particleCount, vertices, quads);

        // Quads naming the same particle must get the same local index, or Subdivide would not see
        // their common edges as shared.
        int Local(int particle)
        {
            if (!remap.TryGetValue(particle, out int index))
            {
                index = vertices.Count;
                remap[particle] = index;
                vertices.Add(new Dictionary<int, float> { [particle] = 1f });
            }
            return index;
        }
    }

    private static (List<Dictionary<int, float>> Vertices, List<int[]> Quads) Subdivide(List<Dictionary<int, float>> vertices, List<int[]> quads)
    {
        var facePoints = quads.Select(q => Mix(q.Select(v => (vertices[v], 0.25f)))).ToList();
        var edges = new Dictionary<(int, int), int>();
        var edgeFaces = new List<List<int>>();
        var edgeEnds = new List<(int, int)>();
        var vertexFaces = vertices.Select(_ => new List<int>()).ToList();
        var vertexEdges = vertices.Select(_ => new List<int>()).ToList();
        for (int f = 0; f < quads.Count; f++)
        {
            for (int i = 0; i < 4; i++)
            {
                // Neighbouring quads walk a shared edge in opposite directions; ordering the ends
                // gives both the same key.
                int a = quads[f][i], b = quads[f][(i + 1) % 4];
                (int, int) key = (Math.Min(a, b), Math.Max(a, b));
                if (!edges.TryGetValue(key, out int e))
                {
                    e = edgeEnds.Count;
                    edges[key] = e;
                    edgeEnds.Add(key);
                    edgeFaces.Add(new List<int>());
                    vertexEdges[a].Add(e);
                    vertexEdges[b].Add(e);
                }
                edgeFaces[e].Add(f);
                // Only a is recorded, because each corner is a exactly once per quad; adding b too
                // would list the face twice.
                vertexFaces[a].Add(f);
            }
        }
        var edgePoints = new List<Dictionary<int, float>>();
        for (int e = 0; e < edgeEnds.Count; e++)
        {
            (int a, int b) = edgeEnds[e];
            // An edge without exactly two faces, such as one where four meet, gets its plain
            // midpoint.
            edgePoints.Add(edgeFaces[e].Count == 2
                ? Mix(new[] { (vertices[a], 0.25f), (vertices[b], 0.25f), (facePoints[edgeFaces[e][0]], 0.25f), (facePoints[edgeFaces[e][1]], 0.25f) })
                : Mix(new[] { (vertices[a], 0.5f), (vertices[b], 0.5f) }));
        }
        var moved = new List<Dictionary<int, float>>();
        for (int v = 0; v < vertices.Count; v++)
        {
            int n = vertexEdges[v].Count;
            bool closed = vertexEdges[v].All(e => edgeFaces[e].Count == 2);
            if (n < 3 || !closed)
            {
                // The vertex stays put, and its table can be reused because Mix writes only to a
                // new one.
                moved.Add(vertices[v]);
                continue;
            }
            // (F + 2R + (n − 3)P) / n, with R the mean of the edge midpoints.
            var parts = new List<(Dictionary<int, float>, float)>();
            foreach (int f in vertexFaces[v])
            {
                parts.Add((facePoints[f], 1f / (vertexFaces[v].Count * n)));
            }
            foreach (int e in vertexEdges[v])
            {
                (int a, int b) = edgeEnds[e];
                // A midpoint is half of each end, so 2R / n gives each end 2 · 1/2 · 1/n · 1/n.
                // With n = 3 the shares are 1/3 faces, 2/3 edges and 0 for the vertex's own term.
                parts.Add((vertices[a], 1f / (n * n)));
                parts.Add((vertices[b], 1f / (n * n)));
            }
            parts.Add((vertices[v], (n - 3f) / n));
            moved.Add(Mix(parts));
        }
        int edgeBase = moved.Count;
        int faceBase = edgeBase + edgePoints.Count;
        // Moved vertices come first and keep their old indices, which lets the new quads use q[i]
        // unchanged.
        var next = new List<Dictionary<int, float>>(moved);
        next.AddRange(edgePoints);
        next.AddRange(facePoints);
        var nextQuads = new List<int[]>();
        for (int f = 0; f < quads.Count; f++)
        {
            int[] q = quads[f];
            for (int i = 0; i < 4; i++)
            {
                int after = edges[(Math.Min(q[i], q[(i + 1) % 4]), Math.Max(q[i], q[(i + 1) % 4]))];
                int before = edges[(Math.Min(q[i], q[(i + 3) % 4]), Math.Max(q[i], q[(i + 3) % 4]))];
                // Corner, next edge, face, previous edge keeps the parent's winding, on which the
                // outward normals depend.
                nextQuads.Add(new[] { q[i], edgeBase + after, faceBase + f, edgeBase + before });
            }
        }
        return (next, nextQuads);
    }

    private static Dictionary<int, float> Mix(IEnumerable<(Dictionary<int, float> Weights, float Scale)> parts)
    {
        var sum = new Dictionary<int, float>();
        foreach ((Dictionary<int, float> weights, float scale) in parts)
        {
            foreach ((int particle, float w) in weights)
            {
                sum[particle] = sum.GetValueOrDefault(particle) + w * scale;
            }
        }
        return sum;
    }
}
