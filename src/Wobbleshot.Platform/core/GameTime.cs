namespace Wobbleshot.Platform.Core;

/// <summary>
/// The runtime's clock. It advances only when the frame loop says so, never from the wall clock.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step while physics steps run).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also inside physics steps.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double ScaledTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds simulated by physics steps so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>0 pauses physics, scaled waits and everything that advances by frame time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest frame the loop accepts, so a stall does not turn into a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    public bool InPhysicsStep { get; internal set; }

    internal float PhysicsAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        float dt = Math.Clamp(float.IsFinite(unscaledDelta) ? unscaledDelta : 0f, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        FrameDeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        ScaledTime += FrameDeltaTime;
        PhysicsAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
