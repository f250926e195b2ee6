/*
 * Checks the simulated ad network: when its events arrive, how loads fail and what showing an ad
 * does. Start gives each test a runner and its ad network with known settings, and the test
 * disposes the runner. Tests subscribe to events first, then call Load or Show and step the
 * runner, because results are delivered by later frames and not by the call.
 */
using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.Services;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Services;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these tests do not overlap
/// with others in this one.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AdNetworkTests
{
    /// <summary>
    /// The fixed seed makes the fill results repeatable, and the 0.5 s delay is what the step
    /// lengths in the tests are measured against.
    /// </summary>
    private static (HeadlessRunner Run, AdNetwork Ads) Start(double fillRate = 1.0)
    {
        var run = new HeadlessRunner(new HeadlessOptions { Seed = 4 });
        AdNetwork ads = AdNetwork.Of(run.Runtime);
        ads.Settings.FillRate = fillRate;
        ads.Settings.LoadDelaySeconds = 0.5;
        return (run, ads);
    }

    [Fact]
    public void Notifications_arrive_on_a_later_frame_after_the_load_delay_never_inside_the_call()
    {
        (HeadlessRunner run, AdNetwork ads) = Start();
        using (run)
        {
            var seen = new List<string>();
            ads.Initialized += () => seen.Add("init");
            ads.Rewarded.Loaded += id => seen.Add("loaded " + id);
            ads.Initialize();
            ads.Rewarded.Load("rw");
            Assert.Empty(seen);
            run.Step();
            Assert.Equal(new[] { "init" }, seen);
            // One step and 0.4 s are still short of the 0.5 s delay. The next 0.2 s passes it, and
            // only then is the ad ready.
            run.StepSeconds(0.4f);
            Assert.False(ads.Rewarded.IsReady("rw"));
            run.StepSeconds(0.2f);
            Assert.Equal(new[] { "init", "loaded rw" }, seen);
            Assert.True(ads.Rewarded.IsReady("rw"));
        }
    }

    [Fact]
    public void Offline_loads_fail_with_a_network_error_and_the_fill_rate_decides_the_rest()
    {
        (HeadlessRunner run, AdNetwork ads) = Start(fillRate: 0.5);
        using (run)
        {
            var errors = new List<AdErrorCode>();
            int filled = 0;
            ads.Interstitial.LoadFailed += (_, code) => errors.Add(code);
            ads.Interstitial.Loaded += _ => filled++;
            for (int i = 0; i < 400; i++)
            {
                ads.Interstitial.Load("in");
                run.StepSeconds(0.5f);
            }
            // 400 loads at a rate of 0.5 should fill about 200. The standard deviation is 10, so
            // the range allows five either way.
            Assert.InRange(filled, 150, 250);
            Assert.All(errors, e => Assert.Equal(AdErrorCode.NoFill, e));

            // Being offline is reported as NetworkError and not NoFill, so callers can tell the
            // two apart.
            run.Runtime.Device.Reachability = NetworkReachability.NotReachable;
            errors.Clear();
            ads.Interstitial.Load("in");
            run.StepSeconds(0.6f);
            Assert.Equal(new[] { AdErrorCode.NetworkError }, errors);
        }
    }

    [Fact]
    public void A_shown_ad_is_used_up_and_a_show_without_a_loaded_ad_fails_to_display()
    {
        (HeadlessRunner run, AdNetwork ads) = Start();
        using (run)
        {
            var failures = new List<AdErrorCode>();
            ads.Rewarded.DisplayFailed += (_, code) => failures.Add(code);
            ads.Rewarded.Load("rw");
            run.StepSeconds(0.6f);
            ads.Rewarded.Show("rw");
            // The ad is used up as soon as Show is called, not when it is closed.
            Assert.False(ads.Rewarded.IsReady("rw"));
            Assert.NotNull(run.Runtime.Scenes.FindFirst<AdOverlay>());
            ads.Showing!.Close();
            run.Step(2);
            Assert.Null(run.Runtime.Scenes.FindFirst<AdOverlay>());
            // A show with nothing loaded does not throw. The failure comes as an event, which is
            // checked after a step, and Showing stays null.
            ads.Rewarded.Show("rw");
            run.Step();
            Assert.Equal(new[] { AdErrorCode.FullscreenAdNotReady }, failures);
            Assert.Null(ads.Showing);
        }
    }
}
