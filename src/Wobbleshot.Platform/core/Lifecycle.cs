/*
 * Takes each component through create, enabled, first run and recurring hooks, and back out
 * through disabled and removed. Bring and Unregister do the work for adding, activation and
 * enabling; the flags Created, Registered, Started and Removed record how far a component has
 * come, so repeated calls do nothing twice. A newly enabled component waits in the pending list
 * until RunFirstRuns, and only then joins the lists that Run walks. Hooks may call back in here,
 * so flags are set before most calls and read again after.
 */
namespace Wobbleshot.Platform.Core;

/// <summary>
/// Drives component creation, enabling, first runs and removal, and keeps the recurring hook lists in
/// step with which components are live.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly HookList[] _hooks = { new(HookKind.PhysicsStep), new(HookKind.Frame), new(HookKind.LateFrame) };
    private readonly List<Component> _pendingFirstRun = new(FrameRoom.Items);
    private readonly ScratchLists<Node> _trees = new();
    private readonly ScratchLists<Component> _components = new();

    /// <summary>
    /// Kept as a field so that Run need not make a new delegate for every pass.
    /// </summary>
    private readonly Action<Component, Exception> _report;

    public Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
        _report = Report;
    }

    public int LiveHookCount(HookKind kind) => _hooks[(int)kind].Count;

    public void ComponentAdded(Component c)
    {
        if (c.SceneObject.IsLive)
        {
            Bring(c);
        }
    }

    /// <summary>Wakes every component of a finished batch of objects, in creation order.</summary>
    public void Awaken(IReadOnlyList<SceneObject> batch)
    {
        // The whole batch is cleared before anything wakes, since ActivationChanged ignores
        // objects still building and a waking component may switch a later one.
        foreach (SceneObject o in batch)
        {
            o.IsBuilding = false;
        }
        foreach (SceneObject o in batch)
        {
            if (!o.IsLive)
            {
                continue;
            }
            // A component may add or remove others while waking, so walk a snapshot.
            List<Component> components = _components.Rent();
            components.AddRange(o.Components);
            foreach (Component c in components)
            {
                if (!c.Removed && o.IsLive)
                {
                    Bring(c);
                }
            }
            _components.Return(components);
        }
    }

    public void ActivationChanged(SceneObject root, bool nowActive)
    {
        if (root.IsTemplate || root.IsBuilding || !root.IsAlive)
        {
            return;
        }
        List<Node> tree = _trees.Rent();
        root.Node.CollectSelfAndDescendants(tree);
        List<Component> components = _components.Rent();
        foreach (Node n in tree)
        {
            SceneObject o = n.SceneObject;
            // An object switched off itself was inactive before and stays so. Its switched-on
            // children are still visited: going active, the next check skips them; going inactive,
            // Unregister finds them unregistered.
            if (n != root.Node && !o.ActiveSelf)
            {
                continue;
            }
            if (nowActive && !o.ActiveInHierarchy)
            {
                continue;
            }
            if (!nowActive)
            {
                _runtime.Sequences.StopAllOn(o);
            }
            components.AddRange(o.Components);
            foreach (Component c in components)
            {
                if (nowActive)
                {
                    Bring(c);
                }
                else
                {
                    Unregister(c);
                }
            }
            components.Clear();
        }
        _components.Return(components);
        _trees.Return(tree);
    }

    public void EnabledChanged(Component c)
    {
        if (!c.SceneObject.IsLive)
        {
            return;
        }
        if (c.Enabled)
        {
            Bring(c);
        }
        else
        {
            Unregister(c);
        }
    }

    /// <summary>Calls <see cref="Component.OnFirstRun"/> on every component that became live since the last pass.</summary>
    public void RunFirstRuns()
    {
        // Count is read again each turn, so components brought live by a first run get theirs in
        // this same pass.
        for (int i = 0; i < _pendingFirstRun.Count; i++)
        {
            Component c = _pendingFirstRun[i];
            // Unregister leaves entries in the list, so a component disabled and enabled again
            // before this pass is listed twice: the first entry runs it, the second finds Started
            // set.
            if (c.Started || !c.Registered)
            {
                continue;
            }
            c.Started = true;
            Guard(c, static x => x.CallFirstRun());
            // The first run may have disabled its component; Bring then adds the hooks when it is
            // enabled again.
            if (c.Registered)
            {
                AddHooks(c);
            }
        }
        _pendingFirstRun.Clear();
    }

    public void Run(HookKind kind, Action<Component> call) => _hooks[(int)kind].ForEach(call, _report);

    public void Remove(Component c)
    {
        if (c.Removed)
        {
            return;
        }
        Unregister(c);
        c.Removed = true;
        if (c.Created)
        {
            Guard(c, static x => x.CallRemoved());
        }
    }

    private void Bring(Component c)
    {
        if (c.Removed)
        {
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.CallCreate());
            // The create hook may have removed the component or switched its object off. Created
            // stays set, so a later Bring goes on from here.
            if (c.Removed || !c.SceneObject.IsLive)
            {
                return;
            }
        }
        if (!c.Enabled || c.Registered)
        {
            return;
        }
        // Set before the call, so that a component disabling itself in its enabled hook gets
        // through Unregister and is caught by the check below.
        c.Registered = true;
        Guard(c, static x => x.CallEnabled());
        if (!c.Registered)
        {
            return;
        }
        if (c.Started)
        {
            AddHooks(c);
        }
        else
        {
            _pendingFirstRun.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        foreach (HookList list in _hooks)
        {
            list.Remove(c);
        }
        Guard(c, static x => x.CallDisabled());
    }

    private void AddHooks(Component c)
    {
        // HookList.Add ignores a component already listed, so a repeated call is harmless.
        bool[] overrides = HookTable.For(c.GetType());
        for (int k = 0; k < _hooks.Length; k++)
        {
            if (overrides[k])
            {
                _hooks[k].Add(c);
            }
        }
    }

    /// <summary>One faulty component logs its error and the frame goes on, as a player would want.</summary>
    private void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    private void Report(Component c, Exception e)
    {
        if (_runtime.Options.RethrowComponentErrors)
        {
            // Rethrows with the first stack trace kept; the exception also ends the step that was
            // calling the hook.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }
        _runtime.Log.Error($"{c}: {e}");
    }
}
