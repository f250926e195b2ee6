/*
 * Spreads a fixed number of duels over several worker processes and turns their merged figures
 * into report lines. Run starts all the workers through StartWorker, then collects them one by
 * one: it reads a worker's standard output, waits for its exit, parses the JSON and adds it to the
 * total. Work is the other end, run inside each worker, and standard output is the only channel
 * for its result. A worker that fails is listed as a failure and the rest still count.
 */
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
    /// <summary>
    /// The total over all workers, and also the goal of the duels check, so a lost worker's share
    /// makes that check miss.
    /// </summary>
    public const int Duels = 1000;
    public const string WorkerCommand = "soak-worker";

    /// <summary>Final managed memory may be at most this many times the figure after the first tenth of the duels.</summary>
    private const double GrowthGoal = 1.1;
    /// <summary>
    /// Simulated seconds count 60 frames each, so 12 means 720 frames per wall second, asked of the
    /// slowest worker.
    /// </summary>
    private const double SpeedGoal = 12;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // Leaves two processors free where it can: 8 processors give 6 workers, 1 or 2 still give
        // one.
        int workers = Math.Clamp(Environment.ProcessorCount - 2, 1, 10);
        var clock = Stopwatch.StartNew();
        var total = new SoakResult();
        // With 6 workers, 1000 / 6 is 166 and 4 are left over, so workers 0 to 3 run 167 and the
        // others 166. ToArray starts them all before the first is read, so they run side by side.
        Process[] processes = Enumerable.Range(0, workers).Select(w => StartWorker(seed: 1000 + w, duels: Duels / workers + (w < Duels % workers ? 1 : 0))).ToArray();
        double workerWall = 0;
        for (int w = 0; w < processes.Length; w++)
        {
            using Process process = processes[w];
            // Read to the end before waiting: a worker blocked on a full pipe would never exit.
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            SoakResult? part = Parse(output);
            if (process.ExitCode != 0 || part is null)
            {
                total.Failures.Add($"worker {w} (seed {1000 + w}) exited with {process.ExitCode} and {(part is null ? "no result" : "a result")}: {Tail(output)}");
                continue;
            }
            // Summed here because SoakResult.Add keeps only the longest wall time.
            workerWall += part.WallSeconds;
            total.Add(part);
        }
        clock.Stop();
        // Prints at most 20 failures; the check below counts them all.
        foreach (string failure in total.Failures.Take(20))
        {
            Console.WriteLine("soak failure: " + failure);
        }
        report.Check("soak: duels run (player 1 scripted, player 2 AI, every weapon)", total.Duels, $"{total.Duels} in {workers} workers", Goal.AtLeast(Duels, ""));
        report.Add("soak: duels ended by a kill (rest decided on hit points)", $"{total.Kills}");
        report.Check("soak: exceptions, error lines, NaN bodies or particles, counts off their baseline", total.Failures.Count, $"{total.Failures.Count}", Goal.AtMost(0, ""));
        report.Add("soak: wall time", $"{clock.Elapsed.TotalSeconds:F0} s ({workerWall:F0} s of worker time)");
        // With no results the speed is 0, which misses the goal instead of making Min throw.
        double slowest = total.Speeds.DefaultIfEmpty(0).Min();
        report.Check("soak: simulated seconds per wall second, slowest worker", slowest, $"{slowest:F1} (mean {total.Speeds.DefaultIfEmpty(0).Average():F1})", Goal.AtLeast(SpeedGoal, ""));
        // Each figure is its own maximum, so the three may come from different workers.
        report.Add("soak: managed memory peak / after a tenth / final, largest worker", $"{Mb(total.PeakManagedBytes)} / {Mb(total.EarlyManagedBytes)} / {Mb(total.FinalManagedBytes)} MB");
        // Infinity stands in when no worker reported, so missing data cannot pass an at-most goal.
        double memory = total.MemoryGrowth.DefaultIfEmpty(double.PositiveInfinity).Max();
        report.Check("soak: final managed memory / after a tenth, worst worker", memory, $"{memory:F3}x", Goal.AtMost(GrowthGoal, "x"));
        double counts = total.CountGrowth.DefaultIfEmpty(double.PositiveInfinity).Max();
        report.Check("soak: end-of-fight objects and bodies, quietest fight of the last tenth / of the first tenth, worst worker", counts, $"{counts:F3}x", Goal.AtMost(GrowthGoal, "x"));
        if (total.EndCounts.Count > 0)
        {
            report.Add("soak: at the end of a fight, fewest / most",
                $"{total.EndCounts.Min(c => c.Objects)} / {total.EndCounts.Max(c => c.Objects)} objects, {total.EndCounts.Min(c => c.Bodies)} / {total.EndCounts.Max(c => c.Bodies)} bodies, "
                + $"{total.EndCounts.Min(c => c.Particles)} / {total.EndCounts.Max(c => c.Particles)} particles");
        }
    }

    /// <summary>The worker's side: runs its share and prints the result as JSON.</summary>
    public static int Work(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int seed = int.Parse(args[0], CultureInfo.InvariantCulture);
        int duels = int.Parse(args[1], CultureInfo.InvariantCulture);
        SoakResult result = DuelSoak.Run(duels, seed);
        // Parse reads the whole output as one JSON value, so nothing else may be printed there.
        // Failures seen in duels travel inside it, and the exit code stays 0.
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    private static Process StartWorker(int seed, int duels) =>
        WorkerProcess.Start(WorkerCommand, seed.ToString(CultureInfo.InvariantCulture), duels.ToString(CultureInfo.InvariantCulture));

    private static SoakResult? Parse(string output)
    {
        try
        {
            return JsonSerializer.Deserialize<SoakResult>(output.Trim());
        }
        catch (JsonException)
        {
            // Empty or cut-off output ends here too, and Run reports it as "no result".
            return null;
        }
    }

    private static string Tail(string output) => output.Length <= 300 ? output.Trim() : output[^300..].Trim();

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);
}
