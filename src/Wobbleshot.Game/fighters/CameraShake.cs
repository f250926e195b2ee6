using Wobbleshot.Platform.Camera;

/// <summary>Shakes whichever virtual camera is live, for a head hitting the ground.</summary>
public static class CameraShake
{
    /// <summary>Starts the live camera's shake at <paramref name="amplitude"/>; returns its noise to calm later, or null when nothing can shake.</summary>
    public static NoiseStage? Begin(float amplitude)
    {
        if (Runtime.Current is not { } runtime || CameraBrain.Of(runtime).ActiveVirtualCamera is not { } live)
        {
            return null;
        }
        NoiseStage? noise = live.Noise;
        if (noise is not null)
        {
            noise.AmplitudeGain = amplitude;
        }
        return noise;
    }
}
