using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Audio;

/// <summary>
/// Plays clips from an object: one main clip (optionally looping) and any number of one-shots on top.
/// Volume and pitch are settings of the source, so changing them also changes the one-shots still
/// playing; a one-shot's loudness is the source volume times its own factor. Sound runs on real time,
/// not game time: slow motion and pause do not stretch it. Switching the source off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCopied]
    // Room for the sounds of a busy fight's moment (shots, hits, landings) playing over each other, so a new
    // loudest moment does not grow the list mid-fight: two guns trading fire and hits can stack more than 32.
    public const int OneShotRoom = 128;

    private readonly List<AudioVoice> _oneShots = new(OneShotRoom);

    [NotCopied]
    private AudioVoice _main;

    [NotCopied]
    private bool _mainLive;

    [NotCopied]
    private bool _paused;

    [NotCopied]
    private bool _dirty;

    [NotCopied]
    internal int AudioSlot = -1;

    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            _dirty = true;
        }
    }

    /// <summary>Playback speed factor (1 = as recorded, 2 = an octave up); kept within 0.05 to 4.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.05f, 4f);
            _dirty = true;
        }
    }

    /// <summary>Starts <see cref="Clip"/> when the source is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the main clip plays (not paused) or a one-shot is still sounding.</summary>
    public bool IsPlaying => _mainLive && !_paused || _oneShots.Count > 0;

    public bool IsPaused => _mainLive && _paused;

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => _mainLive ? _main.Position : 0f;

    public int OneShotCount => _oneShots.Count;

    /// <summary>Plays <see cref="Clip"/> from the start; on a paused source it resumes instead.</summary>
    public void Play()
    {
        if (_mainLive && _paused)
        {
            UnPause();
            return;
        }
        StopMain();
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        AudioSystem system = AudioSystem.Of(Runtime);
        _main = new AudioVoice { Clip = Clip, VolumeScale = 1f, Loop = Loop };
        _main.Handle = system.Backend.Play(Clip, system.FinalVolume(_volume), _pitch, Loop);
        _mainLive = true;
        _paused = false;
        system.Track(this);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at source volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        AudioSystem system = AudioSystem.Of(Runtime);
        float scale = MathF.Max(0f, float.IsFinite(volumeScale) ? volumeScale : 0f);
        var voice = new AudioVoice { Clip = clip, VolumeScale = scale };
        voice.Handle = system.Backend.Play(clip, system.FinalVolume(_volume * scale), _pitch, false);
        _oneShots.Add(voice);
        system.Track(this);
    }

    public void Pause()
    {
        if (_mainLive && !_paused)
        {
            _paused = true;
            AudioSystem.Of(Runtime).Backend.Pause(_main.Handle);
        }
    }

    public void UnPause()
    {
        if (_mainLive && _paused)
        {
            _paused = false;
            AudioSystem.Of(Runtime).Backend.Resume(_main.Handle);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots.Count == 0)
        {
            return;
        }
        IAudioBackend backend = AudioSystem.Of(Runtime).Backend;
        foreach (AudioVoice v in _oneShots)
        {
            backend.Stop(v.Handle);
        }
        _oneShots.Clear();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    /// <summary>Advances the voices by <paramref name="seconds"/> of real time, ending the finished ones; false once silent.</summary>
    internal bool Advance(float seconds, AudioSystem system, bool masterChanged)
    {
        IAudioBackend backend = system.Backend;
        bool refresh = _dirty || masterChanged;
        _dirty = false;
        if (_mainLive && !_paused)
        {
            _main.Position += seconds * _pitch;
            if (_main.Position >= _main.Clip.Length)
            {
                if (_main.Loop)
                {
                    _main.Position %= MathF.Max(_main.Clip.Length, 1e-6f);
                }
                else
                {
                    StopMain();
                }
            }
        }
        if (_mainLive && refresh)
        {
            backend.Update(_main.Handle, system.FinalVolume(_volume), _pitch);
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            AudioVoice v = _oneShots[i];
            v.Position += seconds * _pitch;
            if (v.Position >= v.Clip.Length)
            {
                backend.Stop(v.Handle);
                _oneShots.RemoveAt(i);
                continue;
            }
            _oneShots[i] = v;
            if (refresh)
            {
                backend.Update(v.Handle, system.FinalVolume(_volume * v.VolumeScale), _pitch);
            }
        }
        return _mainLive || _oneShots.Count > 0;
    }

    private void StopMain()
    {
        if (!_mainLive)
        {
            return;
        }
        _mainLive = false;
        _paused = false;
        AudioSystem.Of(Runtime).Backend.Stop(_main.Handle);
    }
}
