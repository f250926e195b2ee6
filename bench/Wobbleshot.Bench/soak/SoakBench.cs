using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Wobbleshot.Bench.Soak;

/// <summary>
/// A thousand duels: the game's state is process-wide, so the duels are shared among worker processes of
/// this program, each one headless run with its own seed, single-threaded. Memory figures are per worker.
/// </summary>
public static class SoakBench
{
    public const int Duels = 1000;
    public const string WorkerCommand = "soak-worker";

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        int workers = Math.Clamp(Environment.ProcessorCount - 2, 1, 10);
        var clock = Stopwatch.StartNew();
        var total = new SoakResult();
        Process[] processes = Enumerable.Range(0, workers).Select(w => StartWorker(seed: 1000 + w, duels: Duels / workers + (w < Duels % workers ? 1 : 0))).ToArray();
        double workerWall = 0;
        foreach (Process process in processes)
        {
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            SoakResult part = JsonSerializer.Deserialize<SoakResult>(output.Trim()) ?? throw new InvalidOperationException("a soak worker gave no result");
            workerWall += part.WallSeconds;
            total.Add(part);
            process.Dispose();
        }
        clock.Stop();
        foreach (string failure in total.Failures.Take(20))
        {
            Console.WriteLine("soak failure: " + failure);
        }
        report.Add("soak: duels run (player 1 scripted, player 2 AI, every weapon)", $"{total.Duels} in {workers} workers", $"{Duels}");
        report.Add("soak: duels ended by a kill (rest decided on hit points)", $"{total.Kills}");
        report.Add("soak: exceptions, NaN bodies, counts off their baseline", $"{total.Failures.Count}", "0");
        report.Add("soak: wall time", $"{clock.Elapsed.TotalSeconds:F0} s ({workerWall:F0} s of worker time)");
        report.Add("soak: simulated seconds per wall second, per worker", $"{total.SimulatedSeconds / workerWall:F1}", "≥ 12");
        report.Add("soak: managed memory peak / after a tenth / final, per worker", $"{Mb(total.PeakManagedBytes)} / {Mb(total.EarlyManagedBytes)} / {Mb(total.FinalManagedBytes)} MB", "flat");
    }

    /// <summary>The worker's side: runs its share and prints the result as JSON.</summary>
    public static int Work(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int seed = int.Parse(args[0], CultureInfo.InvariantCulture);
        int duels = int.Parse(args[1], CultureInfo.InvariantCulture);
        SoakResult result = DuelSoak.Run(duels, seed);
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    private static Process StartWorker(int seed, int duels) =>
        WorkerProcess.Start(WorkerCommand, seed.ToString(CultureInfo.InvariantCulture), duels.ToString(CultureInfo.InvariantCulture));

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);
}
