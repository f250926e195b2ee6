namespace Wobbleshot.Platform.Audio;

/// <summary>
/// Attack, decay, sustain and release of a sound's loudness, in seconds (sustain is a level 0 to 1).
/// The release takes the last <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free blip: 5 ms in, straight to full, 50 ms out.</summary>
    public static Envelope Blip => new(0.005f, 0f, 1f, 0.05f);

    /// <summary>A hit: instant attack, then a fall to silence over the whole sound.</summary>
    public static Envelope Percussive => new(0.002f, 0f, 1f, float.PositiveInfinity);

    /// <summary>The loudness factor at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }
        float level = t < Attack ? t / Attack
            : t < Attack + Decay ? 1f + (Sustain - 1f) * (t - Attack) / Decay
            : Sustain;
        float release = MathF.Min(Release, length);
        float untilEnd = length - t;
        return release > 0f && untilEnd < release ? level * untilEnd / release : level;
    }
}
