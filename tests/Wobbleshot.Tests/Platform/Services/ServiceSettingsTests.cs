/*
 * Checks how service settings are read from a JSON file in a data folder, and what is logged on
 * the way. Each test passes JSON text, or null for no file, to Read, then checks the settings and
 * the captured log lines. Damage to the file as a whole gives one warning and the defaults, while
 * a value out of range is replaced on its own with a warning.
 */
using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Tests.Platform.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's file or log
    /// lines.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wobbleshot-settings-").FullName;
    private readonly Logger _log = new(console: false, filePath: null, capture: true);

    /// <summary>
    /// With null nothing is written, which leaves the folder empty and tests the case of a missing
    /// file.
    /// </summary>
    private ServiceSettings Read(string? json)
    {
        if (json is not null)
        {
            File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName), json);
        }
        return ServiceSettings.Read(new DataFolder(_folder), _log);
    }

    [Fact]
    public void No_file_means_quiet_safe_defaults()
    {
        ServiceSettings s = Read(null);
        Assert.Equal(("", 1.0, 0, false), (s.Ads.SdkKey, s.Ads.FillRate, s.Ads.LoadFailures, s.Ads.DisplayFailures));
        Assert.Equal(nameof(DependencyStatus.Available), s.Analytics.DependencyStatus);
        // A missing file is a normal state, so it must not cause a warning.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Operator_values_are_read_and_never_logged()
    {
        // The text holds a comment and a trailing comma on purpose: both must be accepted, and the
        // empty log below shows that they cause no warning.
        ServiceSettings s = Read("""
            {
              // operator settings
              "ads": { "sdkKey": "SDK-SECRET", "rewardedUnitId": "RW-1", "fillRate": 0.25, "loadFailures": 2 },
              "analytics": { "appKeys": { "tenjin": "T-SECRET" } },
            }
            """);
        Assert.Equal(("SDK-SECRET", "RW-1", 0.25, 2), (s.Ads.SdkKey, s.Ads.RewardedUnitId, s.Ads.FillRate, s.Ads.LoadFailures));
        Assert.Equal("T-SECRET", s.Analytics.AppKeys["tenjin"]);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The cases are a file cut off midway, a value of the wrong type and a root that is not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"sdkKey\": \"SDK-SECRET\", ")]
    [InlineData("{ \"ads\": { \"sdkKey\": \"SDK-SECRET\", \"fillRate\": \"lots\" } }")]
    [InlineData("[1, 2]")]
    public void A_malformed_file_gives_one_warning_without_its_content_and_the_defaults(string json)
    {
        ServiceSettings s = Read(json);
        LogLine line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("[services] services.json is malformed", line.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET", line.Text, StringComparison.Ordinal);
        // In the second case the key itself is well formed, yet it is dropped too: one value of
        // the wrong type rejects the whole file.
        Assert.Equal("", s.Ads.SdkKey);
    }

    [Fact]
    public void Out_of_range_values_are_named_and_replaced()
    {
        ServiceSettings s = Read("""{ "ads": { "fillRate": 3, "loadDelaySeconds": -1, "loadFailures": -2, "adSeconds": 0 }, "analytics": { "dependencyStatus": "Sometimes" } }""");
        Assert.Equal((1.0, 0.5, 0, 5.0), (s.Ads.FillRate, s.Ads.LoadDelaySeconds, s.Ads.LoadFailures, s.Ads.AdSeconds));
        Assert.Equal(nameof(DependencyStatus.Available), s.Analytics.DependencyStatus);
        // Five values are wrong and each gets its own warning. The replacements are the defaults:
        // 1.0 for a fill rate of 3, 0.5 for a delay of -1, 0 for -2 failures, 5.0 for 0 ad
        // seconds, and Available for the unknown status.
        Assert.Equal(5, _log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so the temporary folders do not
    /// pile up.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
