/*
 * Steps two worlds holding the same duel, one through the soft-body layer and one on bare Jitter2,
 * and compares their step times and allocations. Both are warmed up together, then take turns in
 * rounds of timed steps that fill one list of times each. Event hooks on the first world add up
 * the engine's own part of those steps, which gives a second ratio free of differences between the
 * worlds. Skin updates are measured last, on the pose the final step left.
 */
using System.Diagnostics;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Bench;

/// <summary>
/// One physics step of a duel (two humanoids, a ground, 20 shots in flight, 1/60 s, two substeps,
/// single-threaded, no sleeping): our layer against Jitter2 alone on the same bodies, and what ours
/// allocates per step.
/// </summary>
public static class PhysicsBench
{
    private const int Warmup = 300;
    private const int Rounds = 6;
    private const int StepsPerRound = 400;

    public static void Run(BenchReport report)
    {
        var shape = new HumanoidShape();
        SoftBodyBlueprint blueprint = HumanoidBuilder.Build(shape);
        using var ours = new OurDuelScene(shape, blueprint);
        using var raw = new RawDuelScene(shape, blueprint);
        for (int i = 0; i < Warmup; i++)
        {
            ours.Prepare();
            ours.Step();
            raw.Prepare();
            raw.Step();
        }
        // Jitter's own share of each of our steps, timed inside the very same step.
        long jitterStart = 0;
        double jitterTotal = 0;
        // Hooked up only after the warm-up, so the total covers the same 2400 steps (6 rounds of
        // 400) as the list of our times. Subscribing earlier would add warm-up time to the divisor
        // and make our share look smaller.
        ours.World.Jitter.PreStep += _ => jitterStart = Stopwatch.GetTimestamp();
        ours.World.Jitter.PostStep += _ => jitterTotal += Stopwatch.GetElapsedTime(jitterStart).TotalMicroseconds;
        var ourTimes = new List<double>();
        var rawTimes = new List<double>();
        long allocated = 0;
        long rawAllocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Taking turns by round spreads a slow spell of the machine over both worlds instead
            // of charging it to one.
            allocated += Time(ours.Prepare, ours.Step, ourTimes);
            rawAllocated += Time(raw.Prepare, raw.Step, rawTimes);
        }
        double ourMedian = Median(ourTimes);
        double rawMedian = Median(rawTimes);
        report.Add("physics step, 2 humanoids + ground + 20 shots, ours: p50", $"{ourMedian:F0} µs");
        report.Add("physics step, same bodies, raw Jitter2: p50", $"{rawMedian:F0} µs");
        report.Check("physics step: ours / raw (separate worlds, interleaved)", ourMedian / rawMedian, $"{ourMedian / rawMedian:F3}x", Goal.AtMost(1.15, "x"));
        // Sums, not medians, because the hooks keep only a running total; both sides are in
        // microseconds over the same steps. A result of 1.10 means our layer adds 10% to the
        // engine's time.
        report.Check("physics step: ours / Jitter2 inside the same steps", ourTimes.Sum() / jitterTotal, $"{ourTimes.Sum() / jitterTotal:F3}x", Goal.AtMost(1.15, "x"));
        report.Add("physics step, ours: p95", $"{Percentile(ourTimes, 0.95):F0} µs");
        report.Add("physics step, ours: bytes allocated per step (Jitter2's own included: raw Jitter2's below)", $"{(double)allocated / (Rounds * StepsPerRound):F1} B");
        SoftBodyActor actor = ours.Actors[0];
        var (skinP50, _, skinBytes) = FrameTimer.Measure(() => actor.Surface!.Update(actor.ParticlePositions), warmup: 100, frames: 2000);
        report.Add($"skin update per frame, one humanoid ({actor.Surface!.Positions.Length} vertices)", $"{skinP50 * 1000:F0} µs");
        report.CheckNoBytes("skin update: bytes allocated per frame", skinBytes);
        report.Add("physics step, raw Jitter2: bytes allocated per step", $"{(double)rawAllocated / (Rounds * StepsPerRound):F1} B");
    }

    /// <summary>Times each step alone (the shot relaunch is outside); returns the bytes the steps allocated.</summary>
    private static long Time(Action prepare, Action step, List<double> times)
    {
        long bytes = 0;
        for (int i = 0; i < StepsPerRound; i++)
        {
            prepare();
            // Read after the relaunch, so what that allocates stays out. The counter sees the
            // current thread only: work a step handed to other threads would go uncounted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        double[] sorted = values.Order().ToArray();
        // Takes an existing sample without interpolating, rounding the index down: with 2400
        // values, p50 is index 1199 and p95 index 2279. An empty list would throw here.
        return sorted[(int)(p * (sorted.Length - 1))];
    }
}
