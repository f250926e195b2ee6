namespace Wobbleshot.Platform.Audio;

/// <summary>
/// A silent backend that writes down what would be heard: every start with its volume and pitch, and
/// the current state of each voice. Used headless, in tests, and when no sound device opens.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly PlayLog _plays = new();
    // Room for every source's one-shots at once, so the loudest moment of a fight grows nothing.
    private readonly Dictionary<int, (float Volume, float Pitch, bool Paused)> _live = new(2 * AudioSource.OneShotRoom);
    private int _next;

    /// <summary>The latest starts (up to a thousand or so), oldest first.</summary>
    public IReadOnlyList<RecordedPlay> Plays => _plays;

    /// <summary>Voices started and not yet stopped.</summary>
    public int LiveVoiceCount => _live.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = ++_next;
        _plays.Add(new RecordedPlay(voice, clip, volume, pitch, loop));
        _live[voice] = (volume, pitch, false);
        return voice;
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (_live.TryGetValue(voice, out var v))
        {
            _live[voice] = (volume, pitch, v.Paused);
        }
    }

    public void Pause(int voice)
    {
        if (_live.TryGetValue(voice, out var v))
        {
            _live[voice] = (v.Volume, v.Pitch, true);
        }
    }

    public void Resume(int voice)
    {
        if (_live.TryGetValue(voice, out var v))
        {
            _live[voice] = (v.Volume, v.Pitch, false);
        }
    }

    public void Stop(int voice) => _live.Remove(voice);

    public void Tick()
    {
    }

    public bool IsLive(int voice) => _live.ContainsKey(voice);

    public bool IsPaused(int voice) => _live.TryGetValue(voice, out var v) && v.Paused;

    /// <summary>The volume and pitch a live voice plays at now.</summary>
    public (float Volume, float Pitch) StateOf(int voice) =>
        _live.TryGetValue(voice, out var v) ? (v.Volume, v.Pitch) : throw new KeyNotFoundException($"Voice {voice} is not playing.");

    public void Clear()
    {
        _plays.Clear();
        _live.Clear();
    }
}
