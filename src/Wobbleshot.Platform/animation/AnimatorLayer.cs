namespace Wobbleshot.Platform.Animation;

/// <summary>
/// One layer of a controller: its states (the first added is where it starts) and transitions that
/// leave from any state. Later layers write over earlier ones where they drive the same property.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState? DefaultState => _states.Count == 0 ? null : _states[0];

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (_states.Exists(s => s.Name == name))
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        }
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    // A loop rather than a predicate: playing a state by name each shot makes no closure.
    public AnimatorState? Find(string name)
    {
        foreach (AnimatorState state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        _anyState.Add(t);
        return t;
    }
}
