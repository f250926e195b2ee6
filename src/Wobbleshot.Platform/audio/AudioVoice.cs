namespace Wobbleshot.Platform.Audio;

/// <summary>A clip playing on a source: the backend's handle, its own volume factor and how far it got.</summary>
internal struct AudioVoice
{
    public int Handle;
    public AudioClip Clip;
    public float VolumeScale;
    public float Position;
    public bool Loop;
}
