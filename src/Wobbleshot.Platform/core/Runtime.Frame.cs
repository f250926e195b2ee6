namespace Wobbleshot.Platform.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame: input, first runs, physics steps, frame hooks, waits, late hooks, drawing
    /// (<paramref name="draw"/>), end-of-frame waits, then destroys and scene loads.
    /// </summary>
    public void RunFrame(float deltaTime, Action? draw = null)
    {
        Current = this;
        Time.BeginFrame(deltaTime);
        MainThread.RunPending(Log);
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].PollInput();
        }
        // By index: a hook may bring up a service that joins the list (it runs in this same pass).
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterInput();
        }
        Lifecycle.RunFirstRuns();
        RunPhysicsSteps();
        Lifecycle.Run(HookKind.Frame, static c => c.CallFrame());
        Sequences.ResumeFrameWaits();
        Sequences.RunDueCalls();
        Lifecycle.Run(HookKind.LateFrame, static c => c.CallLateFrame());
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateFrame();
        }
        draw?.Invoke();
        Sequences.ResumeEndOfFrameWaits();
        _destroyer.ProcessDue();
        Scenes.ProcessRequests();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndFrame();
        }
    }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        // A little slack keeps a 1/60 s frame from missing its 1/60 s step to rounding.
        while (step > 0f && Time.PhysicsAccumulator + 1e-5f >= step)
        {
            Time.PhysicsAccumulator = MathF.Max(0f, Time.PhysicsAccumulator - step);
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.Run(HookKind.PhysicsStep, static c => c.CallPhysicsStep());
                for (int i = 0; i < _systems.Count; i++)
                {
                    _systems[i].PhysicsStep(step);
                }
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            Time.AdvanceFixed();
        }
    }
}
