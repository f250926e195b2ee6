namespace Wobbleshot.Platform.Core;

/// <summary>A registered scene: its name, its place in the build list and the code that fills it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Runtime> Build);
