using System.Numerics;

namespace Wobbleshot.Platform.Core;

/// <summary>
/// The world the game runs in: scenes, objects, the frame loop and the shared services. One runtime
/// is current at a time (<see cref="Current"/>), which static game code reaches its services through.
/// The services of the other platform folders (files, the device, input) are put in by whoever composes
/// the runtime (<c>RuntimeFactory</c>); the runtime itself knows none of them.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Destroyer _destroyer;
    private readonly List<SceneObject> _buildBatch = new();
    private readonly ScratchLists<SceneObject> _wakingBatches = new();
    private readonly Action<SceneObject> _enlist;
    private int _buildDepth;

    public Runtime(RuntimeOptions options, Logger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        Options = options;
        Current = this;
        Log = log;
        Random = new SharedRandom(Options.Seed);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(this);
        _destroyer = new Destroyer(this);
        _enlist = Enlist;
        Pool = new CopyPool(this);
    }

    /// <summary>The runtime that static game code talks to.</summary>
    public static Runtime? Current { get; private set; }

    public RuntimeOptions Options { get; }

    public GameTime Time { get; } = new();

    public SharedRandom Random { get; }

    public Logger Log { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    /// <summary>Copies handed out again once destroyed, for objects made on every shot or hit.</summary>
    public CopyPool Pool { get; }

    public MainThreadDispatcher MainThread { get; } = new();

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner Sequences { get; }

    /// <summary>Working room of the template copier, kept between copies (a copy never starts inside another).</summary>
    internal Dictionary<object, object> CopyMap { get; } = new(ReferenceEqualityComparer.Instance);

    internal List<(Component From, Component To)> CopyPairs { get; } = new();

    public int LiveSequenceCount => Sequences.Count;

    /// <summary>Makes this runtime the one static game code talks to.</summary>
    public void MakeCurrent() => Current = this;

    public void AddSystem(IRuntimeSystem system)
    {
        _systems.Add(system);
        _services[system.GetType()] = system;
    }

    /// <summary>Registers <paramref name="service"/> as this runtime's one of its type; one that takes part in the frame joins the loop.</summary>
    public void Provide<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
        if (service is IRuntimeSystem system)
        {
            _systems.Add(system);
        }
    }

    /// <summary>The service of type <typeparamref name="T"/> this runtime was put together with.</summary>
    public T Required<T>() where T : class =>
        TryService<T>() ?? throw new InvalidOperationException($"this runtime was put together without a {typeof(T).Name}");

    /// <summary>The service of type <typeparamref name="T"/>, made and registered on first use.</summary>
    public T Service<T>(Func<Runtime, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? s))
        {
            return (T)s;
        }
        T made = create(this);
        if (made is IRuntimeSystem system)
        {
            _systems.Add(system);
        }
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryService<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>Creates an object in the scene being built, under <paramref name="parent"/>, or in the active scene.</summary>
    public SceneObject CreateObject(string name, Node? parent = null)
    {
        bool template = parent?.SceneObject.IsTemplate ?? false;
        Scene? scene = template ? null : parent?.SceneObject.Scene ?? Scenes.BuildingScene ?? Scenes.ActiveScene;
        var obj = new SceneObject(this, name, template, scene);
        if (parent is not null)
        {
            obj.Node.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            scene?.AddRoot(obj);
        }
        if (!template)
        {
            Enlist(obj);
        }
        return obj;
    }

    /// <summary>Creates the root of an inert template: nothing in it runs until it is copied into a scene.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true, scene: null);

    /// <summary>Runs <paramref name="build"/> so that every object it creates wakes together when it returns.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            EndBuild();
        }
    }

    public SceneObject Copy(SceneObject template, Node? parent = null) => CopyTree(template, parent, null);

    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Node? parent = null) =>
        CopyTree(template, parent, (position, rotation));

    public T Copy<T>(T template, Node? parent = null) where T : Component => CopyComponent(template, parent, null);

    public T Copy<T>(T template, Vector3 position, Quaternion rotation, Node? parent = null) where T : Component =>
        CopyComponent(template, parent, (position, rotation));

    /// <summary>Destroys an object at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f) => _destroyer.Request(target, delay);

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? target) => _destroyer.Request(target);

    /// <summary>Destroys an object and everything below it at once.</summary>
    public void DestroyNow(SceneObject target) => _destroyer.DestroyNow(target);

    public void Dispose()
    {
        foreach (Scene s in Scenes.AllScenes().ToArray())
        {
            foreach (SceneObject root in s.RootObjects.ToArray())
            {
                DestroyNow(root);
            }
        }
        foreach (IDisposable d in _systems.OfType<IDisposable>())
        {
            d.Dispose();
        }
        Log.Dispose();
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>Drops what is still scheduled for a tree that is kept rather than destroyed: delayed destroys, sequences, timed calls.</summary>
    internal void ForgetPending(SceneObject root)
    {
        _destroyer.ForgetDelayed(root);
        Sequences.StopAllUnder(root);
    }

    private void Enlist(SceneObject obj)
    {
        if (_buildDepth > 0)
        {
            obj.IsBuilding = true;
            _buildBatch.Add(obj);
        }
    }

    // Waking may build more (a hook that copies), which starts a batch of its own: this one is walked from a snapshot.
    private void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth == 0)
        {
            List<SceneObject> batch = _wakingBatches.Rent();
            batch.AddRange(_buildBatch);
            _buildBatch.Clear();
            Lifecycle.Awaken(batch);
            _wakingBatches.Return(batch);
        }
    }

    // Built like Build(), without a closure per copy.
    private SceneObject CopyTree(SceneObject template, Node? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        _buildDepth++;
        try
        {
            return (SceneObject)TemplateCopier.Copy(this, template, template, parent, pose, _enlist);
        }
        finally
        {
            EndBuild();
        }
    }

    private T CopyComponent<T>(T template, Node? parent, (Vector3 Position, Quaternion Rotation)? pose) where T : Component
    {
        _buildDepth++;
        try
        {
            return (T)TemplateCopier.Copy(this, template.SceneObject, template, parent, pose, _enlist);
        }
        finally
        {
            EndBuild();
        }
    }
}
