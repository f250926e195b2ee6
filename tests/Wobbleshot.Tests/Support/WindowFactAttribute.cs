namespace Wobbleshot.Tests.Support;

/// <summary>
/// A test that opens the real window under Xvfb, with the other tools it names. Skipped on a developer
/// machine that lacks one of them; in CI (CI=true) it runs regardless, so a missing tool fails instead of
/// passing unseen.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] alsoNeeds)
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        string? missing = new[] { "xvfb-run" }.Concat(alsoNeeds).FirstOrDefault(t => !HostProcess.OnPath(t));
        if (!ci && missing is not null)
        {
            Skip = $"{missing} is not installed (.ci/run installs it)";
        }
    }
}
