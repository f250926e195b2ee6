namespace Wobbleshot.Platform.Audio;

/// <summary>
/// Where sound goes: the desktop's audio device, or a recorder. The audio system decides what plays and
/// when a voice is over (it keeps the clock); the backend only makes sound. Volumes arrive final
/// (master × source × one-shot factor). Voice handles are the backend's own and never reused while live.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning and returns a handle for the voice.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes a live voice's loudness and pitch.</summary>
    void Update(int voice, float volume, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Ends a voice; stopping one that already finished or never existed does nothing.</summary>
    void Stop(int voice);

    /// <summary>Once per frame, after the frame's sound requests (stream refills, looping).</summary>
    void Tick();
}
