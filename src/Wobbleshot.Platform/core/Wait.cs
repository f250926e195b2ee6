namespace Wobbleshot.Platform.Core;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float Duration => Seconds;

    internal float Seconds { get; }

    internal Func<bool>? Condition { get; }

    public static Wait Frame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Scaled seconds: a time scale of 0.25 makes the wait four times longer, 0 never ends it.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.Until, 0f, () => !condition());

    /// <summary>Until another sequence has finished.</summary>
    public static Wait For(Sequence other) => Until(() => other.IsDone);
}
