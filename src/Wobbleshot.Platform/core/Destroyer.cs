/*
 * Collects requests to destroy objects and components, and acts on them when ProcessDue is called.
 * A delayed object waits in a list until its scaled time comes, then moves to the object queue,
 * from which it is released to its pool or torn down by DestroyNow. Components have their own
 * queue, worked through before the objects'. Lifecycle.Remove runs hooks on both paths, so either
 * queue can grow while it is walked.
 */
namespace Wobbleshot.Platform.Core;

/// <summary>Carries out destroys at the end of the frame, and delayed ones when their scaled time comes.</summary>
internal sealed class Destroyer
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _queue = new(FrameRoom.Items);
    private readonly List<Component> _componentQueue = new(FrameRoom.Items);
    private readonly List<(SceneObject Target, double DueAt)> _delayed = new(FrameRoom.Items);
    private readonly ScratchLists<Node> _trees = new();
    private readonly ScratchLists<Component> _components = new();

    public Destroyer(Runtime runtime)
    {
        _runtime = runtime;
    }

    public void Request(SceneObject? target, float delay)
    {
        if (target is null || !target.IsAlive || target.IsTemplate)
        {
            return;
        }
        // The wait stands still at time scale 0: a delay of 0.5 asked for at 10.0 comes due in the
        // first pass at 10.5 or later. DestroyRequested stays unset meanwhile, so an immediate
        // request still goes through.
        if (delay > 0f)
        {
            _delayed.Add((target, _runtime.Time.ScaledTime + delay));
            return;
        }
        if (!target.DestroyRequested)
        {
            target.DestroyRequested = true;
            _queue.Add(target);
        }
    }

    public void Request(Component? target)
    {
        if (target is not null && target.IsAlive && !target.SceneObject.IsTemplate)
        {
            _componentQueue.Add(target);
        }
    }

    public void ProcessDue()
    {
        double now = _runtime.Time.ScaledTime;
        // Backwards, so RemoveAt shifts only entries already visited; objects due together are
        // queued last first.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (now >= _delayed[i].DueAt)
            {
                Request(_delayed[i].Target, 0f);
                _delayed.RemoveAt(i);
            }
        }
        // Destroy hooks may destroy more; those go in the same pass.
        for (int i = 0; i < _componentQueue.Count; i++)
        {
            Component c = _componentQueue[i];
            if (c.IsAlive)
            {
                _runtime.Lifecycle.Remove(c);
                c.SceneObject.RemoveComponentEntry(c);
            }
        }
        _componentQueue.Clear();
        // Count is read again each turn, so objects requested by hooks are reached too; a
        // component requested during this loop stays queued for the next call.
        for (int i = 0; i < _queue.Count; i++)
        {
            SceneObject target = _queue[i];
            if (target.PooledAs is { } pooled && target.IsAlive)
            {
                pooled.Pool.Release(pooled);
            }
            else
            {
                DestroyNow(target);
            }
        }
        _queue.Clear();
    }

    /// <summary>Drops the delayed destroys waiting for <paramref name="root"/> or anything below it.</summary>
    public void ForgetDelayed(SceneObject root)
    {
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Target.Node.IsChildOf(root.Node))
            {
                _delayed.RemoveAt(i);
            }
        }
    }

    public void DestroyNow(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return;
        }
        // Removal hooks may add, remove or destroy more, so both walks go over snapshots.
        List<Node> tree = _trees.Rent();
        target.Node.CollectSelfAndDescendants(tree);
        List<Component> components = _components.Rent();
        foreach (Node n in tree)
        {
            _runtime.Sequences.StopAllOn(n.SceneObject);
            components.AddRange(n.SceneObject.Components);
            foreach (Component c in components)
            {
                _runtime.Lifecycle.Remove(c);
            }
            components.Clear();
        }
        _components.Return(components);
        // Marked dead only after the components are removed, so this call leaves the tree alive
        // while its hooks run.
        foreach (Node n in tree)
        {
            n.SceneObject.IsAlive = false;
        }
        _trees.Return(tree);
        target.Scene?.RemoveRoot(target);
        target.Node.DetachForDestroy();
    }
}
