using System.Numerics;

namespace Wobbleshot.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override the hooks you need; per-frame and
/// per-step hooks are only called on types that override them.
/// </summary>
public abstract partial class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Node Node => SceneObject.Node;

    public Runtime Runtime => SceneObject.Runtime;

    public GameTime Time => Runtime.Time;

    public SharedRandom Random => Runtime.Random;

    public string Name => SceneObject.Name;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !Removed && _sceneObject is not null && _sceneObject.IsAlive;

    /// <summary>Whether this component wants to run; it runs only while its object is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is not null)
            {
                Runtime.Lifecycle.EnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _sceneObject is not null && _sceneObject.IsLive;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Registered { get; set; }

    internal bool Removed { get; set; }

    internal int[] HookSlots { get; } = { -1, -1, -1 };

    internal void Bind(SceneObject owner)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} already belongs to '{_sceneObject.Name}'.");
        }
        _sceneObject = owner;
    }

    /// <summary>Runs when the component is created with its scene or copy (when its object first becomes active).</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>Runs once, before the component's first physics step or frame.</summary>
    protected virtual void OnFirstRun() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    /// <summary>Runs every frame after every component's <see cref="OnFrame"/>.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Runs when the component goes away: destroyed, or its scene unloaded.</summary>
    protected virtual void OnRemoved() { }

    /// <summary>
    /// Runs when a <see cref="CopyPool"/> hands this component's finished copy out again, before it is switched
    /// back on: put back the run-time state (not carried by copying) that a fresh copy would start with.
    /// </summary>
    protected virtual void OnReused() { }

    internal void CallCreate() => OnCreate();

    internal void CallEnabled() => OnEnabled();

    internal void CallDisabled() => OnDisabled();

    internal void CallFirstRun() => OnFirstRun();

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallFrame() => OnFrame();

    internal void CallLateFrame() => OnLateFrame();

    internal void CallRemoved() => OnRemoved();

    internal void CallReused() => OnReused();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence on this component; its first step runs before this call returns.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Runtime.Sequences.Start(this, steps);

    /// <summary>
    /// Calls <paramref name="then"/> after <paramref name="seconds"/> of scaled time, as a sequence waiting that
    /// long would (stopped with this component's sequences), without making anything; false when this
    /// component's object is switched off, when nothing starts. Pass a delegate made once, not a new lambda.
    /// </summary>
    public bool StartPause(float seconds, Action then) => Runtime.Sequences.StartPause(this, seconds, then);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, unless cancelled or this component goes away.</summary>
    public TimedCall CallLater(float delay, Action action) => Runtime.Sequences.CallLater(this, delay, action);

    /// <summary>Copies a template (or any object) into the active scene.</summary>
    public SceneObject Copy(SceneObject template, Node? parent = null) => Runtime.Copy(template, parent);

    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Runtime.Copy(template, position, rotation, parent);

    /// <summary>Copies the object of a template component and returns the copy's matching component.</summary>
    public T Copy<T>(T template, Node? parent = null) where T : Component => Runtime.Copy(template, parent);

    public T Copy<T>(T template, Vector3 position, Quaternion rotation, Node? parent = null) where T : Component =>
        Runtime.Copy(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of the frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f) => Runtime.Destroy(target, delay);

    public void Destroy(Component? target) => Runtime.Destroy(target);

    public T? FindFirst<T>() where T : class => Runtime.Scenes.FindFirst<T>();

    public SceneObject? FindObject(string name) => Runtime.Scenes.FindObject(name);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
