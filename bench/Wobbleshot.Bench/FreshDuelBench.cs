using System.Globalization;

namespace Wobbleshot.Bench;

/// <summary>
/// A fresh process of this program, its code not yet compiled past its first tier: how its first duel frames
/// compare with the same process's frames once steady (the firing duel of <see cref="DuelBench"/>), and how
/// fast it plays a natural duel (player 1 scripted against the AI) from its first fight on.
/// </summary>
public static class FreshDuelBench
{
    public const string WorkerCommand = "fresh-duel-worker";

    /// <summary>By this many counted frames a fresh process must run at its steady speed.</summary>
    public const int SettleFrames = 300;

    private const int AfterSettleFrames = 600;
    private const double SteadyTolerance = 1.1;
    private const int NaturalFrames = 3600;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        double[] firing = Work("firing");
        report.Add($"fresh process, firing duel: first {SettleFrames} frames p50 / p95", $"{firing[0]:F3} / {firing[1]:F3} ms");
        double ratio = firing[2] / firing[3];
        report.Check($"fresh process, firing duel: p50 of frames {SettleFrames} to {SettleFrames + AfterSettleFrames} / p50 once steady",
            ratio, $"{firing[2]:F3} / {firing[3]:F3} ms = {ratio:F2}x", Goal.AtMost(SteadyTolerance, "x"));
        double[] natural = Work("natural");
        report.Check($"fresh process, natural duel: simulated s per wall s over its first {NaturalFrames} fighting frames",
            natural[0], $"{natural[0]:F1}x ({natural[1]:F0} fights)", Goal.AtLeast(12, "x"));
    }

    private static double[] Work(string what)
    {
        using System.Diagnostics.Process process = WorkerProcess.Start(WorkerCommand, what);
        string output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the fresh duel worker ({what}) exited with {process.ExitCode}: {output}");
        }
        return output.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>The worker's side: prints its figures on one line.</summary>
    public static int Work(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        double[] figures = args[0] == "firing" ? Firing() : Natural();
        Console.WriteLine(string.Join(' ', figures.Select(f => f.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    private static double[] Firing()
    {
        FightSampler sampler = DuelBench.FiringDuel(out DuelRig rig);
        using (rig)
        {
            sampler.Sample(SettleFrames + AfterSettleFrames);
            double firstP50 = sampler.Percentile(0.5, 0, SettleFrames);
            double firstP95 = sampler.Percentile(0.95, 0, SettleFrames);
            double afterP50 = sampler.Percentile(0.5, SettleFrames, SettleFrames + AfterSettleFrames);
            SteadyWarmup.Run(sampler.Frame);
            sampler.Reset();
            sampler.Sample(DuelBench.Frames);
            return new[] { firstP50, firstP95, afterP50, sampler.Percentile(0.5) };
        }
    }

    private static double[] Natural()
    {
        using DuelRig rig = DuelBench.NaturalDuel();
        var sampler = new FightSampler(rig, static _ => 0);
        sampler.Sample(NaturalFrames);
        return new[] { NaturalFrames / 60.0 / (sampler.TotalMs / 1000.0), rig.Fights };
    }
}
