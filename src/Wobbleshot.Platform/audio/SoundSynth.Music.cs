namespace Wobbleshot.Platform.Audio;

public static partial class SoundSynth
{
    // Chord roots in semitones above the key: I, V, vi, IV, the progression half of all pop songs use.
    private static readonly int[] ProgressionRoots = { 0, 7, 9, 5 };
    private static readonly int[] MajorTriad = { 0, 4, 7 };
    private static readonly int[] MinorTriad = { 0, 3, 7 };

    /// <summary>
    /// A seamless music loop: bass on the beat, an arpeggio in eighths and a kick/snare/hat beat over the
    /// I–V–vi–IV progression in the key of <paramref name="keyFrequency"/> (the bass's root).
    /// <paramref name="seed"/> varies the arpeggio pattern.
    /// </summary>
    public static AudioClip MusicLoop(string name, float bpm = 120f, int bars = 4, float keyFrequency = 110f, float volume = 0.5f, int seed = 1)
    {
        float beat = 60f / Math.Clamp(bpm, 40f, 240f);
        int beats = Math.Max(1, bars) * 4;
        int beatFrames = Frames(beat);
        var mix = new float[beatFrames * beats];

        AudioClip kick = Sweep("kick", 150f, 45f, 0.18f, Waveform.Sine, 1f, Envelope.Percussive);
        AudioClip snare = Noise("snare", 0.16f, 6000f, 1500f, 0.6f, Envelope.Percussive, seed + 11);
        AudioClip hat = Noise("hat", 0.04f, 12000f, 9000f, 0.25f, Envelope.Percussive, seed + 23);
        var arpPattern = new int[8];
        uint state = (uint)seed * 747796405u | 1u;
        for (int i = 0; i < arpPattern.Length; i++)
        {
            state = state * 1664525u + 1013904223u;
            arpPattern[i] = (int)(state >> 24) % 3 + (i >= 4 ? 3 : 0);
        }

        for (int b = 0; b < beats; b++)
        {
            int bar = b / 4;
            int root = ProgressionRoots[bar % ProgressionRoots.Length];
            int[] triad = root == 9 ? MinorTriad : MajorTriad;
            int at = b * beatFrames;

            AddMono(mix, Tone("bass", Note(keyFrequency, root), beat * 0.9f, Waveform.Triangle, 0.55f, new Envelope(0.01f, 0.1f, 0.7f, 0.08f)), at, 1f);
            AddMono(mix, kick, at, b % 2 == 0 ? 0.9f : 0f);
            AddMono(mix, snare, at, b % 2 == 1 ? 0.7f : 0f);
            AddMono(mix, hat, at + beatFrames / 2, 1f);

            for (int half = 0; half < 2; half++)
            {
                int step = arpPattern[(b % 4) * 2 + half];
                int semitone = root + triad[step % 3] + 12 * (2 + step / 3);
                AudioClip note = Tone("arp", Note(keyFrequency, semitone), beat * 0.45f, Waveform.Square, 0.16f, new Envelope(0.005f, 0.05f, 0.5f, 0.06f));
                AddMono(mix, note, at + half * beatFrames / 2, 1f);
            }
        }
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] *= volume;
        }
        return new AudioClip(name, Limit(mix), SampleRate);
    }

    private static float Note(float root, int semitones) => root * MathF.Pow(2f, semitones / 12f);
}
