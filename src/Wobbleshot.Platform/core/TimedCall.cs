namespace Wobbleshot.Platform.Core;

/// <summary>An action due after a scaled delay; cancel it to drop it.</summary>
public sealed class TimedCall
{
    internal TimedCall(Component owner, double dueAt, Action action)
    {
        Owner = owner;
        DueAt = dueAt;
        Action = action;
    }

    public Component Owner { get; }

    internal double DueAt { get; }

    internal Action Action { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    public bool IsPending => !IsCancelled && !HasRun;

    public void Cancel() => IsCancelled = true;
}
