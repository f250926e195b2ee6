namespace Wobbleshot.Platform.Animation;

/// <summary>
/// A named state of a layer: the clip it plays (none for a state that only waits), its speed, and its
/// transitions out. With <see cref="TimeParameter"/> set, a float parameter (0 to 1) sets its
/// normalised time instead of the clock (a charge pose that follows a value).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    public string? TimeParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        _transitions.Add(t);
        return t;
    }
}
