using Raylib_cs;
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Audio;

/// <summary>
/// The sound device. Each clip is converted to the device's format once; each voice plays an alias of
/// it (sharing its samples), so one clip can sound several times at once. Looping voices restart
/// themselves when they run out.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextHandle = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default device; null (after one warning) when there is none, and the game plays silently.</summary>
    public static RaylibAudioBackend? TryOpen(Logger log)
    {
        if (SoundDeviceProbe.AnyDeviceLikely())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
        }
        log.Warning("no sound device could be opened; the game plays silently");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Sound alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        int handle = _nextHandle++;
        _voices[handle] = new Voice(alias, loop, Paused: false);
        return handle;
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice, out Voice v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice v))
        {
            Raylib.PauseSound(v.Sound);
            _voices[voice] = v with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice v))
        {
            Raylib.ResumeSound(v.Sound);
            _voices[voice] = v with { Paused = false };
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out Voice v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Tick()
    {
        foreach (Voice v in _voices.Values)
        {
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (Voice v in _voices.Values)
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (Sound s in _clips.Values)
        {
            Raylib.UnloadSound(s);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }
        short[] pcm = clip.ToPcm16();
        fixed (short* p = pcm)
        {
            // SampleCount is frames per channel; the device copies and converts the samples, so the array may go once this returns.
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    private readonly record struct Voice(Sound Sound, bool Loop, bool Paused);
}
