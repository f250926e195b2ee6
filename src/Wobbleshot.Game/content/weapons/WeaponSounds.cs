/*
 * Synthesises the weapon and impact sounds from noise, sweeps and tones instead of loading
 * recordings. Each public method passes a short key and a recipe to the private Get, which stores
 * the clip in the runtime's templates and runs the recipe when the key is missing. Most recipes
 * mix several layers, each paired with its level. Each noise layer has a seed of its own, from 11
 * to 26, so a new one should take an unused number.
 */
using Wobbleshot.Platform.Audio;

/// <summary>
/// Every weapon's own shot and every projectile's impact, synthesised once per runtime: cracks and
/// booms for guns, a twang for the bow, whooshes for the throwing hands, a roar for the rocket.
/// </summary>
internal static class WeaponSounds
{
    public static AudioClip Pistol(Runtime runtime) => Get(runtime, "pistol", () => SoundSynth.Mix("Pistol shot",
        (SoundSynth.Noise("crack", 0.18f, 9000f, 1200f, 0.8f, seed: 11), 1f),
        (SoundSynth.Sweep("body", 900f, 180f, 0.08f, Waveform.Square, 0.5f, Envelope.Percussive), 0.3f)));

    public static AudioClip Revolver(Runtime runtime) => Get(runtime, "revolver", () => SoundSynth.Mix("Revolver shot",
        (SoundSynth.Noise("crack", 0.3f, 7000f, 600f, 0.9f, seed: 12), 1f),
        (SoundSynth.Sweep("thump", 300f, 60f, 0.22f, Waveform.Sine, 0.9f, Envelope.Percussive), 0.7f),
        (SoundSynth.Tone("hammer", 2200f, 0.04f, Waveform.Triangle, 0.4f, Envelope.Percussive), 0.5f)));

    /// <summary>
    /// The pump follows the shot by way of leading silence: "back" plays from 0.42 to 0.47 s, under
    /// the tail of the 0.5 s blast, and "forth" from 0.55 to 0.6 s, after the blast has ended.
    /// Changing the blast's length shifts that overlap.
    /// </summary>
    public static AudioClip Shotgun(Runtime runtime) => Get(runtime, "shotgun", () => SoundSynth.Mix("Shotgun shot",
        (SoundSynth.Noise("blast", 0.5f, 5000f, 250f, 1f, seed: 13), 1f),
        (SoundSynth.Sweep("boom", 150f, 40f, 0.35f, Waveform.Sine, 1f, Envelope.Percussive), 0.8f),
        (SoundSynth.Concat("pump", SoundSynth.Silence(0.42f), SoundSynth.Noise("back", 0.05f, 6000f, 3000f, 0.5f, seed: 14),
            SoundSynth.Silence(0.08f), SoundSynth.Noise("forth", 0.05f, 7000f, 3500f, 0.6f, seed: 15)), 0.6f)));

    public static AudioClip Crossbow(Runtime runtime) => Get(runtime, "crossbow", () => SoundSynth.Mix("Crossbow shot",
        (SoundSynth.Sweep("twang", 240f, 95f, 0.16f, Waveform.Triangle, 0.9f, Envelope.Percussive), 1f),
        (SoundSynth.Noise("swish", 0.1f, 3000f, 1500f, 0.4f, seed: 16), 0.6f)));

    public static AudioClip Rifle(Runtime runtime) => Get(runtime, "rifle", () => SoundSynth.Mix("Rifle shot",
        (SoundSynth.Noise("crack", 0.15f, 12000f, 2000f, 0.8f, seed: 17), 1f),
        (SoundSynth.Sweep("snap", 1200f, 200f, 0.06f, Waveform.Saw, 0.6f, Envelope.Percussive), 0.3f)));

    /// <summary>
    /// The echo waits 0.25 s and lasts 0.35 s, so it ends at 0.6 s together with the crack.
    /// Lengthen one and the other no longer covers its end.
    /// </summary>
    public static AudioClip Sniper(Runtime runtime) => Get(runtime, "sniper", () => SoundSynth.Mix("Sniper shot",
        (SoundSynth.Noise("crack", 0.6f, 10000f, 200f, 1f, seed: 18), 1f),
        (SoundSynth.Sweep("boom", 200f, 35f, 0.5f, Waveform.Sine, 1f, Envelope.Percussive), 0.8f),
        (SoundSynth.Concat("echo", SoundSynth.Silence(0.25f), SoundSynth.Noise("tail", 0.35f, 3000f, 300f, 0.3f, seed: 19)), 0.7f)));

