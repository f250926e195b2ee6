/*
 * Runs a fixed series of seeded file harms against one good save and turns the outcomes into
 * report rows. The save is made once and copied by each case; failed outcomes are kept whole,
 * while the other figures are only summed.
 */
using System.Diagnostics;

namespace Wobbleshot.Bench.Fuzz;

/// <summary>Ten thousand seeded harms to the files the game reads, each booted headless to the main menu; any failed case fails the run.</summary>
public static class FuzzBench
{
    /// <summary>
    /// Nine targets by five damages make 45 pairs, so 10,000 cases cover each pair at least 222
    /// times (45 x 222 = 9,990).
    /// </summary>
    public const int Cases = 10_000;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        using GoodSave good = GoodSave.Make();
        // Started once the good save exists, so the wall time leaves out making it.
        var clock = Stopwatch.StartNew();
        var failures = new List<FuzzOutcome>();
        int damaged = 0;
        int problemLines = 0;
        foreach (FuzzCase fuzzCase in FuzzCase.Series(Cases))
        {
            FuzzOutcome outcome = FuzzRun.Run(good, fuzzCase);
            damaged += outcome.Damaged ? 1 : 0;
            problemLines += outcome.ProblemLines;
            if (!outcome.Passed)
            {
                failures.Add(outcome);
            }
        }
        clock.Stop();
        // At most 20 failures are printed, but the row below counts them all.
        foreach (FuzzOutcome failure in failures.Take(20))
        {
            Console.WriteLine($"fuzz failure {failure.Case}: {failure.Failure}");
        }
        string passed = $"{Cases - failures.Count} / {Cases}";
        if (failures.Count == 0)
        {
            report.Add("fuzz: cases that kept the progress their files hold", passed, $"{Cases} / {Cases}");
        }
        else
        {
            report.Fail("fuzz: cases that kept the progress their files hold", passed, $"{Cases} / {Cases}");
        }
        report.Add("fuzz: cases whose file was left unreadable or changed", $"{damaged}");
        report.Add("fuzz: problem lines logged, per case", $"{(double)problemLines / Cases:F2}");
        report.Add("fuzz: wall time", $"{clock.Elapsed.TotalSeconds:F1} s ({clock.Elapsed.TotalMilliseconds / Cases:F1} ms per case)");
    }
}
