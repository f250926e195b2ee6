/// <summary>
/// The moment a duel is decided plays slowed down for a short beat, so the kill reads before the end shot
/// takes over. The beat is counted in game time, so it stretches nothing that follows it.
/// </summary>
public sealed class KillBeat : Component
{
    public float SlowScale = 0.25f;
    public float SlowSeconds = 0.3f;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (!IsPlaying)
        {
            StartSequence(Beat());
        }
    }

    private IEnumerator<Wait> Beat()
    {
        IsPlaying = true;
        Time.TimeScale = SlowScale;
        yield return Wait.ForSeconds(SlowSeconds);
        // The quit pop-up may own the time scale by now; it hands it back itself.
        if (Time.TimeScale == SlowScale)
        {
            Time.TimeScale = 1f;
        }
        IsPlaying = false;
    }
}