    /// <summary>
    /// The noise runs upward, from 900 to 3200, where the gun cracks run downward; that rise makes
    /// it a whoosh rather than a bang.
    /// </summary>
    public static AudioClip Throw(Runtime runtime) => Get(runtime, "throw", () => SoundSynth.Mix("Throw",
        (SoundSynth.Noise("whoosh", 0.28f, 900f, 3200f, 0.6f, new Envelope(0.12f, 0f, 1f, 0.14f), seed: 20), 1f)));

    public static AudioClip KnifeThrow(Runtime runtime) => Get(runtime, "knife", () => SoundSynth.Mix("Knife throw",
        (SoundSynth.Noise("swish", 0.13f, 4000f, 8000f, 0.5f, new Envelope(0.05f, 0f, 1f, 0.07f), seed: 21), 1f),
        (SoundSynth.Tone("ting", 3100f, 0.05f, Waveform.Triangle, 0.3f, Envelope.Percussive), 0.5f)));

    /// <summary>
    /// The "hiss" layer is in fact a low sawtooth sweep from 90 to 60, mixed at a quarter level
    /// beneath the roar.
    /// </summary>
    public static AudioClip Rocket(Runtime runtime) => Get(runtime, "rocket", () => SoundSynth.Mix("Rocket launch",
        (SoundSynth.Noise("roar", 0.8f, 2500f, 400f, 0.9f, new Envelope(0.02f, 0.2f, 0.6f, 0.4f), seed: 22), 1f),
        (SoundSynth.Sweep("thump", 110f, 50f, 0.4f, Waveform.Sine, 1f, Envelope.Percussive), 0.7f),
        (SoundSynth.Sweep("hiss", 90f, 60f, 0.6f, Waveform.Saw, 0.4f), 0.25f)));

    /// <summary>
    /// The shortest of the shots, with both layers over within 0.07 s, so that rapid fire blurs
    /// less.
    /// </summary>
    public static AudioClip Minigun(Runtime runtime) => Get(runtime, "minigun", () => SoundSynth.Mix("Minigun shot",
        (SoundSynth.Noise("buzz", 0.07f, 9000f, 3000f, 0.7f, seed: 23), 1f),
        (SoundSynth.Tone("motor", 160f, 0.06f, Waveform.Square, 0.3f, Envelope.Percussive), 0.4f)));

    /// <summary>
    /// Shared by shotgun pellets and sniper bullets, which receive the same stored clip. A single
    /// layer needs no Mix.
    /// </summary>
    public static AudioClip BulletHit(Runtime runtime) => Get(runtime, "hit-bullet", () =>
        SoundSynth.Noise("Bullet hit", 0.06f, 6000f, 2000f, 0.5f, seed: 24));

    public static AudioClip BladeHit(Runtime runtime) => Get(runtime, "hit-blade", () => SoundSynth.Mix("Blade hit",
        (SoundSynth.Sweep("thunk", 200f, 80f, 0.1f, Waveform.Triangle, 0.8f, Envelope.Percussive), 1f),
        (SoundSynth.Noise("bite", 0.05f, 5000f, 1500f, 0.4f, seed: 25), 0.6f)));

    public static AudioClip Blast(Runtime runtime) => Get(runtime, "hit-blast", () => SoundSynth.Mix("Blast",
        (SoundSynth.Noise("burst", 0.9f, 2500f, 120f, 1f, seed: 26), 1f),
        (SoundSynth.Sweep("boom", 80f, 30f, 0.7f, Waveform.Sine, 1f, Envelope.Percussive), 0.9f)));

    /// <summary>
    /// The prefix keeps these keys apart from other templates in the same store. Two sounds given
    /// the same key would both return whichever was built first.
    /// </summary>
    private static AudioClip Get(Runtime runtime, string key, Func<AudioClip> build) =>
        runtime.Templates.Get("sounds/weapons/" + key, _ => build());
}
