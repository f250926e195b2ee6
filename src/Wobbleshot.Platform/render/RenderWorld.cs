using System.Runtime.InteropServices;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// Everything drawable right now, kept up to date by the renderers themselves (listed while enabled
/// and active), plus the environment. The host walks the spans each frame without allocating.
/// </summary>
public sealed class RenderWorld
{
    // Renderers of one kind listed at once before its list grows: a stage, two fighters, the HUD and a heap of
    // shots with their trails and sparks. From empty, a list would grow in the middle of a fight the first time
    // more shots flew at once than in any fight before.
    private const int Room = 256;

    private readonly List<MeshRenderer> _meshes = new(Room);
    private readonly List<LineRenderer> _lines = new(Room);
    private readonly List<TrailRenderer> _trails = new(Room);
    private readonly List<ParticleEffect> _effects = new(Room);

    public RenderEnvironment Environment { get; } = new();

    public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(_meshes);

    public ReadOnlySpan<LineRenderer> LineRenderers => CollectionsMarshal.AsSpan(_lines);

    public ReadOnlySpan<TrailRenderer> TrailRenderers => CollectionsMarshal.AsSpan(_trails);

    public ReadOnlySpan<ParticleEffect> ParticleEffects => CollectionsMarshal.AsSpan(_effects);

    public int Count => _meshes.Count + _lines.Count + _trails.Count + _effects.Count;

    /// <summary>The render world of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static _ => new RenderWorld());
    }

    internal void Add(Renderer r)
    {
        if (r.RenderSlot >= 0)
        {
            return;
        }
        switch (r)
        {
            case MeshRenderer m:
                Insert(_meshes, m);
                break;
            case LineRenderer l:
                Insert(_lines, l);
                break;
            case TrailRenderer t:
                Insert(_trails, t);
                break;
            case ParticleEffect e:
                Insert(_effects, e);
                break;
        }
    }

    internal void Remove(Renderer r)
    {
        if (r.RenderSlot < 0)
        {
            return;
        }
        switch (r)
        {
            case MeshRenderer m:
                Take(_meshes, m);
                break;
            case LineRenderer l:
                Take(_lines, l);
                break;
            case TrailRenderer t:
                Take(_trails, t);
                break;
            case ParticleEffect e:
                Take(_effects, e);
                break;
        }
    }

    private static void Insert<T>(List<T> list, T r) where T : Renderer
    {
        r.RenderSlot = list.Count;
        list.Add(r);
    }

    // Swap with the last so removal stays O(1); draw order of one kind carries no meaning.
    private static void Take<T>(List<T> list, T r) where T : Renderer
    {
        int slot = r.RenderSlot;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].RenderSlot = slot;
        }
        list.RemoveAt(last);
        r.RenderSlot = -1;
    }
}
