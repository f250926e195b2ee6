using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The merged meshes not in use this frame, whatever look they last carried. A look asks for the room it needs
/// and gets the smallest spare batch that has it; only when none has, a new one is made, sized up to a power of
/// two. So a look seen for the first time, or again after others took its batch, reuses capacity made before.
/// The pool starts with the batches a duel's busiest frame takes on any stage (its shots, trails, sparks and the
/// end of a duel), made with the window: grown only from what earlier frames took, a stage first seen in the
/// middle of a session would make the mesh it needs more of in its first fight.
/// </summary>
internal sealed class BatchPool
{
    public const int FirstVertexCapacity = 256;
    public const int FirstTriangleCapacity = 256;

    /// <summary>Indices a ready batch holds per vertex: two triangles, as the merged looks fill them.</summary>
    public const int ReadyIndicesPerVertex = 6;

    /// <summary>
    /// The batches made ready, by vertex capacity: the most a duel frame took at once on any of the five stages,
    /// measured at 1080x1920 (three of 256, four of 512 and of 1024, two of 2048, one of 4096), with one to spare
    /// of each but the smallest.
    /// </summary>
    public static readonly (int Vertices, int Count)[] Ready = [(256, 4), (512, 4), (1024, 4), (2048, 3), (4096, 2)];

    private readonly List<MeshBatch> _spare = new();

    public BatchPool()
    {
        foreach ((int vertices, int count) in Ready)
        {
            for (int i = 0; i < count; i++)
            {
                _spare.Add(new MeshBatch(vertices, ReadyIndicesPerVertex * vertices));
            }
        }
    }

    /// <summary>Batches made since the ready ones, because a frame needed more room than they hold.</summary>
    public int Made { get; private set; }

    /// <summary>An empty batch with room for at least <paramref name="vertices"/> (at most <see cref="Mesh.MaxVertices"/>) and <paramref name="indices"/>.</summary>
    public MeshBatch Take(int vertices, int indices)
    {
        int best = -1;
        for (int i = 0; i < _spare.Count; i++)
        {
            MeshBatch b = _spare[i];
            if (b.VertexCapacity >= vertices && b.IndexCapacity >= indices && (best < 0 || b.VertexCapacity < _spare[best].VertexCapacity))
            {
                best = i;
            }
        }
        if (best >= 0)
        {
            MeshBatch taken = _spare[best];
            _spare[best] = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            return taken;
        }
        Made++;
        int vertexCapacity = (int)Math.Min(Mesh.MaxVertices, BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, FirstVertexCapacity)));
        int triangles = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max((indices + 2) / 3, FirstTriangleCapacity));
        return new MeshBatch(vertexCapacity, 3 * triangles);
    }

    /// <summary>Gives a batch back, emptied, for any look to take.</summary>
    public void Return(MeshBatch batch)
    {
        batch.Reset();
        _spare.Add(batch);
    }
}
