/*
 * Picks the formula `SoundSynth.Oscillator` uses to turn phase into a sample.
 */
namespace Wobbleshot.Platform.Audio;

public enum Waveform
{
    /// <summary>
    /// Oscillator's fallback arm, so undefined values also sound as sine.
    /// </summary>
    Sine,
    Square,
    Triangle,
    Saw,
}
