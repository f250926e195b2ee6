namespace Wobbleshot.Tests.Support;

/// <summary>
/// Tests that count the bytes their own thread allocates run alone: a collection set off by another test's
/// allocations in the middle of the count moves it by up to a few kilobytes.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "AllocationCount";
}
