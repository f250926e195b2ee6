using System.Numerics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// Turns a set of cubic cells into a particle lattice: a particle at every cell corner, a spring
/// between every two corners of a cell, six tetrahedra per cell (a split that matches across
/// neighbouring cells) and the outward quads of the exposed cell faces, for the surface.
/// </summary>
internal sealed class VoxelLattice
{
    private static readonly (int X, int Y, int Z)[] Directions = { (1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1) };
    private static readonly int[][] AxisOrders = { new[] { 0, 1, 2 }, new[] { 0, 2, 1 }, new[] { 1, 0, 2 }, new[] { 1, 2, 0 }, new[] { 2, 0, 1 }, new[] { 2, 1, 0 } };

    private readonly HashSet<(int X, int Y, int Z)> _cells = new();
    private readonly List<(int X, int Y, int Z)> _cellOrder = new();
    private readonly Dictionary<(int X, int Y, int Z), int> _corners = new();
    private readonly List<(int X, int Y, int Z)> _cornerOrder = new();

    public void Add(int x, int y, int z)
    {
        if (_cells.Add((x, y, z)))
        {
            _cellOrder.Add((x, y, z));
            for (int i = 0; i < 8; i++)
            {
                Corner(x + (i & 1), y + ((i >> 1) & 1), z + ((i >> 2) & 1));
            }
        }
    }

    public int ParticleCount => _cornerOrder.Count;

    /// <summary>The particle at a lattice corner.</summary>
    public int Corner(int x, int y, int z)
    {
        if (!_corners.TryGetValue((x, y, z), out int index))
        {
            index = _cornerOrder.Count;
            _corners[(x, y, z)] = index;
            _cornerOrder.Add((x, y, z));
        }
        return index;
    }

    /// <summary>The particles at the corners of a cell.</summary>
    public IEnumerable<int> CornersOf(int x, int y, int z)
    {
        for (int i = 0; i < 8; i++)
        {
            yield return _corners[(x + (i & 1), y + ((i >> 1) & 1), z + ((i >> 2) & 1))];
        }
    }

    public (int X, int Y, int Z) LatticePoint(int particle) => _cornerOrder[particle];

    public Vector3[] Positions(float cellSize, Vector3 origin) =>
        _cornerOrder.Select(c => origin + new Vector3(c.X, c.Y, c.Z) * cellSize).ToArray();

    public (int A, int B)[] Springs()
    {
        var springs = new HashSet<(int, int)>();
        foreach ((int x, int y, int z) in _cellOrder)
        {
            int[] corners = CornersOf(x, y, z).ToArray();
            for (int i = 0; i < 8; i++)
            {
                for (int j = i + 1; j < 8; j++)
                {
                    springs.Add((Math.Min(corners[i], corners[j]), Math.Max(corners[i], corners[j])));
                }
            }
        }
        return springs.Order().ToArray();
    }

    public (int A, int B, int C, int D)[] Tetrahedra()
    {
        var tets = new List<(int, int, int, int)>();
        foreach ((int x, int y, int z) in _cellOrder)
        {
            foreach (int[] order in AxisOrders)
            {
                var p = new int[3];
                int a = _corners[(x, y, z)];
                p[order[0]] = 1;
                int b = _corners[(x + p[0], y + p[1], z + p[2])];
                p[order[1]] = 1;
                int c = _corners[(x + p[0], y + p[1], z + p[2])];
                int d = _corners[(x + 1, y + 1, z + 1)];
                tets.Add((a, b, c, d));
            }
        }
        return tets.ToArray();
    }

    /// <summary>The exposed cell faces, each wound so that cross(b − a, c − a) points out of the body.</summary>
    public (int A, int B, int C, int D)[] SurfaceQuads()
    {
        var quads = new List<(int, int, int, int)>();
        foreach ((int x, int y, int z) in _cellOrder)
        {
            foreach ((int dx, int dy, int dz) in Directions)
            {
                if (!_cells.Contains((x + dx, y + dy, z + dz)))
                {
                    quads.Add(Face(x, y, z, dx, dy, dz));
                }
            }
        }
        return quads.ToArray();
    }

    private (int, int, int, int) Face(int x, int y, int z, int dx, int dy, int dz)
    {
        // Walk the face's four corners around its square; flip the walk if it faces inwards.
        int axis = dx != 0 ? 0 : dy != 0 ? 1 : 2;
        int side = dx + dy + dz > 0 ? 1 : 0;
        int u = (axis + 1) % 3;
        int v = (axis + 2) % 3;
        var corners = new (int X, int Y, int Z)[4];
        (int, int)[] square = { (0, 0), (1, 0), (1, 1), (0, 1) };
        for (int i = 0; i < 4; i++)
        {
            var p = new int[3];
            p[axis] = side;
            p[u] = square[i].Item1;
            p[v] = square[i].Item2;
            corners[i] = (x + p[0], y + p[1], z + p[2]);
        }
        Vector3 a = ToVector(corners[0]), b = ToVector(corners[1]), c = ToVector(corners[2]);
        bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), new Vector3(dx, dy, dz)) > 0f;
        int[] ids = corners.Select(k => _corners[k]).ToArray();
        return outward ? (ids[0], ids[1], ids[2], ids[3]) : (ids[0], ids[3], ids[2], ids[1]);
    }

    private static Vector3 ToVector((int X, int Y, int Z) p) => new(p.X, p.Y, p.Z);
}
