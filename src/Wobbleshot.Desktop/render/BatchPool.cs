using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The merged meshes not in use this frame, whatever look they last carried. A look asks for the room it needs
/// and gets the smallest spare batch that has it; only when none has, a new one is made, sized up to a power of
/// two. So a look seen for the first time, or again after others took its batch, reuses capacity made before,
/// and the batches made stop growing once the busiest frame has been seen.
/// </summary>
internal sealed class BatchPool
{
    public const int FirstVertexCapacity = 256;
    public const int FirstTriangleCapacity = 256;

    private readonly List<MeshBatch> _spare = new();

    /// <summary>Batches made so far, in use or spare.</summary>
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
