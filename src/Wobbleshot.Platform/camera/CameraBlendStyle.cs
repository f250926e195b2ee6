namespace Wobbleshot.Platform.Camera;

public enum CameraBlendStyle
{
    /// <summary>Jumps at once.</summary>
    Cut,

    /// <summary>Starts and ends gently.</summary>
    EaseInOut,

    Linear,
}
