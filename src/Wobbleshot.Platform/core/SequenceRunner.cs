namespace Wobbleshot.Platform.Core;

/// <summary>Resumes timed sequences and timed calls at their places in the frame.</summary>
internal sealed class SequenceRunner
{
    private readonly Runtime _runtime;
    private readonly List<Sequence> _running = new(FrameRoom.Items);
    private readonly List<TimedCall> _calls = new(FrameRoom.Items);

    /// <summary>Pause sequences made with the runner: more than a duel's fighters, guns and rules run at once.</summary>
    private const int ReadyPauses = 16;

    // Finished pause sequences, handed out again: no more are made than run at one time.
    private readonly Stack<Sequence> _sparePauses = new(ReadyPauses);

    public SequenceRunner(Runtime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < ReadyPauses; i++)
        {
            _sparePauses.Push(new Sequence(new PauseSteps()));
        }
    }

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var s = new Sequence(owner, steps);
        if (!CanStartOn(owner))
        {
            s.Stop();
            return s;
        }
        if (Advance(s))
        {
            _running.Add(s);
        }
        return s;
    }

    /// <summary>
    /// Runs <paramref name="then"/> after <paramref name="seconds"/> of scaled time, exactly as a sequence that
    /// waits those seconds and then calls it would (resumed at the same place in the frame, stopped the same
    /// ways), but on a sequence kept for reuse, so it makes nothing. False when it could not start.
    /// </summary>
    public bool StartPause(Component owner, float seconds, Action then)
    {
        if (!CanStartOn(owner))
        {
            return false;
        }
        Sequence s = _sparePauses.Count > 0 ? _sparePauses.Pop() : new Sequence(new PauseSteps());
        s.Restart(owner, seconds, then);
        Advance(s);
        _running.Add(s);
        return true;
    }

    private bool CanStartOn(Component owner)
    {
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsTemplate)
        {
            _runtime.Log.Warning($"{owner}: a sequence cannot start on an inactive object.");
            return false;
        }
        return true;
    }

    public TimedCall CallLater(Component owner, float delay, Action action)
    {
        var call = new TimedCall(owner, _runtime.Time.ScaledTime + delay, action);
        _calls.Add(call);
        return call;
    }

    public void StopAll(Component owner)
    {
        foreach (Sequence s in _running)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (Sequence s in _running)
        {
            if (s.Owner.SceneObject == obj)
            {
                s.Stop();
            }
        }
    }

    /// <summary>Stops the sequences and cancels the timed calls of every component on or under <paramref name="root"/>.</summary>
    public void StopAllUnder(SceneObject root)
    {
        foreach (Sequence s in _running)
        {
            if (IsUnder(s.Owner, root))
            {
                s.Stop();
            }
        }
        foreach (TimedCall call in _calls)
        {
            if (IsUnder(call.Owner, root))
            {
                call.Cancel();
            }
        }
    }

    private static bool IsUnder(Component c, SceneObject root) => c.Node.IsChildOf(root.Node);

    /// <summary>Frame, second and condition waits, after every component's frame hook.</summary>
    public void ResumeFrameWaits() => Resume(endOfFrame: false);

    public void ResumeEndOfFrameWaits() => Resume(endOfFrame: true);

    public void RunDueCalls()
    {
        double now = _runtime.Time.ScaledTime;
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            TimedCall call = _calls[i];
            if (!call.IsPending || now < call.DueAt)
            {
                continue;
            }
            call.HasRun = true;
            if (!call.Owner.IsAlive)
            {
                continue;
            }
            try
            {
                call.Action();
            }
            catch (Exception e) when (!_runtime.Options.RethrowComponentErrors)
            {
                _runtime.Log.Error($"{call.Owner}: timed call failed: {e}");
            }
        }
        _calls.RemoveAll(static c => !c.IsPending);
    }

    private void Resume(bool endOfFrame)
    {
        int frame = _runtime.Time.FrameCount;
        double now = _runtime.Time.ScaledTime;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = _running[i];
            if (s.IsDone)
            {
                continue;
            }
            if (!s.Owner.IsAlive || !s.Owner.SceneObject.ActiveInHierarchy)
            {
                s.Stop();
                continue;
            }
            if (IsReady(s, endOfFrame, frame, now))
            {
                Advance(s);
            }
        }
        RemoveFinished();
    }

    // Keeps the running ones in order; a finished pause is kept for the next.
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            Sequence s = _running[i];
            if (!s.IsDone)
            {
                _running[kept++] = s;
            }
            else if (s.Pause is not null)
            {
                _sparePauses.Push(s);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private static bool IsReady(Sequence s, bool endOfFrame, int frame, double now)
    {
        Wait w = s.Current;
        if (endOfFrame)
        {
            return w.Kind == WaitKind.EndOfFrame;
        }
        if (w.Kind == WaitKind.EndOfFrame || s.LastStepFrame >= frame)
        {
            return false;
        }
        return w.Kind switch
        {
            WaitKind.Seconds => now >= s.ResumeAt,
            WaitKind.Until => w.Condition is null || w.Condition(),
            _ => true,
        };
    }

    private bool Advance(Sequence s)
    {
        try
        {
            return s.Step(_runtime.Time);
        }
        catch (Exception e) when (!_runtime.Options.RethrowComponentErrors)
        {
            _runtime.Log.Error($"{s.Owner}: sequence failed: {e}");
            return false;
        }
    }
}
