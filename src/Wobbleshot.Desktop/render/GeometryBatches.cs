using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// This frame's small draws gathered into one mesh per batch key (and a second one only when the first is
/// full), so the draw count stays flat however many shots, trails, tracers and particles are on screen.
/// </summary>
internal sealed class GeometryBatches
{
    /// <summary>Meshes up to this size are merged; bigger ones (stages, fighters) are worth a draw of their own.</summary>
    public const int MaxMergedVertices = 1024;

    private readonly Dictionary<BatchKey, Slot> _slots = new();
    private readonly List<Slot> _used = new();
    private readonly BatchPool _pool = new();

    // A look that changes every frame (a scrolling texture, a fading glow) is a new key every frame: the
    // slot of a key that went unused is handed to the next new key instead of piling up.
    private readonly Stack<Slot> _freeSlots = new();

    /// <summary>Merged meshes made beyond the pool's ready ones: a frame busier than a duel's busiest.</summary>
    public int MeshesMade => _pool.Made;

    public void Add(Mesh mesh, in Matrix4x4 world, BatchKey key, Color color, float distanceSquared)
    {
        Slot slot = SlotOf(key);
        MeshBatch batch = slot.Batches.Count > 0 ? slot.Batches[^1] : StartBatch(slot, mesh);
        if (!batch.Fits(mesh.VertexCount, mesh.IndexCount))
        {
            batch = batch.Vertices + mesh.VertexCount <= Mesh.MaxVertices ? MoveToBigger(slot, mesh) : StartBatch(slot, mesh);
        }
        batch.Add(mesh, world, color, distanceSquared);
    }

    /// <summary>Closes this frame's batches and hands each out as one draw: opaque ones nearest first, blended ones by their farthest part.</summary>
    public void Flush(List<DrawCall> opaque, List<DrawCall> blended)
    {
        foreach (Slot slot in _used)
        {
            int vertices = 0, indices = 0;
            foreach (MeshBatch batch in slot.Batches)
            {
                batch.Finish();
                var call = new DrawCall(batch.Mesh, Matrix4x4.Identity, slot.Key, Color.White, 0f);
                (call.IsTransparent ? blended : opaque).Add(call with { DistanceSquared = call.IsTransparent ? batch.Farthest : batch.Nearest });
                vertices += batch.Vertices;
                indices += batch.Indices;
            }
            // Back to the pool at once: this frame's draws go out before anything is added to a batch again.
            foreach (MeshBatch batch in slot.Batches)
            {
                _pool.Return(batch);
            }
            slot.Batches.Clear();
            slot.LastVertices = vertices;
            slot.LastIndices = indices;
        }
        foreach ((BatchKey key, Slot slot) in _slots)
        {
            if (!slot.InUse)
            {
                _slots.Remove(key);
                _freeSlots.Push(slot);
            }
            slot.InUse = false;
        }
        _used.Clear();
    }

    private Slot SlotOf(BatchKey key)
    {
        if (!_slots.TryGetValue(key, out Slot? slot))
        {
            slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : new Slot();
            slot.Key = key;
            slot.LastVertices = 0;
            slot.LastIndices = 0;
            _slots[key] = slot;
        }
        if (!slot.InUse)
        {
            slot.InUse = true;
            _used.Add(slot);
        }
        return slot;
    }

    /// <summary>A new batch for the key: as big as the key filled last frame, so a steady look settles into one batch at once.</summary>
    private MeshBatch StartBatch(Slot slot, Mesh first)
    {
        int vertices = Math.Min(Mesh.MaxVertices, Math.Max(first.VertexCount, slot.Batches.Count == 0 ? slot.LastVertices : 0));
        int indices = Math.Max(first.IndexCount, slot.Batches.Count == 0 ? slot.LastIndices : 0);
        MeshBatch batch = _pool.Take(vertices, indices);
        slot.Batches.Add(batch);
        return batch;
    }

    /// <summary>Moves the key's last batch into one at least twice its size with room for <paramref name="next"/>; the smaller goes back to the pool.</summary>
    private MeshBatch MoveToBigger(Slot slot, Mesh next)
    {
        MeshBatch full = slot.Batches[^1];
        int vertices = Math.Min(Mesh.MaxVertices, Math.Max(full.Vertices + next.VertexCount, 2 * full.VertexCapacity));
        int indices = Math.Max(full.Indices + next.IndexCount, 2 * full.IndexCapacity);
        MeshBatch bigger = _pool.Take(vertices, indices);
        bigger.TakeOver(full);
        _pool.Return(full);
        slot.Batches[^1] = bigger;
        return bigger;
    }

    private sealed class Slot
    {
        public BatchKey Key { get; set; }

        /// <summary>This frame's batches, the last one still filling.</summary>
        public List<MeshBatch> Batches { get; } = new();

        public bool InUse { get; set; }

        public int LastVertices { get; set; }

        public int LastIndices { get; set; }
    }
}
