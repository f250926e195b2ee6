using System.Diagnostics;
using System.Globalization;

namespace Wobbleshot.Bench;

/// <summary>
/// Cold start: a fresh process of this program boots the whole game headless from its boot scene and reports
/// the time from its own start to the end of the first frame with the main menu up. Five runs, the median.
/// </summary>
public static class ColdStartBench
{
    public const string WorkerCommand = "cold-start-worker";

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            using Process process = WorkerProcess.Start(WorkerCommand);
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            times.Add(double.Parse(output, CultureInfo.InvariantCulture));
        }
        times.Sort();
        report.Check("cold start to the first main menu frame, headless (median of 5)", times[2], $"{times[2]:F0} ms", Goal.AtMost(1500, "ms"));
        WindowColdStartBench.Run(report);
    }

    /// <summary>The worker's side: boots and prints the milliseconds since the process started.</summary>
    public static int Work()
    {
        DateTime started = Process.GetCurrentProcess().StartTime;
        using var run = new HeadlessRunner(new HeadlessOptions { CaptureLog = false, Install = GameContent.Install });
        run.Load(GameScenes.Boot);
        if (!run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 600))
        {
            return 1;
        }
        run.Step();
        Console.WriteLine((DateTime.Now - started).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture));
        return 0;
    }
}
