using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one current state per layer, advanced each
/// late frame in scaled time (time scale 0 holds it), transitions on parameters, and clip events that
/// call an operation by name on a component of this object (or a handler set with
/// <see cref="SetEventHandler"/>). Switching it off holds it; switching it on restarts every layer at
/// its default state. Parameters keep their values. Its clips are bound to its objects, and its events to
/// their operations, when it is first switched on, so playing a state later makes nothing.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float _speed = 1f;
    private bool _unscaledTime;
    [NotCopied]
    private LayerRuntime[]? _layers;
    [NotCopied]
    private float[]? _values;
    [NotCopied]
    private Dictionary<string, int>? _parameterIndex;
    [NotCopied]
    private Dictionary<AnimationClip, ClipBinding>? _bindings;
    [NotCopied]
    private Dictionary<string, Action?>? _handlers;
    [NotCopied]
    private Dictionary<string, Action?>? _operations;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _layers = null;
            _values = null;
            _parameterIndex = null;
            _bindings = null;
            if (IsActiveAndEnabled)
            {
                EnterDefaults();
            }
        }
    }

    /// <summary>A factor on every state's speed.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>Advance in unscaled time, for screens that animate while the game is paused.</summary>
    public bool UseUnscaledTime { get => _unscaledTime; set => _unscaledTime = value; }

    /// <summary>
    /// Enters <paramref name="state"/> on <paramref name="layer"/> (-1: the first layer that has it) at
    /// <paramref name="normalizedTime"/> (0 the start, 1 the end) and shows that pose at once. Events
    /// before that time do not fire; one exactly at it fires on the next step.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        Ready();
        int index = layer;
        AnimatorState? found = null;
        if (layer >= 0 && layer < _layers!.Length)
        {
            found = _controller!.Layers[layer].Find(state);
        }
        else if (layer < 0 && _controller is not null)
        {
            for (index = 0; index < _controller.Layers.Count && found is null; index++)
            {
                found = _controller.Layers[index].Find(state);
            }
            index--;
        }
        if (found is null)
        {
            Runtime.Log.Warning($"[anim] '{Name}' has no state '{state}' on layer {layer}");
            return;
        }
        LayerRuntime run = _layers![index];
        Enter(run, found, normalizedTime);
        if (IsActiveAndEnabled)
        {
            ApplyPose(run);
        }
    }

    /// <summary>The name of the current state of <paramref name="layer"/>, or null.</summary>
    public string? CurrentState(int layer = 0)
    {
        Ready();
        return layer >= 0 && layer < _layers!.Length ? _layers[layer].State?.Name : null;
    }

    /// <summary>How far the current state of <paramref name="layer"/> has played: 1 is one run of its clip.</summary>
    public float NormalizedTime(int layer = 0)
    {
        Ready();
        if (layer < 0 || layer >= _layers!.Length || _layers[layer].State is not { } s)
        {
            return 0f;
        }
        float length = s.Clip?.Length ?? 0f;
        return length <= 0f ? 1f : _layers[layer].Time / length;
    }

    public bool IsInState(string state, int layer = 0) => CurrentState(layer) == state;

    /// <summary>Handles the clip events named <paramref name="operation"/> with <paramref name="handler"/> (null: look the name up again).</summary>
    public void SetEventHandler(string operation, Action? handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        _handlers ??= new Dictionary<string, Action?>(StringComparer.Ordinal);
        if (handler is null)
        {
            _handlers.Remove(operation);
            _operations?.Remove(operation);
        }
        else
        {
            _handlers[operation] = handler;
        }
    }

    /// <summary>Advances every layer by <paramref name="seconds"/> (before speeds) as a late frame does.</summary>
    public void Advance(float seconds)
    {
        Ready();
        for (int i = 0; i < _layers!.Length; i++)
        {
            StepLayer(i, seconds * _speed);
        }
    }

    protected override void OnEnabled() => EnterDefaults();

    // A fresh copy starts with the controller's parameter defaults and no handlers of its own; the operations
    // its events found stay, as a reused copy has the same components.
    protected override void OnReused()
    {
        _handlers?.Clear();
        if (_values is not null && _controller is not null && _values.Length == _controller.Parameters.Count)
        {
            for (int i = 0; i < _values.Length; i++)
            {
                _values[i] = _controller.Parameters[i].DefaultValue;
            }
        }
        else
        {
            _values = null;
            _parameterIndex = null;
        }
    }

    protected override void OnLateFrame() => Advance(_unscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);

    private void Ready()
    {
        if (_layers is not null)
        {
            return;
        }
        int count = _controller?.Layers.Count ?? 0;
        _layers = new LayerRuntime[count];
        for (int i = 0; i < count; i++)
        {
            _layers[i] = new LayerRuntime();
            BindStates(_controller!.Layers[i]);
        }
        if (_values is null || _parameterIndex is null)
        {
            IReadOnlyList<AnimatorParameter> ps = _controller?.Parameters ?? Array.Empty<AnimatorParameter>();
            _values = new float[ps.Count];
            _parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < ps.Count; i++)
            {
                _values[i] = ps[i].DefaultValue;
                _parameterIndex[ps[i].Name] = i;
            }
        }
    }

    private void EnterDefaults()
    {
        Ready();
        for (int i = 0; i < _layers!.Length; i++)
        {
            AnimatorState? start = _controller!.Layers[i].DefaultState;
            if (start is not null)
            {
                Enter(_layers[i], start, 0f);
                ApplyPose(_layers[i]);
            }
        }
    }

    private static void Enter(LayerRuntime run, AnimatorState state, float normalizedTime)
    {
        run.State = state;
        run.Time = Math.Max(0f, normalizedTime) * (state.Clip?.Length ?? 0f);
        run.FromStart = true;
        run.Entries++;
    }

    /// <summary>Binds every clip of the layer and finds the operations its events call, ahead of the first play.</summary>
    private void BindStates(AnimatorLayer layer)
    {
        IReadOnlyList<AnimatorState> states = layer.States;
        for (int i = 0; i < states.Count; i++)
        {
            if (BindingOf(states[i].Clip) is null)
            {
                continue;
            }
            IReadOnlyList<AnimationEvent> events = states[i].Clip!.Events;
            for (int k = 0; k < events.Count; k++)
            {
                FindOperation(events[k].Operation);
            }
        }
    }

    /// <summary>The operation an event calls, looked up once; an operation not there (yet) is looked up again when the event fires.</summary>
    private Action? FindOperation(string operation)
    {
        _operations ??= new Dictionary<string, Action?>(StringComparer.Ordinal);
        if (_operations.TryGetValue(operation, out Action? found))
        {
            return found;
        }
        found = NamedOperation.Find(SceneObject, operation);
        if (found is not null)
        {
            _operations[operation] = found;
        }
        return found;
    }

    private ClipBinding? BindingOf(AnimationClip? clip)
    {
        if (clip is null)
        {
            return null;
        }
        _bindings ??= new Dictionary<AnimationClip, ClipBinding>();
        if (!_bindings.TryGetValue(clip, out ClipBinding? binding))
        {
            binding = new ClipBinding(clip, Node, Runtime.Log);
            _bindings[clip] = binding;
        }
        return binding;
    }

    private void ApplyPose(LayerRuntime run)
    {
        if (run.State?.Clip is not { } clip)
        {
            return;
        }
        float length = clip.Length;
        float t = length <= 0f ? 0f : clip.Loop ? run.Time % length : Math.Min(run.Time, length);
        BindingOf(clip)!.Apply(t);
    }

    // A handler set for the name first, then the operation found by it; a name that finds none is warned of
    // once and kept as handled by nothing.
    private Action? HandlerFor(string operation)
    {
        if (_handlers is not null && _handlers.TryGetValue(operation, out Action? handler))
        {
            return handler;
        }
        handler = FindOperation(operation);
        if (handler is null)
        {
            Runtime.Log.Warning($"[anim] no operation '{operation}' on '{Name}' for an animation event");
            _handlers ??= new Dictionary<string, Action?>(StringComparer.Ordinal);
            _handlers[operation] = null;
        }
        return handler;
    }
}
