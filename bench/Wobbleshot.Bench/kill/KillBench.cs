using System.Diagnostics;

namespace Wobbleshot.Bench.Kill;

/// <summary>Two hundred SIGKILLs spread over the changes of a run of saves, each followed by a restart; any failure fails the run.</summary>
public static class KillBench
{
    public const int Kills = 200;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var clock = Stopwatch.StartNew();
        List<string> failures = KillRun.Run(typeof(KillBench).Assembly.Location, Kills, seed: 1);
        clock.Stop();
        foreach (string failure in failures.Take(20))
        {
            Console.WriteLine("kill failure " + failure);
        }
        string whole = $"{Kills - failures.Count} / {Kills}";
        if (failures.Count == 0)
        {
            report.Add("kill: restarts with a whole save", whole, $"{Kills} / {Kills}");
        }
        else
        {
            report.Fail("kill: restarts with a whole save", whole, $"{Kills} / {Kills}");
        }
        report.Add("kill: wall time", $"{clock.Elapsed.TotalSeconds:F1} s");
    }
}
