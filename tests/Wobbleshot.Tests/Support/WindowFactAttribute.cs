namespace Wobbleshot.Tests.Support;

/// <summary>
/// A test that opens the real window under Xvfb. Skipped on a developer machine without Xvfb; in CI
/// (CI=true) it runs regardless, so a missing Xvfb fails instead of passing unseen.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && !HostProcess.XvfbAvailable)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
        }
    }
}
