namespace Wobbleshot.Platform.Core;

/// <summary>
/// A thing in a scene (or in a template): a name, a tag, a layer, an active flag, one <see cref="Node"/>
/// and an ordered list of components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(Runtime runtime, string name, bool isTemplate, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        IsTemplate = isTemplate;
        Scene = scene;
        Node = new Node(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            }
            _layer = value;
        }
    }

    public Node Node { get; }

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>A template is inert: none of its components runs, simulates or draws.</summary>
    public bool IsTemplate { get; }

    /// <summary>False once the object has been destroyed (or its scene unloaded).</summary>
    public bool IsAlive { get; internal set; } = true;

    internal bool DestroyRequested { get; set; }

    /// <summary>Set on the root of a copy a <see cref="CopyPool"/> hands out: destroying it gives it back.</summary>
    internal PooledCopy? PooledAs { get; set; }

    /// <summary>True while the object is part of a scene or copy that is still being put together.</summary>
    internal bool IsBuilding { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = Node; n is not null; n = n.Parent)
            {
                if (!n.SceneObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether components of this object take part in the frame loop right now.</summary>
    internal bool IsLive => IsAlive && !IsTemplate && !IsBuilding && ActiveInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        if (was != ActiveInHierarchy)
        {
            Runtime.Lifecycle.ActivationChanged(this, !was);
        }
    }

    /// <summary>Adds a child object under this one (a template child when this is a template).</summary>
    public SceneObject AddChild(string name) => Runtime.CreateObject(name, Node);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/>, or an error naming the object when it is missing.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject o = children[i].SceneObject;
            if (!includeInactive && !o._activeSelf)
            {
                continue;
            }
            T? found = o.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        // By index: a foreach over the interface would box an enumerator for every node visited.
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (includeInactive || children[i].SceneObject._activeSelf)
            {
                children[i].SceneObject.CollectInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = Node; n is not null; n = n.Parent)
        {
            T? found = n.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (Node.Parent is not null)
        {
            Scene = Node.Parent.SceneObject.Scene;
        }
        bool now = ActiveInHierarchy;
        if (wasActive != now)
        {
            Runtime.Lifecycle.ActivationChanged(this, now);
        }
    }

    public override string ToString() => Name;
}
