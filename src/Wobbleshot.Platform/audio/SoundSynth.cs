namespace Wobbleshot.Platform.Audio;

/// <summary>
/// Builds sounds in code: tones, pitch sweeps and filtered noise bursts shaped by envelopes, layered or
/// strung together; enough for shots, hits, explosions, UI blips and a short music loop. Everything is
/// deterministic (noise from a seed), so the same content sounds the same on every run.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine, float volume = 0.8f, Envelope? envelope = null) =>
        Sweep(name, frequency, frequency, duration, wave, volume, envelope);

    /// <summary>A tone gliding from <paramref name="startFrequency"/> to <paramref name="endFrequency"/> (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float startFrequency, float endFrequency, float duration, Waveform wave = Waveform.Sine,
        float volume = 0.8f, Envelope? envelope = null)
    {
        Envelope env = envelope ?? Envelope.Blip;
        var samples = new float[Frames(duration)];
        double phase = 0;
        float f0 = MathF.Max(1f, startFrequency), f1 = MathF.Max(1f, endFrequency);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float f = f0 * MathF.Pow(f1 / f0, t / MathF.Max(duration, 1e-6f));
            phase += f / SampleRate;
            samples[i] = Oscillator(wave, (float)(phase - Math.Floor(phase))) * volume * env.At(t, duration);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// A burst of white noise through a low-pass filter whose cutoff falls from <paramref name="startCutoff"/>
    /// to <paramref name="endCutoff"/> Hz: bright and short for hits, dark and long for explosions.
    /// </summary>
    public static AudioClip Noise(string name, float duration, float startCutoff = 8000f, float endCutoff = 800f, float volume = 0.8f,
        Envelope? envelope = null, int seed = 1)
    {
        Envelope env = envelope ?? Envelope.Percussive;
        var samples = new float[Frames(duration)];
        uint state = (uint)seed * 2654435761u | 1u;
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state >> 8) / 8388608f - 1f;
            float t = (float)i / SampleRate;
            float cutoff = startCutoff + (endCutoff - startCutoff) * t / MathF.Max(duration, 1e-6f);
            float k = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(20f, cutoff) / SampleRate);
            low += (white - low) * k;
            samples[i] = low * volume * env.At(t, duration) * 1.6f;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The layers played together (summed, each at its own gain) into one clip as long as the longest.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float Gain)[] layers)
    {
        int frames = 0;
        foreach ((AudioClip clip, _) in layers)
        {
            frames = Math.Max(frames, clip.FrameCount);
        }
        var samples = new float[frames];
        foreach ((AudioClip clip, float gain) in layers)
        {
            AddMono(samples, clip, 0, gain);
        }
        return new AudioClip(name, Limit(samples), SampleRate);
    }

    /// <summary>The clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] parts)
    {
        int frames = 0;
        foreach (AudioClip p in parts)
        {
            frames += p.FrameCount;
        }
        var samples = new float[frames];
        int at = 0;
        foreach (AudioClip p in parts)
        {
            AddMono(samples, p, at, 1f);
            at += p.FrameCount;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Silence of the given length (a gap in a sequence).</summary>
    public static AudioClip Silence(float duration) => new("Silence", new float[Frames(duration)], SampleRate);

    internal static int Frames(float duration) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, duration) * SampleRate));

    internal static float Oscillator(Waveform wave, float phase01) => wave switch
    {
        Waveform.Square => phase01 < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase01 - 0.5f),
        Waveform.Saw => 2f * phase01 - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase01),
    };

    /// <summary>Adds a clip (mixed down to mono, resampled by nearest frame) into a buffer at frame <paramref name="at"/>.</summary>
    internal static void AddMono(float[] target, AudioClip clip, int at, float gain)
    {
        double step = (double)clip.SampleRate / SampleRate;
        int frames = (int)(clip.FrameCount / step);
        for (int i = 0; i < frames && at + i < target.Length; i++)
        {
            if (at + i < 0)
            {
                continue;
            }
            int src = (int)(i * step);
            float s = 0f;
            for (int c = 0; c < clip.Channels; c++)
            {
                s += clip.Samples[src * clip.Channels + c];
            }
            target[at + i] += s / clip.Channels * gain;
        }
    }

    /// <summary>Soft-limits a mix so stacked layers never clip harshly.</summary>
    internal static float[] Limit(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i]);
        }
        return samples;
    }
}
