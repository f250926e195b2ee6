namespace Wobbleshot.Platform.Camera;

/// <summary>The aim stage: turns the camera towards its look-at target, optionally damped.</summary>
[Serializable]
public sealed class LookAtStage
{
    /// <summary>Seconds to close most of a turn (0 = always exactly on target).</summary>
    public float Damping { get; set; }
}
