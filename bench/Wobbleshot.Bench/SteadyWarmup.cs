namespace Wobbleshot.Bench;

/// <summary>
/// Runs a frame over and over until its time stops falling: the just-in-time compiler recompiles hot code
/// in tiers for thousands of frames, so a fixed short warm-up would time code that is still being replaced.
/// </summary>
public static class SteadyWarmup
{
    private const int BlockFrames = 300;
    private const int MaxBlocks = 30;

    /// <summary>Block medians may differ this much and still count as the same speed.</summary>
    private const double Tolerance = 0.05;

    /// <summary>Steps <paramref name="frame"/> (which returns its time in ms, or NaN for a frame not to count) until three blocks in a row agree; returns the frames run, or -1 when it never settled.</summary>
    public static int Run(Func<double> frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var medians = new List<double>();
        var block = new List<double>(BlockFrames);
        int frames = 0;
        while (medians.Count < MaxBlocks)
        {
            block.Clear();
            while (block.Count < BlockFrames)
            {
                double ms = frame();
                frames++;
                if (!double.IsNaN(ms))
                {
                    block.Add(ms);
                }
            }
            block.Sort();
            medians.Add(block[BlockFrames / 2]);
            if (medians.Count >= 3 && Agree(medians[^1], medians[^2]) && Agree(medians[^1], medians[^3]))
            {
                return frames;
            }
        }
        return -1;
    }

    private static bool Agree(double a, double b) => Math.Abs(a - b) <= Tolerance * Math.Max(a, b);
}
