namespace Wobbleshot.Tests.Support;

/// <summary>The release build's tests start their virtual X servers with <c>xvfb-run -a</c>; one at a time keeps their display numbers from racing.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
