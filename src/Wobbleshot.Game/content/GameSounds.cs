using Wobbleshot.Platform.Audio;

/// <summary>
/// The sound player's own sounds, synthesised once per runtime: a wet splat for a shot landing on a
/// fighter, a dull knock on the scenery and a jelly squelch for a fighter taking damage. Each weapon's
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

    private static AudioClip Get(Runtime runtime, string key, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Templates.Get("sounds/" + key, _ => make());
    }
}
