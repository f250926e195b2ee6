using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Wobbleshot.Bench;

/// <summary>
/// The window's frame time in a duel: the desktop host under a fresh Xvfb screen, at the default 540x960 and at
/// 1080x1920, autoplaying a duel uncapped, times its own frames (--bench-frames) and prints the median and p95,
/// the GL draw calls it really made (counted at the GL entry points, with and without shots in flight), the
/// fragments it wrote and the bytes it allocated a frame. The frame time is judged over the timed frames in which
/// both fighters fight, as the headless duel rows time them; every timed frame's median and p95, the opening and
/// the screens after the duel (a full-screen ad among them) included, are printed beside it. The bytes are judged over duel frames once a first duel
/// has been played to its end (--bench-duel-frames), as the headless natural duel counts fighting frames after its
/// warm-up; the timed frames' own figure, with the duel's end, its screens and the first sight of every look, is
/// printed beside it. Needs xvfb-run (apt-get install xvfb xauth); without it the row says so.
/// </summary>
public static partial class WindowBench
{
    private const int Frames = 900;
    private const int DuelFrames = 300;
    private const double FrameBudgetMs = 16.7;
    private const int MostDrawCalls = 60;
    private const double MostBytesPerFrame = 100;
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
                         "--seed", "7", "--windowed", size, "--bench-frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                         "--bench-duel-frames", DuelFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data])
            {
                start.ArgumentList.Add(a);
            }
            using Process? process = StartOrNull(start);
            string row = $"window frame time, duel at {size} under Xvfb";
            if (process is null)
            {
                report.Add(row, "not measured: xvfb-run is not installed");
                return;
            }
            Task<string> errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Match m = FrameTimeLine().Match(output);
            if (!m.Success)
            {
                report.Fail(row, $"no figure: {errors.Result.Trim()}", $"median and p95 <= {FrameBudgetMs} ms");
                return;
            }
            Match fighting = FightingLine().Match(output);
            if (!fighting.Success || Number(fighting, "counted") < DuelFrames)
            {
                report.Fail(row, fighting.Success ? $"only {fighting.Groups["counted"].Value} fighting frames timed" : "no figure", $"median and p95 <= {FrameBudgetMs} ms");
                return;
            }
            string counted = $"{fighting.Groups["counted"].Value} of {Frames} timed frames";
            report.Check($"{row}, both fighting: median", Number(fighting, "median"), $"{fighting.Groups["median"].Value} ms ({counted})", Goal.AtMost(FrameBudgetMs, "ms"));
            report.Check($"{row}, both fighting: p95", Number(fighting, "p95"), $"{fighting.Groups["p95"].Value} ms ({counted})", Goal.AtMost(FrameBudgetMs, "ms"));
            report.Add($"{row}, every timed frame (the opening, the duel's end, its screens and an ad included): median / p95",
                $"{m.Groups["median"].Value} / {m.Groups["p95"].Value} ms");
            report.Add($"window {size}: update / draw and present (medians)", $"{m.Groups["update"].Value} ms / {m.Groups["draw"].Value} ms");
            // The most in any measured frame, shots in flight or not: a count that grew with the shots would show here.
            report.Check($"window {size}: GL draw calls a frame, the most", Number(m, "drawMax"), m.Groups["draws"].Value, Goal.AtMost(MostDrawCalls, ""));
            report.Add($"window {size}: fragments written a frame (GL samples passed, clears not counted)", m.Groups["fragments"].Value);
            report.Add($"window {size}: bytes allocated per timed frame (the duel's end, its screens and first sights included)", $"{m.Groups["bytes"].Value} B");
            Match duel = DuelBytesLine().Match(output);
            string duelRow = $"window {size}: bytes allocated per duel frame after the first duel";
            if (!duel.Success || Number(duel, "counted") < DuelFrames)
            {
                report.Fail(duelRow, duel.Success ? $"only {duel.Groups["counted"].Value} duel frames counted" : "no figure", $"<= {MostBytesPerFrame} B over {DuelFrames} frames");
                return;
            }
            report.Check(duelRow, Number(duel, "bytes"), $"{duel.Groups["bytes"].Value} B", Goal.AtMost(MostBytesPerFrame, "B"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, System.Globalization.CultureInfo.InvariantCulture);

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

    [GeneratedRegex(@"median (?<median>[\d.]+) ms, p95 (?<p95>[\d.]+) ms \(update (?<update>[\d.]+) ms, draw and present (?<draw>[\d.]+) ms; GL draw calls a frame (?<draws>median \d+, p95 \d+, max (?<drawMax>\d+); [^;]+; [^;]+); fragments a frame (?<fragments>[^;]+);[^;]*; (?<bytes>\d+) bytes allocated a frame")]
    private static partial Regex FrameTimeLine();

    [GeneratedRegex(@"fighting frames among them: (?<counted>\d+) counted, median (?<median>[\d.]+) ms, p95 (?<p95>[\d.]+) ms")]
    private static partial Regex FightingLine();

    [GeneratedRegex(@"duel frames after the first duel: (?<counted>\d+) counted, (?<bytes>\d+) bytes allocated a duel frame")]
    private static partial Regex DuelBytesLine();
}
