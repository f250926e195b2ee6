/*
 * Runs a frame action untimed to warm it up, then times each further call and takes percentiles
 * from the sorted times.
 */
using System.Diagnostics;

namespace Wobbleshot.Bench;

/// <summary>Times repeated frames and reports percentiles and bytes allocated per frame.</summary>
public static class FrameTimer
{
    public static (double P50Ms, double P95Ms, double BytesPerFrame) Measure(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++)
        {
            frame();
        }
        var times = new double[frames];
        // Read after the times array is made, so that array is not charged to the frames; only
        // this thread's allocations count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 2,000 frames these are the sorted entries 1000 and 1900; frames must be at least 1.
        return (times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames);
    }
}
