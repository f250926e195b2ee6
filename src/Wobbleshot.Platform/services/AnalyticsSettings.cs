namespace Wobbleshot.Platform.Services;

/// <summary>Operator settings of the local analytics and attribution services.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>What the dependency check reports, by <see cref="Services.DependencyStatus"/> name.</summary>
    public string DependencyStatus { get; set; } = nameof(Services.DependencyStatus.Available);

    /// <summary>Application keys by provider name; secrets, so they are never written to a log.</summary>
    public Dictionary<string, string> AppKeys { get; set; } = new(StringComparer.Ordinal);
}
