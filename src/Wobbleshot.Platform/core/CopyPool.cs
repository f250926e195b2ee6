using System.Numerics;

namespace Wobbleshot.Platform.Core;

/// <summary>
/// Copies of templates handed out again once finished, for the short-lived objects made on every shot or
/// hit (flashes, sparks, damage numbers), so a steady game makes no garbage with them. A pooled copy is
/// finished the usual way, by destroying it: at the end of the frame it is switched off and kept instead
/// (its pending timed calls and delayed destroys dropped). Handed out again, its tree is put back the way
/// its template has it (poses, tags, layers, which objects are on), it moves to the end of its parent or
/// scene as a fresh copy would, every component hears <see cref="Component.OnReused"/>, and it starts again
/// as a fresh copy does: enabled at once, first run at the next first-run pass (it is not created twice).
/// Field values set on a copy stay set, so whoever takes one sets what it varies. A copy that lost a child
/// or component is not reused, and loading a single scene lets every pooled copy go.
/// </summary>
public sealed class CopyPool
{
    private readonly Runtime _runtime;
    private readonly Dictionary<object, Stack<PooledCopy>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly List<PooledCopy> _made = new();
    private readonly List<Component> _components = new(FrameRoom.Items);

    internal CopyPool(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.SceneLoaded += (_, mode) =>
        {
            if (mode == LoadSceneMode.Single)
            {
                Clear();
            }
        };
    }

    /// <summary>
    /// True while copies are made ready ahead: such a copy is switched on only to be created, so what starts
    /// by itself when switched on (a burst of particles, a sound) waits for its real use.
    /// </summary>
    public bool IsPreparing { get; private set; }

    /// <summary>How many finished copies wait to be handed out again.</summary>
    public int IdleCount
    {
        get
        {
            int n = 0;
            foreach (Stack<PooledCopy> stack in _idle.Values)
            {
                n += stack.Count;
            }
            return n;
        }
    }

    /// <summary>A finished copy of <paramref name="template"/> put back as new, or a fresh copy when none waits.</summary>
    public SceneObject Copy(SceneObject template, Node? parent = null) => Take(template, template, parent, null).Root;

    /// <summary>As <see cref="Copy(SceneObject, Node?)"/>, placed at a world pose.</summary>
    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Take(template, template, parent, (position, rotation)).Root;

    /// <summary>A reused or fresh copy of the template's object; returns the copy's matching component.</summary>
    public T Copy<T>(T template, Node? parent = null) where T : Component =>
        (T)Take(template, template.SceneObject, parent, null).Match!;

    /// <summary>As <see cref="Copy{T}(T, Node?)"/>, placed at a world pose.</summary>
    public T Copy<T>(T template, Vector3 position, Quaternion rotation, Node? parent = null) where T : Component =>
        (T)Take(template, template.SceneObject, parent, (position, rotation)).Match!;

    /// <summary>
    /// Makes copies of <paramref name="template"/> ahead, until <paramref name="count"/> wait, so the first ones
    /// play asks for (the shots of a fight's first seconds) are handed out again rather than made then. Made
    /// under <paramref name="parent"/> when they will be handed out there, so taking one moves nothing.
    /// </summary>
    public void Prepare<T>(T template, int count, Node? parent = null) where T : Component =>
        Prepare(template, template.SceneObject, count, parent);

    /// <summary>As <see cref="Prepare{T}(T, int, Node?)"/>, for a template handed out as a whole object.</summary>
    public void Prepare(SceneObject template, int count, Node? parent = null) => Prepare(template, template, count, parent);

    private void Prepare(object key, SceneObject template, int count, Node? parent)
    {
        int waiting = _idle.TryGetValue(key, out Stack<PooledCopy>? stack) ? stack.Count : 0;
        IsPreparing = true;
        try
        {
            for (int i = waiting; i < count; i++)
            {
                // Switched on once, so it is created as a copy in use would be before it is kept.
                PooledCopy made = Make(key, template, parent, null);
                made.Root.SetActive(true);
                Release(made);
            }
        }
        finally
        {
            IsPreparing = false;
        }
    }

    /// <summary>Destroys every waiting copy and stops pooling the ones in use (they are destroyed for real when done).</summary>
    public void Clear()
    {
        foreach (PooledCopy made in _made)
        {
            made.Root.PooledAs = null;
            if (made.Idle && made.Root.IsAlive)
            {
                _runtime.DestroyNow(made.Root);
            }
        }
        _made.Clear();
        _idle.Clear();
    }

