using Wobbleshot.Platform.Audio;

/// <summary>
/// The sound player's own sounds, synthesised once per runtime: a wet splat for a shot landing on a
/// fighter, a dull knock on the scenery, a jelly squelch for a fighter taking damage and a level's fanfare. Each weapon's
/// shot and impact are its own (<see cref="WeaponSounds"/>); the music is <see cref="GameMusic"/>.
/// </summary>
public static class GameSounds
{
    public static AudioClip HitPlayer(Runtime runtime) => Get(runtime, "hit-player", static () => SoundSynth.Mix("Hit on a fighter",
        (SoundSynth.Noise("splat", 0.22f, 2600f, 300f, 0.9f, seed: 41), 1f),
        (SoundSynth.Sweep("squish", 420f, 120f, 0.16f, Waveform.Sine, 0.7f, Envelope.Percussive), 0.6f)));

    public static AudioClip HitObject(Runtime runtime) => Get(runtime, "hit-object", static () => SoundSynth.Mix("Hit on scenery",
        (SoundSynth.Sweep("knock", 220f, 90f, 0.12f, Waveform.Triangle, 0.9f, Envelope.Percussive), 1f),
        (SoundSynth.Noise("dust", 0.1f, 5000f, 1200f, 0.4f, seed: 42), 0.5f)));

    /// <summary>A fighter's damage sound; callers vary its pitch so a flurry of hits never sounds the same twice.</summary>
    public static AudioClip Damage(Runtime runtime) => Get(runtime, "damage", static () => SoundSynth.Mix("Jelly squelch",
        (SoundSynth.Sweep("wobble", 180f, 520f, 0.14f, Waveform.Sine, 0.8f, new Envelope(0.004f, 0.05f, 0.6f, 0.06f)), 1f),
        (SoundSynth.Noise("slosh", 0.18f, 1800f, 400f, 0.5f, seed: 43), 0.7f)));

    /// <summary>A short rising fanfare for a cleared level.</summary>
    public static AudioClip LevelClear(Runtime runtime) => Get(runtime, "level-clear", static () => SoundSynth.Concat("Level clear fanfare",
        SoundSynth.Tone("c", 523f, 0.11f, Waveform.Square, 0.5f, Envelope.Percussive),
        SoundSynth.Tone("e", 659f, 0.11f, Waveform.Square, 0.5f, Envelope.Percussive),
        SoundSynth.Tone("g", 784f, 0.11f, Waveform.Square, 0.5f, Envelope.Percussive),
        SoundSynth.Tone("high c", 1047f, 0.42f, Waveform.Square, 0.55f, new Envelope(0.005f, 0.08f, 0.7f, 0.25f))));

    private static AudioClip Get(Runtime runtime, string key, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Templates.Get("sounds/" + key, _ => make());
    }
}
