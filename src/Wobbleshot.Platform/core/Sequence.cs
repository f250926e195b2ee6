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

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal Wait Current { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int LastStepFrame { get; private set; }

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
