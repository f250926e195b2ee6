namespace Wobbleshot.Desktop.Cli;

/// <summary>How the player (or a test) asked the host to run, after the command line was read.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    /// <summary>The window size asked for; null opens the window as the player left it last time, or at the default size.</summary>
    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Seed of the game's shared random source; null picks a fresh one per play.</summary>
    public int? Seed { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>, the folder that gets a picture of each new sight the autoplay stops at.</summary>
    public string? AutoplayShotsDir { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Also capture every this many frames; 0 captures only at the end.</summary>
    public int ScreenshotEvery { get; init; }

    public string? Scene { get; init; }

    /// <summary>Frames back to back with a fixed 1/60 s frame time and no frame cap.</summary>
    public bool Fast { get; init; }

    /// <summary>Measure this many frames and print the frame-time median and p95 at the end; 0 measures nothing.</summary>
    public int BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>, count the bytes allocated in this many duel frames after the first duel has ended; 0 counts none.</summary>
    public int BenchDuelFrames { get; init; }

    /// <summary>Print the time from the process start to the first frame drawn of this scene, then quit; null measures nothing.</summary>
    public string? BenchStartScene { get; init; }

    /// <summary>Log the pointer as the game sees it.</summary>
    public bool LogInput { get; init; }
}
