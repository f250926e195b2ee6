namespace Wobbleshot.Platform.Services;

/// <summary>
/// Operator settings of the local ad network: the SDK key and unit ids (never logged), and the knobs that
/// let a tester or player see every failure path: fill rate, load delay, injected load and display failures.
/// </summary>
public sealed class AdSettings
{
    public string SdkKey { get; set; } = "";

    public string BannerUnitId { get; set; } = "";

    public string InterstitialUnitId { get; set; } = "";

    public string RewardedUnitId { get; set; } = "";

    /// <summary>Chance, 0 to 1, that a load finds an ad.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Unscaled seconds a load takes before it reports.</summary>
    public double LoadDelaySeconds { get; set; } = 0.5;

    /// <summary>How many loads of each kind fail (no fill) before the fill rate applies.</summary>
    public int LoadFailures { get; set; }

    /// <summary>When true every show of a full-screen ad fails to display.</summary>
    public bool DisplayFailures { get; set; }

    /// <summary>When true the network never reports that it is initialised, as with a broken SDK.</summary>
    public bool NeverInitializes { get; set; }

    /// <summary>Unscaled seconds a full-screen ad runs before it closes by itself.</summary>
    public double AdSeconds { get; set; } = 5.0;
}
