/*
 * Turns the JSON settings file into an object whose sections are present and whose checked values
 * are in range. Of keeps one instance per runtime through Runtime.Service, while Read does the
 * loading. If nothing usable can be parsed, Read returns a fresh default object; otherwise it
 * fills in nulls and Validate replaces bad values one by one, so a single mistake does not discard
 * the other settings.
 */
using System.Text.Json;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Platform.Services;

/// <summary>
/// The operator's settings of the local service stand-ins, read once per runtime from
/// <see cref="FileName"/> in the data folder. A missing file means safe defaults; a malformed one is
/// reported (by position only, so no key can leak into the log) and replaced by the defaults.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public AdSettings Ads { get; set; } = new();

    public AnalyticsSettings Analytics { get; set; } = new();

    /// <summary>The settings of <paramref name="runtime"/>, read from its data folder on first use.</summary>
    public static ServiceSettings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static r => Read(r.Data, r.Log));
    }

    public static ServiceSettings Read(Storage.DataFolder data, Logger log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        if (!data.Exists(FileName))
        {
            return new ServiceSettings();
        }
        ServiceSettings? read;
        try
        {
            read = JsonSerializer.Deserialize(data.ReadAllText(FileName), ServiceSettingsJson.Default.ServiceSettings);
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the added 1. The exception's message is left out
            // because it may quote file content.
            log.Warning($"[services] {FileName} is malformed near line {e.LineNumber + 1} ({e.Path}); using safe defaults");
            return new ServiceSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[services] {FileName} cannot be read ({(e is Storage.OversizeFileException ? e.Message : e.GetType().Name)}); using safe defaults");
            return new ServiceSettings();
        }
        // A file holding just the JSON literal null deserializes to null and lands here; a
        // zero-length file throws JsonException instead.
        if (read is null)
        {
            log.Warning($"[services] {FileName} is empty; using safe defaults");
            return new ServiceSettings();
        }
        // An explicit null in the file overrides a property's initializer, while an absent
        // property keeps it. These lines must run before Validate, which dereferences both
        // sections.
        read.Ads ??= new AdSettings();
        read.Analytics ??= new AnalyticsSettings();
        read.Analytics.AppKeys ??= new Dictionary<string, string>(StringComparer.Ordinal);
        read.Validate(log);
        return read;
    }

    private void Validate(Logger log)
    {
        AdSettings ads = Ads;
        ads.SdkKey ??= "";
        ads.BannerUnitId ??= "";
        ads.InterstitialUnitId ??= "";
        ads.RewardedUnitId ??= "";
        // NaN fails both range comparisons, so it needs the IsFinite test. Bad values are
        // replaced, not clamped to the nearest bound: -0.2 becomes 1, as 1.5 does.
        if (!double.IsFinite(ads.FillRate) || ads.FillRate is < 0 or > 1)
        {
            log.Warning($"[services] ads.fillRate must be 0 to 1; using 1");
            ads.FillRate = 1;
        }
        if (!double.IsFinite(ads.LoadDelaySeconds) || ads.LoadDelaySeconds < 0)
        {
            log.Warning($"[services] ads.loadDelaySeconds must be 0 or more; using 0.5");
            ads.LoadDelaySeconds = 0.5;
        }
        if (ads.LoadFailures < 0)
        {
            log.Warning($"[services] ads.loadFailures must be 0 or more; using 0");
            ads.LoadFailures = 0;
        }
        if (!double.IsFinite(ads.AdSeconds) || ads.AdSeconds is < 0.5 or > 60)
        {
            log.Warning($"[services] ads.adSeconds must be 0.5 to 60; using 5");
            ads.AdSeconds = 5;
        }
        // Case matters because AnalyticsService later calls the case-sensitive Enum.Parse, which
        // would throw on a name let through here; "available" is therefore replaced. A null status
        // fails the parse too.
        if (!Enum.TryParse(Analytics.DependencyStatus, ignoreCase: false, out DependencyStatus _))
        {
            log.Warning($"[services] analytics.dependencyStatus is not a known status; using {nameof(DependencyStatus.Available)}");
            Analytics.DependencyStatus = nameof(DependencyStatus.Available);
        }
    }
}
