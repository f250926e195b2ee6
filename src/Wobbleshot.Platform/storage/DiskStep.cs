namespace Wobbleshot.Platform.Storage;

/// <summary>One change about to be made to a file in the data folder, named relative to the folder.</summary>
public readonly record struct DiskStep(DiskAction Action, string Name);
