using Wobbleshot.Platform.Core;

/// <summary>The build list: every scene the game can load, by name and build index.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
    }
}
