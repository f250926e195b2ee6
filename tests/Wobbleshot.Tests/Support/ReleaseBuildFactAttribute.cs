namespace Wobbleshot.Tests.Support;

/// <summary>
/// A test of the release build, with the tools it names. Skipped on a developer machine that has not built the
/// release (scripts/release.sh) or lacks a tool; in CI (CI=true), where .ci/run builds it first, it runs regardless,
/// so a missing build fails instead of passing unseen.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ReleaseBuildFactAttribute : FactAttribute
{
    public ReleaseBuildFactAttribute(params string[] alsoNeeds)
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        string? missing = alsoNeeds.FirstOrDefault(t => !HostProcess.OnPath(t));
        if (ci)
        {
            return;
        }
        if (!ReleaseBuild.Exists)
        {
            Skip = $"no release build at {ReleaseBuild.Folder} (make it with {ReleaseBuild.Command})";
        }
        else if (missing is not null)
        {
            Skip = $"{missing} is not installed (.ci/run installs it)";
        }
    }
}
