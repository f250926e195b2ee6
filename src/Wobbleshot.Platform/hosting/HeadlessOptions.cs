using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Hosting;

/// <summary>How a headless run is set up.</summary>
public sealed class HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>A data folder to use; null makes a fresh temporary one that is removed afterwards.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of the shipped text resources; null uses the one beside the program.</summary>
    public string? ResourcesFolder { get; init; }

    /// <summary>Registers scenes and services (the game's install step).</summary>
    public Action<Runtime>? Install { get; init; }

    public bool RethrowComponentErrors { get; init; } = true;

    public bool LogToConsole { get; init; }

    /// <summary>Keep the log in memory (on by default; long soaks turn it off).</summary>
    public bool CaptureLog { get; init; } = true;
}
