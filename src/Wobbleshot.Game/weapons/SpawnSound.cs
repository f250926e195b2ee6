using Wobbleshot.Platform.Audio;

/// <summary>Plays its clip once through the sound player when the effect it sits on is spawned (a blast's bang).</summary>
public sealed class SpawnSound : Component
{
    public AudioClip? _clip;

    public float _volumeScale = 1f;

    // On every switch-on, not only the first: a pooled blast is spawned again by switching it back on (but
    // not while a copy is only made ready ahead).
    protected override void OnEnabled()
    {
        if (_clip is not null && !Runtime.Pool.IsPreparing)
        {
            AudioManager.Instance?.PlayOneShot(_clip, _volumeScale, 1f);
        }
    }
}
