namespace Wobbleshot.Platform.Core;

/// <summary>How a runtime is put together: where it keeps its files, how it seeds its randomness, how it logs.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the shared random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The data folder; null picks the player's default one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of the shipped text resources; null uses "Resources" beside the program.</summary>
    public string? ResourcesFolder { get; init; }

    public bool LogToConsole { get; init; } = true;

    public bool LogToFile { get; init; } = true;

    /// <summary>Keep every log line in memory for tests to read.</summary>
    public bool CaptureLog { get; init; }

    /// <summary>Let a component's exception escape the frame instead of logging it (tests want the stack).</summary>
    public bool RethrowComponentErrors { get; init; }
}
