/*
 * Checks generated sounds by measuring their samples: pitch by counting zero crossings, loudness
 * by summed squares, and length in seconds. It also covers joining clips and converting them to
 * and from 16-bit samples.
 */
using Wobbleshot.Platform.Audio;

namespace Wobbleshot.Tests.Platform.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Estimates pitch by counting upward crossings through zero, one per cycle in a simple wave,
    /// and dividing by the seconds the range spans. The range must not be empty, and short ones are
    /// coarse: over 0.1 s, one crossing is worth 10 Hz.
    /// </summary>
    private static float ZeroCrossingFrequency(AudioClip clip, int from, int to)
    {
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
        {
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f)
            {
                crossings++;
            }
        }
        return crossings / ((to - from) / (float)clip.SampleRate);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 660f)]
    [InlineData(Waveform.Triangle, 220f)]
    public void Tones_sound_at_their_frequency_and_start_and_end_silent(Waveform wave, float hz)
    {
        AudioClip tone = SoundSynth.Tone("t", hz, 0.5f, wave);
        Assert.Equal(0.5f, tone.Length, 3);
        Assert.InRange(ZeroCrossingFrequency(tone, 0, tone.FrameCount), hz * 0.97f, hz * 1.03f);
        Assert.True(MathF.Abs(tone.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(tone.Samples[^1]) < 0.01f);
        Assert.All(tone.Samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void A_sweep_rises_in_pitch_from_start_to_end()
    {
        AudioClip sweep = SoundSynth.Sweep("s", 200f, 800f, 1f);
        int n = sweep.FrameCount;
        // A steady rise would average about 230 Hz over the first tenth and 770 Hz over the last;
        // the wide limits allow for the coarse count.
        Assert.InRange(ZeroCrossingFrequency(sweep, 0, n / 10), 180f, 260f);
        Assert.InRange(ZeroCrossingFrequency(sweep, n * 9 / 10, n), 650f, 820f);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_differs_between_seeds_and_fades_out()
    {
        AudioClip a = SoundSynth.Noise("n", 0.3f, seed: 5);
        AudioClip b = SoundSynth.Noise("n", 0.3f, seed: 5);
        AudioClip c = SoundSynth.Noise("n", 0.3f, seed: 6);
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
        float Energy(int from, int to) => a.Samples[from..to].Sum(s => s * s);
        int n = a.FrameCount;
        // Fading shows as the first quarter holding more than four times the energy of the last.
        Assert.True(Energy(0, n / 4) > 4f * Energy(n * 3 / 4, n));
        Assert.True(Energy(0, n / 4) > 0f);
    }

    [Fact]
    public void The_music_loop_lasts_its_bars_stays_in_range_and_is_not_silent()
    {
        AudioClip loop = SoundSynth.MusicLoop("bgm", bpm: 120f, bars: 4);
        // At 120 beats a minute a beat lasts 0.5 s, so four bars of four beats take 8 s.
        Assert.Equal(8f, loop.Length, 2);
        Assert.All(loop.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(loop.Samples.Max(MathF.Abs) > 0.1f);
    }

    [Fact]
    public void Mixing_sums_layers_to_the_longest_and_concatenating_adds_lengths()
    {
        AudioClip hit = SoundSynth.Mix("hit", (SoundSynth.Noise("n", 0.1f), 1f), (SoundSynth.Tone("t", 300f, 0.2f), 0.5f));
        // The mix takes the longer layer's 0.2 s, and joining then gives 0.2 + 0.1 + 0.2 = 0.5 s.
        Assert.Equal(0.2f, hit.Length, 3);
        AudioClip both = SoundSynth.Concat("two", hit, SoundSynth.Silence(0.1f), hit);
        Assert.Equal(0.5f, both.Length, 3);
    }

    [Fact]
    public void Pcm16_round_trips_within_one_step_and_clips_out_of_range_samples()
    {
        var clip = new AudioClip("c", new[] { 0f, 0.5f, -0.5f, 1.5f, -2f });
        short[] pcm = clip.ToPcm16();
        // Half scale maps to 16384, while 1.5 and -2 are held at the ends of the 16-bit range
        // instead of wrapping round.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32768 }, pcm);
        AudioClip back = AudioClip.FromPcm16("c", pcm);
        Assert.Equal(0.5f, back.Samples[1], 3);
        // Three samples cannot be shared evenly between two channels, so the constructor must
        // refuse them.
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", new float[3], 44100, 2));
    }
}