    /// <summary>Switches a finished copy off and keeps it; called where its destroy would have happened.</summary>
    internal void Release(PooledCopy made)
    {
        SceneObject root = made.Root;
        root.DestroyRequested = false;
        _runtime.ForgetPending(root);
        root.SetActive(false);
        made.Idle = true;
        if (!_idle.TryGetValue(made.Key, out Stack<PooledCopy>? stack))
        {
            stack = new Stack<PooledCopy>();
            _idle[made.Key] = stack;
        }
        stack.Push(made);
    }

    /// <summary>A copy whose tree was changed for good (a child or component destroyed) is not handed out again.</summary>
    private void Forget(PooledCopy made)
    {
        made.Root.PooledAs = null;
        _made.Remove(made);
    }

    private PooledCopy Take(object key, SceneObject template, Node? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (_idle.TryGetValue(key, out Stack<PooledCopy>? stack))
        {
            while (stack.Count > 0)
            {
                PooledCopy made = stack.Pop();
                made.Idle = false;
                if (made.Root.IsAlive && made.Root.PooledAs == made && Matches(template.Node, made.Root.Node))
                {
                    Revive(made, parent, pose);
                    return made;
                }
                Forget(made);
                if (made.Root.IsAlive)
                {
                    _runtime.DestroyNow(made.Root);
                }
            }
        }
        return Make(key, template, parent, pose);
    }

    private PooledCopy Make(object key, SceneObject template, Node? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        SceneObject root;
        Component? match = null;
        if (key is Component component)
        {
            match = pose is { } p ? _runtime.Copy(component, p.Position, p.Rotation, parent) : _runtime.Copy(component, parent);
            root = match.SceneObject;
        }
        else
        {
            root = pose is { } p ? _runtime.Copy(template, p.Position, p.Rotation, parent) : _runtime.Copy(template, parent);
        }
        var made = new PooledCopy(this, key, template, root, match);
        root.PooledAs = made;
        _made.Add(made);
        return made;
    }

    private void Revive(PooledCopy made, Node? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        SceneObject root = made.Root;
        Restore(made.Template.Node, root.Node);
        Place(root, parent);
        if (pose is { } p)
        {
            root.Node.Position = p.Position;
            root.Node.Rotation = p.Rotation;
        }
        root.CollectInChildren(_components, includeInactive: true);
        foreach (Component c in _components)
        {
            c.Started = false;
            c.CallReused();
        }
        _components.Clear();
        root.SetActive(made.Template.ActiveSelf);
    }

    /// <summary>Last under its parent, or last among its scene's roots, where a fresh copy would land.</summary>
    private void Place(SceneObject root, Node? parent)
    {
        if (parent is not null)
        {
            if (root.Node.Parent == parent)
            {
                root.Node.MoveToLastSibling();
            }
            else
            {
                // A copy that waited at the top of its scene (one made ready ahead) is no longer one of its roots.
                if (root.Node.Parent is null)
                {
                    root.Scene?.RemoveRoot(root);
                }
                root.Node.SetParent(parent, keepWorldPose: false);
            }
            return;
        }
        root.Node.SetParent(null, keepWorldPose: false);
        Scene? scene = _runtime.Scenes.BuildingScene ?? _runtime.Scenes.ActiveScene;
        root.Scene?.RemoveRoot(root);
        if (scene is not null && scene != root.Scene)
        {
            SceneManager.MoveTree(root, scene);
        }
        scene?.AddRoot(root);
    }

    // The root's own switch is left off here: switching it back on last wakes the tree in one pass.
    private static void Restore(Node template, Node copy)
    {
        copy.LocalPosition = template.LocalPosition;
        copy.LocalRotation = template.LocalRotation;
        copy.LocalScale = template.LocalScale;
        SceneObject from = template.SceneObject;
        SceneObject to = copy.SceneObject;
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        for (int i = 0; i < template.ChildCount; i++)
        {
            Node child = copy.GetChild(i);
            Restore(template.GetChild(i), child);
            child.SceneObject.SetActive(template.GetChild(i).SceneObject.ActiveSelf);
        }
    }

    /// <summary>Same shape as its template: nothing was added to or taken from the tree while it was out.</summary>
    private static bool Matches(Node template, Node copy)
    {
        if (template.ChildCount != copy.ChildCount || template.SceneObject.Components.Count != copy.SceneObject.Components.Count)
        {
            return false;
        }
        for (int i = 0; i < template.ChildCount; i++)
        {
            if (!Matches(template.GetChild(i), copy.GetChild(i)))
            {
                return false;
            }
        }
        return true;
    }
}
