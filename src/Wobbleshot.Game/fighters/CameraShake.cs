using Wobbleshot.Platform.Camera;

/// <summary>Shakes whichever virtual camera is live, for a head hitting the ground.</summary>
public static class CameraShake
{
    private static VirtualCamera? _vcam;

    static CameraShake() => StaticState.Register(() => _vcam = null);

    public static IEnumerator<Wait> DoShake(float time, float amplitude)
    {
        if (Runtime.Current is not { } runtime || CameraBrain.Of(runtime).ActiveVirtualCamera is not { } live)
        {
            yield break;
        }
        _vcam = live;
        NoiseStage? noise = live.Noise;
        if (noise is null)
        {
            yield break;
        }
        noise.AmplitudeGain = amplitude;
        yield return Wait.ForSeconds(time);
        noise.AmplitudeGain = 0f;
    }
}
