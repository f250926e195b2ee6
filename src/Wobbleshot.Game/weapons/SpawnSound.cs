using Wobbleshot.Platform.Audio;

/// <summary>Plays its clip once through the sound player when the effect it sits on is spawned (a blast's bang).</summary>
public sealed class SpawnSound : Component
{
    public AudioClip? _clip;

    public float _volumeScale = 1f;

    protected override void OnCreate()
    {
        if (_clip is not null)
        {
            AudioManager.Instance?.PlayOneShot(_clip, _volumeScale, 1f);
        }
    }
}
