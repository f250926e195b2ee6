/*
 * Flattens a blueprint's spring list into one sorted run of neighbours per particle, which the
 * solver walks when it fits a particle's orientation.
 */
namespace Wobbleshot.Platform.SoftBody;

/// <summary>For each particle, the particles sprung to it: the neighbourhood whose turn gives its orientation.</summary>
internal sealed class NeighbourTable
{
    private NeighbourTable(int[] start, int[] neighbours)
    {
        Start = start;
        Neighbours = neighbours;
    }

    /// <summary>Neighbours of particle i are <c>Neighbours[Start[i] .. Start[i + 1]]</c>.</summary>
    public int[] Start { get; }

    public int[] Neighbours { get; }

    public static NeighbourTable From(int particleCount, IReadOnlyList<(int A, int B)> springs)
    {
        var lists = new List<int>[particleCount];
        for (int i = 0; i < particleCount; i++)
        {
            lists[i] = new List<int>();
        }
        // Each spring is entered at both ends, so either particle finds the other.
        foreach ((int a, int b) in springs)
        {
            lists[a].Add(b);
            lists[b].Add(a);
        }
        // Running totals of the list lengths: 3 particles with springs (0,1) and (0,2) give starts
        // 0, 2, 3, 4 and neighbours 1, 2, 0, 0.
        var start = new int[particleCount + 1];
        for (int i = 0; i < particleCount; i++)
        {
            start[i + 1] = start[i] + lists[i].Count;
        }
        var flat = new int[start[particleCount]];
        for (int i = 0; i < particleCount; i++)
        {
            lists[i].Sort();
            lists[i].CopyTo(flat, start[i]);
        }
        return new NeighbourTable(start, flat);
    }
}
