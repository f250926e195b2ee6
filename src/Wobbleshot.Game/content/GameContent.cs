using Wobbleshot.Platform.Core;

/// <summary>Puts the game into a runtime: its scenes in build order and the services they expect.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime) => GameScenes.Register(runtime);
}
