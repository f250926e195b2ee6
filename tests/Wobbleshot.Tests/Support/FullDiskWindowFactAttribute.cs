namespace Wobbleshot.Tests.Support;

/// <summary>
/// A window test on a disk it fills itself: a small tmpfs it mounts, which takes root. Skipped on a developer
/// machine without Xvfb or root; in CI (CI=true, run as root by .ci/run) it runs regardless, so a missing piece
/// fails instead of passing unseen.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullDiskWindowFactAttribute : FactAttribute
{
    public FullDiskWindowFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (ci)
        {
            return;
        }
        if (!HostProcess.OnPath("xvfb-run"))
        {
            Skip = "xvfb-run is not installed (.ci/run installs it)";
        }
        else if (Environment.UserName != "root")
        {
            Skip = "mounting a small tmpfs to fill takes root";
        }
    }
}
