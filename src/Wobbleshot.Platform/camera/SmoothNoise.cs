namespace Wobbleshot.Platform.Camera;

/// <summary>
/// Seeded 1D gradient noise: continuous, smooth (no kinks between lattice points), in about [−1, 1],
/// and the same for the same seed and time on every run.
/// </summary>
public static class SmoothNoise
{
    public static float Sample(int seed, float t)
    {
        float cell = MathF.Floor(t);
        float f = t - cell;
        int i = (int)cell;
        float g0 = Gradient(seed, i);
        float g1 = Gradient(seed, i + 1);
        float fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Gradient noise peaks near ±0.5; doubling brings it close to the unit range.
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * fade);
    }

    private static float Gradient(int seed, int i)
    {
        uint h = (uint)i * 0x27D4EB2Du ^ (uint)seed * 0x165667B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        h *= 0xC2B2AE3Du;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
