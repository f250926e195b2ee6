using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wobbleshot.Bench;

/// <summary>
/// Cold start of the real window, release build against the build <c>dotnet run</c> starts: each is started fresh
/// five times under one Xvfb screen, on a fresh data folder, and reports (--bench-start) the time from its
/// process start to the first frame drawn of the main menu; the medians. The release build is the one
/// scripts/release.sh made in artifacts/release; without it, or without xvfb-run, the rows say so.
/// </summary>
public static partial class WindowColdStartBench
{
    private const int Runs = 5;

    /// <summary>The release may not start slower than the build dotnet run starts, beyond the runs' own spread.</summary>
    private const double ReleaseAllowance = 1.1;
    private const string Measure = "cold start to the first main menu frame, window";

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        string dotnetRunBuild = Path.Combine(AppContext.BaseDirectory, "Wobbleshot.dll");
        string release = Path.Combine(RepositoryFolder.Root, "artifacts", "release", $"wobbleshot-{BuildVersion.Text}-linux-x64", "Wobbleshot");
        if (!File.Exists(release))
        {
            report.Add($"{Measure}, release build", $"not measured: no release at {release} (scripts/release.sh makes it)");
            return;
        }
        string data = Directory.CreateTempSubdirectory("wobbleshot-cold-start-").FullName;
        try
        {
            // Turn about, so neither build always starts second with the other's files in the page cache.
            string script = $"""
                for i in $(seq {Runs}); do
                  rm -rf "{data}/a" "{data}/b"
                  echo "dotnet-run $(dotnet "{dotnetRunBuild}" --data-dir "{data}/a" --bench-start MainMenu 2>/dev/null | grep "^first ")"
                  echo "release $("{release}" --data-dir "{data}/b" --bench-start MainMenu 2>/dev/null | grep "^first ")"
                done
                """;
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x1400x24", "bash", "-c", script])
            {
                start.ArgumentList.Add(a);
            }
            using Process? process = StartOrNull(start);
            if (process is null)
            {
                report.Add($"{Measure}, release build", "not measured: xvfb-run is not installed");
                return;
            }
            Task<string> errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            double? framework = Median(output, "dotnet-run");
            double? self = Median(output, "release");
            string releaseRow = $"{Measure}, release build (median of {Runs})";
            if (framework is not { } f || self is not { } s)
            {
                report.Fail(releaseRow, $"no figure: {errors.Result.Trim()}", $"<= {ReleaseAllowance}x the dotnet-run build");
                return;
            }
            report.Add($"{Measure}, dotnet-run build (median of {Runs})", $"{f:F0} ms");
            report.Check(releaseRow, s, $"{s:F0} ms", Goal.AtMost(Math.Round(f * ReleaseAllowance), "ms"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double? Median(string output, string build)
    {
        var times = new List<double>();
        foreach (Match m in FirstFrameLine().Matches(output))
        {
            if (m.Groups["build"].Value == build)
            {
                times.Add(double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture));
            }
        }
        times.Sort();
        return times.Count == Runs ? times[Runs / 2] : null;
    }

    private static Process? StartOrNull(ProcessStartInfo start)
    {
        try
        {
            return Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    [GeneratedRegex(@"^(?<build>dotnet-run|release) first MainMenu frame drawn (?<ms>\d+) ms after the process started$", RegexOptions.Multiline)]
    private static partial Regex FirstFrameLine();
}
