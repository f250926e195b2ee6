/*
 * Turns lifecycle hooks into "Label.hook" entries, such as "a.enabled", so a test can compare the
 * order in which several components were called. Hooks that arrive while Journal is null leave no
 * trace, so set it before the first hook that matters.
 */
namespace Wobbleshot.Tests.Support;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string>? Journal;
    public string Label = "";

    private void Note(string hook) => Journal?.Add($"{Label}.{hook}");

    protected override void OnCreate() => Note("create");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnFirstRun() => Note("first");

    protected override void OnPhysicsStep() => Note("step");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnRemoved() => Note("removed");
}
