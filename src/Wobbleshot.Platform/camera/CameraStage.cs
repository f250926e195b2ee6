namespace Wobbleshot.Platform.Camera;

/// <summary>The steps of a virtual camera's pipeline, in the order they run each frame.</summary>
public enum CameraStage
{
    /// <summary>Places the camera: its own node, or the follow target plus the follow offset.</summary>
    Body,

    /// <summary>Turns the camera: its own node, or towards the look-at target.</summary>
    Aim,

    /// <summary>Adds shake on top of the raw pose as a correction.</summary>
    Noise,

    /// <summary>The last chance to change the state before the brain uses it.</summary>
    Finalize,
}
