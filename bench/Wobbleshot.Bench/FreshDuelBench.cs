using System.Globalization;

namespace Wobbleshot.Bench;

/// <summary>
/// A fresh process of this program, its code not yet compiled past its first tier: how its first duel frames
/// compare with the same frames once the process is steady (the firing duel of <see cref="DuelBench"/>), and how
/// fast it plays a natural duel (player 1 scripted against the AI) from its first fight on. The firing duel is
/// measured on this build and on a <see cref="ReadyToRunCopy"/>, which starts as the release does.
/// </summary>
/// <remarks>
/// A frame's cost depends on the fight (where the fighters stand, what they touch): later fights of one process
/// run cheaper or dearer frames than its first, so frames timed later in the process would mix the fight with
/// the compiler's progress. The steady figure is therefore the same frames again: once warm, the process plays
/// the duel again from the same seed, which within one process replays it exactly, and times that replay.
/// </remarks>
public static class FreshDuelBench
{
    public const string WorkerCommand = "fresh-duel-worker";

    /// <summary>By this many counted frames a fresh process must run at its steady speed.</summary>
    public const int SettleFrames = 300;

    private const int AfterSettleFrames = 600;
    private const double SteadyTolerance = 1.1;
    private const int NaturalFrames = 3600;
    private const int FreshProcesses = 5;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        MeasureFiring(report, "fresh process", program: null);
        string readyToRun = "fresh process of the ReadyToRun build (as released)";
        if (ReadyToRunCopy.Publish(out string failure) is { } copy)
        {
            MeasureFiring(report, readyToRun, copy);
        }
        else
        {
            report.Fail($"{readyToRun}, firing duel", $"no copy to measure: {failure}", Goal.AtMost(SteadyTolerance, "x").ToString());
        }
        double[] natural = Work(null, "natural");
        report.Check($"fresh process, natural duel: simulated s per wall s over its first {NaturalFrames} fighting frames",
            natural[0], $"{natural[0]:F1}x ({natural[1]:F0} fights)", Goal.AtLeast(12, "x"));
    }

    /// <param name="program">The copy of this program whose fresh processes to measure; null for this one.</param>
    private static void MeasureFiring(BenchReport report, string what, string? program)
    {
        // One fresh process's two windows are seconds apart, so a burst of load on the machine lands in one and not
        // the other: the median of a few fresh processes is judged, and each is shown.
        double[][] runs = Enumerable.Range(0, FreshProcesses).Select(_ => Work(program, "firing")).OrderBy(r => r[2] / r[3]).ToArray();
        double[] firing = runs[FreshProcesses / 2];
        report.Add($"{what}, firing duel: first {SettleFrames} frames p50 / p95, and p50 of the same frames once steady (the median process of {FreshProcesses})",
            $"{firing[0]:F3} / {firing[1]:F3} ms, {firing[4]:F3} ms");
        double ratio = firing[2] / firing[3];
        string each = string.Join(", ", runs.Select(r => $"{r[2] / r[3]:F2}x"));
        report.Check($"{what}, firing duel: p50 of frames {SettleFrames} to {SettleFrames + AfterSettleFrames} / p50 of the same frames once steady (median of {FreshProcesses} processes)",
            ratio, $"{firing[2]:F3} / {firing[3]:F3} ms = {ratio:F2}x (each: {each})", Goal.AtMost(SteadyTolerance, "x"));
    }

    private static double[] Work(string? program, string what)
    {
        using System.Diagnostics.Process process = program is null
            ? WorkerProcess.Start(WorkerCommand, what)
            : WorkerProcess.StartProgram(program, WorkerCommand, what);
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
        FightSampler fresh = DuelBench.FiringDuel(out DuelRig rig);
        (int Frame, int Fights) freshEnd;
        using (rig)
        {
            fresh.Sample(SettleFrames + AfterSettleFrames);
            freshEnd = (rig.Run.Frame, rig.Fights);
            SteadyWarmup.Run(fresh.Frame);
        }
        FightSampler replay = DuelBench.FiringDuel(out DuelRig again);
        using (again)
        {
            replay.Sample(SettleFrames + AfterSettleFrames);
            if ((again.Run.Frame, again.Fights) != freshEnd)
            {
                throw new InvalidOperationException(
                    $"the replay is not the fresh run's duel: frame {again.Run.Frame} in fight {again.Fights} against frame {freshEnd.Frame} in fight {freshEnd.Fights}");
            }
        }
        return new[]
        {
            fresh.Percentile(0.5, 0, SettleFrames), fresh.Percentile(0.95, 0, SettleFrames),
            fresh.Percentile(0.5, SettleFrames, SettleFrames + AfterSettleFrames), replay.Percentile(0.5, SettleFrames, SettleFrames + AfterSettleFrames),
            replay.Percentile(0.5, 0, SettleFrames),
        };
    }

    private static double[] Natural()
    {
        using DuelRig rig = DuelBench.NaturalDuel();
        var sampler = new FightSampler(rig, static _ => 0);
        sampler.Sample(NaturalFrames);
        return new[] { NaturalFrames / 60.0 / (sampler.TotalMs / 1000.0), rig.Fights };
    }
}
