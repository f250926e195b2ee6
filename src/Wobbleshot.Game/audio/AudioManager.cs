using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Storage;

/// <summary>
/// The game's one sound player: the first audio source on its object loops the music, the second plays
/// effects on top of one another. Both switches start on, then the player's settings set each source's volume
/// (a share of the level the scene gave it) and switch a source off at volume 0.
/// </summary>
public sealed class AudioManager : Component
{
    private const int MusicSource = 0;
    private const int EffectsSource = 1;

    private static AudioManager? _instance;

    public float _masterVolume = 1f;
    public AudioClip? BulletHitPlayer;
    public AudioClip? BulletHitObject;
    public List<AudioClip> bgmList = new();
    public AudioSource[] _sources = Array.Empty<AudioSource>();
    public bool _sfxOn;
    public bool _bgmOn;

    // The levels the scene gave the sources: the settings' volumes are shares of these.
    private float _musicLevel = 1f;
    private float _effectsLevel = 1f;

    static AudioManager()
    {
        StaticState.Register(static () => _instance = null);
    }

    public static AudioManager? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>The effects source's own volume; a one-shot plays at this squared times its volume factor.</summary>
    public float volumeSFX
    {
        get => _sources[EffectsSource].Volume;
        set => _sources[EffectsSource].Volume = value;
    }

    public bool SFXOn
    {
        get => _sfxOn;
        set => _sfxOn = value;
    }

    public bool BGMOn
    {
        get => _bgmOn;
        set
        {
            _bgmOn = value;
            if (value)
            {
                _sources[MusicSource].Play();
            }
            else
            {
                StopBGM();
            }
        }
    }

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Runtime.DestroyNow(SceneObject);
            return;
        }
        var sources = new List<AudioSource>();
        SceneObject.GetComponents(sources);
        if (sources.Count < 2)
        {
            Runtime.Log.Error($"[audio mng] '{Name}' needs a music and an effects audio source, has {sources.Count}; the game plays without sound");
            return;
        }
        _instance = this;
        Runtime.Scenes.KeepAlive(SceneObject);
        _sources = sources.ToArray();
        _sources[MusicSource].Loop = true;
        _sources[EffectsSource].Loop = false;
        _sfxOn = true;
        _bgmOn = true;
        Runtime.Log.Info("[audio mng] awake " + (_sfxOn ? "True" : "False"));
        _musicLevel = _sources[MusicSource].Volume;
        _effectsLevel = _sources[EffectsSource].Volume;
        ApplySettings(PlayerSettings.Of(Runtime));
    }

    /// <summary>Sets the music and effects volumes from <paramref name="settings"/>, each switch off at volume 0 and on above it.</summary>
    public void ApplySettings(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_sources.Length < 2)
        {
            return;
        }
        _sources[MusicSource].Volume = _musicLevel * settings.MusicVolume;
        volumeSFX = _effectsLevel * settings.EffectsVolume;
        SFXOn = settings.EffectsVolume > 0f;
        bool music = settings.MusicVolume > 0f;
        if (!music)
        {
            // The scene may have asked the music to start as it wakes, which comes after this.
            _sources[MusicSource].PlayOnEnable = false;
        }
        if (music != BGMOn)
        {
            BGMOn = music;
        }
    }

    /// <summary>
    /// Plays a clip once on the shared effects source. The pitch is the source's, so it also bends the
    /// one-shots still sounding there.
    /// </summary>
    public void PlayOneShot(AudioClip audioClip, float volumeScale, float pitch)
    {
        if (!_sfxOn)
        {
            return;
        }
        AudioSource effects = _sources[EffectsSource];
        effects.Pitch = pitch;
        effects.PlayOneShot(audioClip, volumeSFX * volumeScale);
    }

    public void PlayRandomBGM()
    {
        if (!_bgmOn || bgmList.Count == 0)
        {
            return;
        }
        AudioSource music = _sources[MusicSource];
        music.Clip = bgmList[Random.Range(0, bgmList.Count)];
        music.Play();
    }

    public void StopBGM() => _sources[MusicSource].Pause();
}
