using Wobbleshot.Platform.Audio;

/// <summary>
/// The music tracks: a bouncy menu groove first (it starts the run), then a faster duel beat. They take a
/// good part of a second to synthesise, so that happens once per process in the background, begun by the
/// boot scene; the clips are immutable samples, safe to share between runtimes.
/// </summary>
public static class GameMusic
{
    private static readonly Lazy<Task<AudioClip[]>> Tracks = new(() => Task.Run(Synthesize));

    /// <summary>The tracks, synthesising them on first use.</summary>
    public static Task<AudioClip[]> Load() => Tracks.Value;

    /// <summary>
    /// Hands the tracks to <paramref name="use"/> on the main thread: at once when they are ready, else at
    /// the start of the frame after they are.
    /// </summary>
    public static void WhenLoaded(Runtime runtime, Action<AudioClip[]> use)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(use);
        Task<AudioClip[]> load = Load();
        if (load.IsCompletedSuccessfully)
        {
            use(load.Result);
            return;
        }
        load.ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    runtime.MainThread.Post(() => use(t.Result));
                }
                else
                {
                    runtime.MainThread.Post(() => runtime.Log.Error($"[audio mng] the music could not be made: {t.Exception?.GetBaseException().Message}"));
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static AudioClip[] Synthesize() => new[]
    {
        SoundSynth.MusicLoop("Jelly groove", bpm: 112f, bars: 8, keyFrequency: 98f, volume: 0.45f, seed: 3),
        SoundSynth.MusicLoop("Wobble drive", bpm: 132f, bars: 8, keyFrequency: 110f, volume: 0.45f, seed: 7),
    };
}
