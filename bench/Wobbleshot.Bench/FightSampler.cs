using System.Diagnostics;

namespace Wobbleshot.Bench;

/// <summary>
/// Times the frames of a <see cref="DuelRig"/> in which both fighters fight from start to end of the frame; a
/// frame in which one goes down is not counted, and the fight is started again (untimed) before the next.
/// </summary>
public sealed class FightSampler
{
    private readonly DuelRig _rig;
    private readonly Func<DuelRig, int> _prepare;
    private readonly List<double> _times = new();
    private long _allocated;
    private long _inFlightSum;

    /// <param name="prepare">Untimed, before each frame; returns the projectiles in flight during the frame.</param>
    public FightSampler(DuelRig rig, Func<DuelRig, int> prepare)
    {
        _rig = rig;
        _prepare = prepare;
    }

    public int Counted => _times.Count;

    public double BytesPerFrame => (double)_allocated / Math.Max(1, Counted);

    public double TotalMs => _times.Sum();

    public double MeanInFlight => (double)_inFlightSum / Math.Max(1, Counted);

    /// <summary>One frame, timed; NaN when it did not count.</summary>
    public double Frame()
    {
        if (!_rig.BothFighting)
        {
            _rig.StartFight();
        }
        int inFlight = _prepare(_rig);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        _rig.Run.Step();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!_rig.BothFighting)
        {
            return double.NaN;
        }
        _times.Add(ms);
        _allocated += bytes;
        _inFlightSum += inFlight;
        return ms;
    }

    /// <summary>Forgets what was counted so far (after a warm-up).</summary>
    public void Reset()
    {
        _times.Clear();
        _allocated = 0;
        _inFlightSum = 0;
    }

    /// <summary>Runs frames until <paramref name="frames"/> have counted.</summary>
    public void Sample(int frames)
    {
        while (Counted < frames)
        {
            Frame();
        }
    }

    /// <summary>The given fraction of the counted frame times, in ms, over counted frames <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public double Percentile(double p, int from = 0, int to = int.MaxValue)
    {
        double[] sorted = _times.Skip(from).Take(Math.Min(to, Counted) - from).Order().ToArray();
        return sorted[(int)(p * (sorted.Length - 1))];
    }
}
