using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Wobbleshot.Bench;

/// <summary>
/// The window's frame time in a duel: the desktop host under a fresh Xvfb screen, 540x960, autoplaying a duel
/// uncapped, times its own frames (--bench-frames) and prints the median, the p95 and the scene draws of a frame.
/// Needs xvfb-run (apt-get install xvfb xauth); without it the row says so.
/// </summary>
public static partial class WindowBench
{
    private const int Frames = 900;
    private const string Goal = "median <= 16.7 ms, p95 <= 16.7 ms, <= 60 draws";

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        string host = Path.Combine(AppContext.BaseDirectory, "Wobbleshot.dll");
        string data = Directory.CreateTempSubdirectory("wobbleshot-window-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x1400x24", "dotnet", host, "--scene", "GamePlay-PVP", "--autoplay",
                         "--seed", "7", "--windowed", "540x960", "--bench-frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data])
            {
                start.ArgumentList.Add(a);
            }
            using Process? process = StartOrNull(start);
            if (process is null)
            {
                report.Add("window frame time, duel at 540x960 under Xvfb", "not measured: xvfb-run is not installed", Goal);
                return;
            }
            Task<string> errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Match m = FrameTimeLine().Match(output);
            report.Add("window frame time, duel at 540x960 under Xvfb",
                m.Success ? $"median {m.Groups["median"].Value} ms, p95 {m.Groups["p95"].Value} ms, {m.Groups["draws"].Value} draws" : $"no figure: {errors.Result.Trim()}",
                Goal);
            if (m.Success)
            {
                report.Add("window frame: update / draw and present (medians)", $"{m.Groups["update"].Value} ms / {m.Groups["draw"].Value} ms");
            }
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

    [GeneratedRegex(@"median (?<median>[\d.]+) ms, p95 (?<p95>[\d.]+) ms \(update (?<update>[\d.]+) ms, draw and present (?<draw>[\d.]+) ms, (?<draws>\d+) scene draws")]
    private static partial Regex FrameTimeLine();
}
