namespace Wobbleshot.Platform.Camera;

/// <summary>How the brain moves from one live camera to the next.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration)
{
    public static CameraBlend Default => new(CameraBlendStyle.EaseInOut, 0.8f);

    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>The eased weight of the new camera at <paramref name="t"/> (0 to 1) through the blend.</summary>
    public float Weight(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            _ => t * t * (3f - 2f * t),
        };
    }
}
