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

    // A look that changes every frame (a scrolling texture, a fading glow) is a new key every frame: the
    // slot of a key that went unused is handed to the next new key, meshes and all, instead of piling up.
    private readonly Stack<Slot> _free = new();

    public void Add(Mesh mesh, in Matrix4x4 world, BatchKey key, Color color, float distanceSquared)
    {
        if (!_slots.TryGetValue(key, out Slot? slot))
        {
            slot = _free.Count > 0 ? _free.Pop() : new Slot();
            slot.Key = key;
            _slots[key] = slot;
        }
        if (slot.Used == 0)
        {
            _used.Add(slot);
            slot.Used = 1;
        }
        if (!slot.Batches[slot.Used - 1].Fits(mesh))
        {
            if (slot.Used == slot.Batches.Count)
            {
                slot.Batches.Add(new MeshBatch());
            }
            slot.Used++;
        }
        slot.Batches[slot.Used - 1].Add(mesh, world, color, distanceSquared);
    }

    /// <summary>Closes this frame's batches and hands each out as one draw: opaque ones nearest first, blended ones by their farthest part.</summary>
    public void Flush(List<DrawCall> opaque, List<DrawCall> blended)
    {
        foreach (Slot slot in _used)
        {
            for (int i = 0; i < slot.Used; i++)
            {
                MeshBatch batch = slot.Batches[i];
                batch.Finish();
                var call = new DrawCall(batch.Mesh, Matrix4x4.Identity, slot.Key, Color.White, 0f);
                (call.IsTransparent ? blended : opaque).Add(call with { DistanceSquared = call.IsTransparent ? batch.Farthest : batch.Nearest });
                batch.Reset();
            }
        }
        foreach ((BatchKey key, Slot slot) in _slots)
        {
            if (slot.Used == 0)
            {
                _slots.Remove(key);
                _free.Push(slot);
            }
        }
        foreach (Slot slot in _used)
        {
            slot.Used = 0;
        }
        _used.Clear();
    }

    private sealed class Slot
    {
        public BatchKey Key { get; set; }

        public List<MeshBatch> Batches { get; } = [new MeshBatch()];

        public int Used { get; set; }
    }
}
