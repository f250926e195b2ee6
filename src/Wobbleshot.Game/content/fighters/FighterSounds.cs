using Wobbleshot.Platform.Audio;

/// <summary>The fighter's own sounds, synthesised once.</summary>
public static class FighterSounds
{
    /// <summary>A wet, springy "splorp": a falling wobble over a short squelch.</summary>
    public static AudioClip Damage() => SoundSynth.Mix("Jelly Hit",
        (SoundSynth.Sweep("Jelly Hit Wobble", 420f, 130f, 0.22f, Waveform.Triangle, 0.7f, new Envelope(0.004f, 0.08f, 0.35f, 0.1f)), 1f),
        (SoundSynth.Noise("Jelly Hit Squelch", 0.12f, 2600f, 300f, 0.5f, seed: 7), 0.6f));
}
