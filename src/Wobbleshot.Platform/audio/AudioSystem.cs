using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Audio;

/// <summary>
/// Routes audio sources to the backend and keeps their clocks: at the end of each frame it advances every
/// sounding source by the frame's real time, ends finished voices, pushes volume and pitch changes,
/// then ticks the backend. Without a device the <see cref="RecordingAudioBackend"/> stands in.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _sounding = new();
    private IAudioBackend _backend = new RecordingAudioBackend();
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _masterChanged;

    private AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static rt => new AudioSystem(rt));
    }

    /// <summary>The device; set it before anything plays (the host does, at start-up).</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            _masterChanged = true;
        }
    }

    /// <summary>Silences everything without losing the volume settings (the host's mute key).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _masterChanged = true;
        }
    }

    /// <summary>Sources with something sounding.</summary>
    public int SoundingCount => _sounding.Count;

    /// <summary>The volume handed to the backend for a source-level volume.</summary>
    public float FinalVolume(float sourceVolume) => _muted ? 0f : sourceVolume * _masterVolume;

    void IRuntimeSystem.EndFrame() => Advance(_runtime.Time.UnscaledDeltaTime);

    /// <summary>Moves every sounding source on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        bool masterChanged = _masterChanged;
        _masterChanged = false;
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            AudioSource s = _sounding[i];
            if (!s.Advance(seconds, this, masterChanged))
            {
                Untrack(i);
            }
        }
        _backend.Tick();
    }

    internal void Track(AudioSource source)
    {
        if (source.AudioSlot >= 0)
        {
            return;
        }
        source.AudioSlot = _sounding.Count;
        _sounding.Add(source);
    }

    private void Untrack(int index)
    {
        AudioSource gone = _sounding[index];
        int last = _sounding.Count - 1;
        if (index != last)
        {
            _sounding[index] = _sounding[last];
            _sounding[index].AudioSlot = index;
        }
        _sounding.RemoveAt(last);
        gone.AudioSlot = -1;
    }
}
