using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Wobbleshot.Bench;

/// <summary>
/// The window's frame time in a duel: the desktop host under a fresh Xvfb screen, at the default 540x960 and at
/// 1080x1920, autoplaying a duel uncapped, times its own frames (--bench-frames) and prints the median and p95,
/// the GL draw calls it really made (counted at the GL entry points, with and without shots in flight), the
/// fragments it wrote and the bytes it allocated a frame. Needs xvfb-run (apt-get install xvfb xauth); without
/// it the row says so.
/// </summary>
public static partial class WindowBench
{
    private const int Frames = 900;
    private const string Goal = "median <= 16.7 ms, p95 <= 16.7 ms";
    private const string DrawGoal = "<= 60, not growing with shots";
    private const string Screen = "-screen 0 1280x2000x24";

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        Measure(report, "540x960");
        Measure(report, "1080x1920");
    }

    private static void Measure(BenchReport report, string size)
    {
        string host = Path.Combine(AppContext.BaseDirectory, "Wobbleshot.dll");
        string data = Directory.CreateTempSubdirectory("wobbleshot-window-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in (string[])["-a", "-s", Screen, "dotnet", host, "--scene", "GamePlay-PVP", "--autoplay",
                         "--seed", "7", "--windowed", size, "--bench-frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data])
            {
                start.ArgumentList.Add(a);
            }
            using Process? process = StartOrNull(start);
            string row = $"window frame time, duel at {size} under Xvfb";
            if (process is null)
            {
                report.Add(row, "not measured: xvfb-run is not installed", Goal);
                return;
            }
            Task<string> errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Match m = FrameTimeLine().Match(output);
            if (!m.Success)
            {
                report.Add(row, $"no figure: {errors.Result.Trim()}", Goal);
                return;
            }
            report.Add(row, $"median {m.Groups["median"].Value} ms, p95 {m.Groups["p95"].Value} ms", Goal);
            report.Add($"window {size}: update / draw and present (medians)", $"{m.Groups["update"].Value} ms / {m.Groups["draw"].Value} ms");
            report.Add($"window {size}: GL draw calls a frame", m.Groups["draws"].Value, DrawGoal);
            report.Add($"window {size}: fragments written a frame (GL samples passed, clears not counted)", m.Groups["fragments"].Value);
            report.Add($"window {size}: bytes allocated per frame", $"{m.Groups["bytes"].Value} B");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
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

    [GeneratedRegex(@"median (?<median>[\d.]+) ms, p95 (?<p95>[\d.]+) ms \(update (?<update>[\d.]+) ms, draw and present (?<draw>[\d.]+) ms; GL draw calls a frame (?<draws>[^;]+; [^;]+; [^;]+); fragments a frame (?<fragments>[^;]+);[^;]*; (?<bytes>\d+) bytes allocated a frame")]
    private static partial Regex FrameTimeLine();
}
