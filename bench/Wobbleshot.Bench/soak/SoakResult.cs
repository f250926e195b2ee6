namespace Wobbleshot.Bench.Soak;

/// <summary>What a soak run saw; <see cref="Failures"/> lists every exception, NaN and count that did not return to its baseline.</summary>
public sealed class SoakResult
{
    public int Duels { get; set; }

    /// <summary>Duels that ended with a fighter's death rather than the referee's call.</summary>
    public int Kills { get; set; }

    public long Frames { get; set; }

    public double WallSeconds { get; set; }

    public long PeakManagedBytes { get; set; }

    /// <summary>Managed memory after a full collection once the first tenth of the duels had run.</summary>
    public long EarlyManagedBytes { get; set; }

    /// <summary>Managed memory after a full collection at the end.</summary>
    public long FinalManagedBytes { get; set; }

    public List<string> Failures { get; set; } = new();

    public double SimulatedSeconds => Frames / 60.0;

    public void Add(SoakResult other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Duels += other.Duels;
        Kills += other.Kills;
        Frames += other.Frames;
        WallSeconds = Math.Max(WallSeconds, other.WallSeconds);
        PeakManagedBytes = Math.Max(PeakManagedBytes, other.PeakManagedBytes);
        EarlyManagedBytes = Math.Max(EarlyManagedBytes, other.EarlyManagedBytes);
        FinalManagedBytes = Math.Max(FinalManagedBytes, other.FinalManagedBytes);
        Failures.AddRange(other.Failures);
    }
}
