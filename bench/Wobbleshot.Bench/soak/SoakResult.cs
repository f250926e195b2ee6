namespace Wobbleshot.Bench.Soak;

/// <summary>
/// What a soak run saw; <see cref="Failures"/> lists every exception, NaN and count that did not return to its
/// baseline. Growth and speed figures are one per worker, so a merged result keeps each worker's.
/// </summary>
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

    /// <summary>The duel scene's counts at the end of each fight, in order (one worker's, before merging).</summary>
    public List<FightCounts> EndCounts { get; set; } = new();

    /// <summary>Per worker: final managed memory over the early figure.</summary>
    public List<double> MemoryGrowth { get; set; } = new();

    /// <summary>
    /// Per worker: the end-of-fight counts of the last tenth of its duels over those of the first tenth, each tenth
    /// by its quietest fight (what is left when no fight added anything of its own), the larger of objects and
    /// bodies. Anything kept from duel to duel raises that floor; a busy fight does not. Live particles die out
    /// by themselves and come and go with how a fight ended, so they are shown, not judged.
    /// </summary>
    public List<double> CountGrowth { get; set; } = new();

    /// <summary>Per worker: simulated seconds per wall second.</summary>
    public List<double> Speeds { get; set; } = new();

    public List<string> Failures { get; set; } = new();

    public double SimulatedSeconds => Frames / 60.0;

    /// <summary>Works out this worker's growth and speed figures from what it counted.</summary>
    public void Conclude()
    {
        MemoryGrowth.Add(EarlyManagedBytes == 0 ? double.PositiveInfinity : (double)FinalManagedBytes / EarlyManagedBytes);
        int tenth = Math.Max(1, EndCounts.Count / 10);
        if (EndCounts.Count >= 2 * tenth)
        {
            FightCounts early = Floor(EndCounts.Take(tenth));
            FightCounts late = Floor(EndCounts.Skip(EndCounts.Count - tenth));
            CountGrowth.Add(Math.Max(Ratio(late.Objects, early.Objects), Ratio(late.Bodies, early.Bodies)));
        }
        Speeds.Add(WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0);
    }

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
        EndCounts.AddRange(other.EndCounts);
        MemoryGrowth.AddRange(other.MemoryGrowth);
        CountGrowth.AddRange(other.CountGrowth);
        Speeds.AddRange(other.Speeds);
        Failures.AddRange(other.Failures);
    }

    private static FightCounts Floor(IEnumerable<FightCounts> counts)
    {
        FightCounts[] all = counts.ToArray();
        return new FightCounts(all.Min(c => c.Objects), all.Min(c => c.Bodies), all.Min(c => c.Particles));
    }

    // A count that was nothing early may become a handful without being a leak.
    private static double Ratio(int late, int early) => (late + 1.0) / (early + 1.0);
}
