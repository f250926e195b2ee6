namespace Wobbleshot.Tests.Support;

/// <summary>A headless run of the whole game: its scenes and services installed, a seed, a fresh data folder.</summary>
public static class GameRun
{
    public static HeadlessRunner Start(int seed = 1, string? dataFolder = null) => new(new HeadlessOptions
    {
        Seed = seed,
        DataFolder = dataFolder,
        Install = GameContent.Install,
    });
}
