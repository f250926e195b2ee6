namespace Wobbleshot.Tests.Support;

/// <summary>Window tests start virtual X servers; one at a time keeps their display numbers from racing.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
