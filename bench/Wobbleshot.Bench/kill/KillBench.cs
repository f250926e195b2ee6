using System.Diagnostics;

namespace Wobbleshot.Bench.Kill;

/// <summary>A SIGKILL before every change of a run of saves (and at seeded changes up to 200 kills), each followed by a restart; any failure fails the run.</summary>
public static class KillBench
{
    public const int AtLeast = 200;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var clock = Stopwatch.StartNew();
        string worker = typeof(KillBench).Assembly.Location;
        (int changes, _) = KillRun.Changes(worker);
        var random = new Random(1);
        int[] stopAts = Enumerable.Range(0, changes).Concat(Enumerable.Range(0, Math.Max(0, AtLeast - changes)).Select(_ => random.Next(changes))).ToArray();
        int kills = stopAts.Length;
        List<string> failures = KillRun.Run(worker, stopAts);
        clock.Stop();
        foreach (string failure in failures.Take(20))
        {
            Console.WriteLine("kill failure " + failure);
        }
        string whole = $"{kills - failures.Count} / {kills}";
        if (failures.Count == 0)
        {
            report.Add("kill: restarts with a whole save", whole, $"{kills} / {kills}");
        }
        else
        {
            report.Fail("kill: restarts with a whole save", whole, $"{kills} / {kills}");
        }
        report.Add("kill: wall time", $"{clock.Elapsed.TotalSeconds:F1} s");
    }
}
