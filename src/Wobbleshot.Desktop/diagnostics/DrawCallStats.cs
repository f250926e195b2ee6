namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>
/// The GL draw calls of measured frames next to the shots flying in each (trails drawn), so the
/// benchmark line shows whether drawing grows with the shots or stays flat.
/// </summary>
public sealed class DrawCallStats
{
    private readonly int[] _draws;
    private readonly int[] _shots;
    private int _count;

    public DrawCallStats(int capacity)
    {
        _draws = new int[Math.Max(1, capacity)];
        _shots = new int[_draws.Length];
    }

    public void Add(int draws, int shotsInFlight)
    {
        if (_count == _draws.Length)
        {
            return;
        }
        _draws[_count] = draws;
        _shots[_count] = shotsInFlight;
        _count++;
    }

    /// <summary>One line: all frames, frames without a shot in flight, and frames with shots (up to the most seen at once).</summary>
    public string Describe()
    {
        int mostShots = 0;
        for (int i = 0; i < _count; i++)
        {
            mostShots = Math.Max(mostShots, _shots[i]);
        }
        (int quietMedian, int quietMax, int quietFrames) = Of(static s => s == 0);
        (int busyMedian, int busyMax, int busyFrames) = Of(static s => s > 0);
        (int allMedian, int allMax, _) = Of(static _ => true);
        int allP95 = Percentile(static _ => true, 0.95);
        return $"GL draw calls a frame median {allMedian}, p95 {allP95}, max {allMax}; " +
               $"no shot in flight median {quietMedian}, max {quietMax} ({quietFrames} frames); " +
               $"shots in flight median {busyMedian}, max {busyMax} ({busyFrames} frames, up to {mostShots} shots)";
    }

    private (int Median, int Max, int Frames) Of(Func<int, bool> shots)
    {
        int max = 0, frames = 0;
        for (int i = 0; i < _count; i++)
        {
            if (shots(_shots[i]))
            {
                max = Math.Max(max, _draws[i]);
                frames++;
            }
        }
        return (Percentile(shots, 0.5), max, frames);
    }

    private int Percentile(Func<int, bool> shots, double p)
    {
        var picked = new List<int>();
        for (int i = 0; i < _count; i++)
        {
            if (shots(_shots[i]))
            {
                picked.Add(_draws[i]);
            }
        }
        if (picked.Count == 0)
        {
            return 0;
        }
        picked.Sort();
        return picked[Math.Clamp((int)Math.Ceiling(p * picked.Count) - 1, 0, picked.Count - 1)];
    }
}
