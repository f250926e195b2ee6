namespace Wobbleshot.Platform.Core;

/// <summary>A running timed sequence: an iterator of waits that the frame loop resumes.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;

    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    /// <summary>A sequence kept by the runner for pauses, started again for each with <see cref="Restart"/>.</summary>
    internal Sequence(PauseSteps pause)
    {
        Owner = null!;
        _steps = pause;
        Pause = pause;
        IsDone = true;
    }

    public Component Owner { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The steps of a pause sequence, which its runner reuses once it is done; null for any other.</summary>
    internal PauseSteps? Pause { get; }

    internal Wait Current { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int LastStepFrame { get; private set; }

    /// <summary>Makes a finished pause sequence a fresh one on <paramref name="owner"/>.</summary>
    internal void Restart(Component owner, float seconds, Action then)
    {
        Owner = owner;
        Pause!.Set(seconds, then);
        IsDone = false;
        Current = default;
        ResumeAt = 0;
        LastStepFrame = 0;
    }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        _steps.Dispose();
    }

    /// <summary>Runs the next step; false when the sequence has ended.</summary>
    internal bool Step(GameTime time)
    {
        if (IsDone)
        {
            return false;
        }
        LastStepFrame = time.FrameCount;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch
        {
            IsDone = true;
            throw;
        }
        if (!more || IsDone)
        {
            IsDone = true;
            return false;
        }
        Current = _steps.Current;
        ResumeAt = time.ScaledTime + Current.Seconds;
        return true;
    }
}
