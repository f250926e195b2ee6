/*
 * Turns linear progress between two keys, clamped to 0 to 1, into eased progress; an unlisted ease
 * falls back to linear.
 */
namespace Wobbleshot.Platform.Animation;

/// <summary>The shapes of <see cref="Ease"/>: each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.In => t * t * t,
            Ease.Out => 1f - (1f - t) * (1f - t) * (1f - t),
            Ease.InOut => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) * 0.5f,
            Ease.BackOut => BackOut(t),
            Ease.Step => t >= 1f ? 1f : 0f,
            _ => t,
        };
    }

    private static float BackOut(float t)
    {
        // With c3 one more than c1, t = 0 gives 1 - c3 + c1 = 0; t = 0.5 already gives about 1.09.
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
