using System.Diagnostics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>
/// Times the physics steps of each frame from outside the physics world: one system registered just
/// before it starts the clock at every step, one registered just after it stops it. Systems step in the
/// order they were added, so the physics world is made between the two at start-up.
/// </summary>
public sealed class PhysicsTimer
{
    private long _stepStart;
    private long _frameTicks;
    private PhysicsWorld? _world;

    private PhysicsTimer()
    {
    }

    /// <summary>Physics time of the last frame, in milliseconds; null when the world existed before the timer could frame it.</summary>
    public double? LastFrameMilliseconds { get; private set; }

    public int BodyCount => _world?.BodyCount ?? 0;

    public static PhysicsTimer Install(Runtime runtime)
    {
        var timer = new PhysicsTimer();
        if (runtime.TryService<PhysicsWorld>() is { } existing)
        {
            timer._world = existing;
            return timer;
        }
        runtime.AddSystem(new StartClock(timer));
        timer._world = PhysicsWorld.Of(runtime);
        runtime.AddSystem(new StopClock(timer));
        timer.LastFrameMilliseconds = 0;
        return timer;
    }

    private sealed class StartClock(PhysicsTimer timer) : IRuntimeSystem
    {
        public void AfterInput()
        {
            timer.LastFrameMilliseconds = Stopwatch.GetElapsedTime(0, timer._frameTicks).TotalMilliseconds;
            timer._frameTicks = 0;
        }

        public void PhysicsStep(float dt) => timer._stepStart = Stopwatch.GetTimestamp();
    }

    private sealed class StopClock(PhysicsTimer timer) : IRuntimeSystem
    {
        public void PhysicsStep(float dt) => timer._frameTicks += Stopwatch.GetTimestamp() - timer._stepStart;
    }
}
