namespace Wobbleshot.Tests.Support;

/// <summary>Tests that run the game touch its process-wide state, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "GameState";
}
