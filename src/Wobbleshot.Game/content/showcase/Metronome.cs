using Wobbleshot.Platform.Audio;

/// <summary>Plays a blip every beat over the looping music, so the sound device gets both kinds of voice.</summary>
internal sealed class Metronome : Component
{
    public float SecondsPerBeat = 0.5f;
    public AudioClip? Blip;

    private float _untilNext;

    protected override void OnFrame()
    {
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f)
        {
            return;
        }
        _untilNext += SecondsPerBeat;
        SceneObject.GetComponent<AudioSource>()?.PlayOneShot(Blip, 0.5f);
    }
}
