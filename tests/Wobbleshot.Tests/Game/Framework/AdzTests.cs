/*
 * Tests the Adz wrapper against the simulated ad network: start-up, load retries, rewarded and
 * interstitial shows, and banner clicks. Each test writes a settings file into its own folder,
 * starts the game there, and steps frames so that loads, closes and callbacks can happen. Start
 * waits until a rewarded ad is ready, so tests that need the time before that start the runner
 * themselves. Results are read from the log lines, the analytics events, the network's request
 * counters and the wrapper's own fields.
 */
using brunx.adz;
using Wobbleshot.Platform.Services;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Framework;

[Collection(GameStateCollection.Name)]
public sealed class AdzTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own folder, which
    /// Dispose removes afterwards.
    /// </summary>
    private readonly string _folder = FlowRun.NewFolder();

    /// <summary>
    /// The ids share a marker word, so that one search of the log can show whether any of them was
    /// printed.
    /// </summary>
    private HeadlessRunner Start(string settings = """{ "ads": { "sdkKey": "SDK-SECRET", "rewardedUnitId": "RW-SECRET", "interstitialUnitId": "IN-SECRET", "bannerUnitId": "BN-SECRET", "loadDelaySeconds": 0 } }""")
    {
        // The settings must be on disk before the runner starts on this folder.
        File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName), settings);
        HeadlessRunner run = FlowRun.AtMainMenu(_folder);
        // Waits for the rewarded ad alone; an interstitial may still need a few more frames.
        Assert.True(run.StepUntil(() => Adz.Instance is { IsRewaredAdAvailable: true }, 30));
        run.Step();
        return run;
    }

    private static AdNetwork Network(HeadlessRunner run) => AdNetwork.Of(run.Runtime);

    private static IReadOnlyList<string> Events(HeadlessRunner run) => AnalyticsService.Of(run.Runtime).Events;

    /// <summary>Scaled seconds from the load just requested to each of the next <paramref name="retries"/> load requests of one kind.</summary>
    private static List<double> RetryGaps(HeadlessRunner run, FullScreenAds kind, int retries)
    {
        // Starts with the present moment, so call this straight after the first load request or
        // the first gap comes out short.
        var at = new List<double> { run.Runtime.Time.ScaledTime };
        int seen = kind.LoadRequests;
        for (int frame = 0; at.Count <= retries; frame++)
        {
            // Stops a wait that would never end. The limit is 36,000 frames, ten minutes at 60 a
            // second, while the longest list here adds up to 254 seconds.
            Assert.True(frame < 60 * 600, $"only {at.Count - 1} of {retries} retries came");
            run.Step();
            if (kind.LoadRequests != seen)
            {
                seen = kind.LoadRequests;
                at.Add(run.Runtime.Time.ScaledTime);
            }
        }
        // Pairs each time with the one after it and rounds away the few frames of lag, so 0, 2.02
        // and 6.03 become gaps of 2 and 4.
        return at.Zip(at.Skip(1), (a, b) => Math.Round(b - a)).ToList();
    }

    [Fact]
    public void Start_up_initialises_sets_up_the_three_kinds_shows_the_banner_and_loads_both_full_screen_ads()
    {
        using HeadlessRunner run = Start();
        Assert.True(Adz.IsInitCompleted);
        // Only the first seven lines are compared in order; the later ones are looked up one by
        // one, so their order is left open.
        string[] adz = run.Log.Select(l => l.Text).Where(t => t.StartsWith("[adz] ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            new[]
            {
                "[adz] ad network initialized", "[adz] Initialize BannerAds id: (set)", "[adz] Initialize InterstitialAds id: (set)",
                "[adz] Initialize RewardedAds id: (set)", "[adz] Show AdsBanner", "[adz] Load Interstitial", "[adz] Load RewardedAd / retry 0",
            },
            adz.Take(7));
        BannerAds banner = Network(run).Banner;
        Assert.True(banner.IsVisible && banner.IsLoaded);
        Assert.Equal((BannerPosition.BottomCenter, "true"), (banner.Position, banner.Parameters["adaptive_banner"]));
        Assert.Equal(Vector4.Zero, banner.BackgroundColor);
        Assert.Contains("[adz] OnBannerAd LoadedEvent(LogEvent: banner_show)", adz);
        Assert.Contains("[adz] OnRewardedAd LoadedEvent , avail:True", adz);
        Assert.Contains("banner_show", Events(run));
        Assert.NotNull(run.Runtime.Scenes.FindFirst<BannerView>());
        // The wrapper logs "(set)" in place of an id, so the marker word from the settings must
        // not appear anywhere.
        Assert.DoesNotContain(run.Log, l => l.Text.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_interstitial_loads_retry_after_2_4_8_16_32_then_64_seconds_and_a_success_resets_the_delay()
    {
        using HeadlessRunner run = Start();
        FullScreenAds interstitial = Network(run).Interstitial;
        // The first request and seven retries fail, and the eighth retry succeeds. The wait is two
        // to the power of the failure count and stops growing at six, hence the repeated 64.
        interstitial.FailNextLoads = 8;
        Adz.Instance!.LoadInterstitial();

        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64, 64 }, RetryGaps(run, interstitial, 8));
        Assert.Equal(0, Adz.Instance._rwdRetryAttempt);
        // The request has been made but its success arrives in a later frame, and only then is the
        // counter set back to 0.
        run.Step(2);
        Assert.Equal(0, Adz.Instance._retryAttempt);
        Assert.True(interstitial.IsReady(Adz.Instance._interstitialAdId));

        // One more failure waits 2 seconds again, which proves the reset. It also brings the
        // failure events to 8 + 1 = 9.
        interstitial.FailNextLoads = 1;
        Adz.Instance.LoadInterstitial();
        Assert.Equal(new double[] { 2 }, RetryGaps(run, interstitial, 1));
        Assert.Equal(9, Events(run).Count(e => e == "ad_interstitial_not_loaded"));
        Assert.Contains(run.Log, l => l.Text == "[adz] OnInterstitial LoadFailedEvent NoFill");
    }

    [Fact]
    public void Each_kind_counts_its_own_failures()
    {
        using HeadlessRunner run = Start();
        FullScreenAds interstitial = Network(run).Interstitial;
        FullScreenAds rewarded = Network(run).Rewarded;
        interstitial.FailNextLoads = 3;
        Adz.Instance!.LoadInterstitial();
        // Failures fall at about 0, 2 and 6 seconds, and the next retry is due at 14, so 8 seconds
        // lies safely after the third failure.
        run.StepSeconds(8);
        Assert.Equal(3, Adz.Instance._retryAttempt);

        rewarded.FailNextLoads = 2;
        Adz.Instance.LoadRewardedAd();
        // The rewarded waits start at 2 although the interstitial count already stands at 3; a
        // shared counter would start them at 16.
        Assert.Equal(new double[] { 2, 4 }, RetryGaps(run, rewarded, 2));
        Assert.Contains(run.Log, l => l.Text == "[adz] Load RewardedAd / retry 2");
        Assert.Equal(2, Events(run).Count(e => e == "ad_reward_not_loaded"));
        Assert.Contains(run.Log, l => l.Text == "[adz] OnRewardedAd LoadFailedEvent NoFill");
    }

    [Fact]
    public void A_rewarded_ad_closed_early_still_pays_once_and_the_next_one_is_loaded_at_once()
    {
        using HeadlessRunner run = Start();
        int paid = 0;
        Assert.True(Adz.Instance!.ShowRewaredAd(() => paid++));
        run.Step();
        AdShow show = Network(run).Showing!;
        Assert.Equal(AdKind.Rewarded, show.Kind);
        AdOverlay overlay = run.Runtime.Scenes.FindFirst<AdOverlay>()!;
        Assert.Equal("Closes in 5", overlay.SceneObject.Node.Find("Card/Countdown")!.SceneObject.GetComponent<Wobbleshot.Platform.UI.UIText>()!.Text);
        run.StepSeconds(1);

        overlay.SceneObject.Node.Find("Card/Close")!.SceneObject.GetComponent<Wobbleshot.Platform.UI.UIButton>()!.Click();
        // Read after the click but before the steps, because the close and the new load are
        // handled only as frames run.
        int loadsBefore = Network(run).Rewarded.LoadRequests;
        run.Step(3);

        Assert.Equal(1, paid);
        Assert.Null(Network(run).Showing);
        Assert.Null(run.Runtime.Scenes.FindFirst<AdOverlay>());
        Assert.Equal(loadsBefore + 1, Network(run).Rewarded.LoadRequests);
        Assert.Equal(new[] { "ad_reward_start", "ad_reward_end" }, Events(run).Where(e => e.StartsWith("ad_reward", StringComparison.Ordinal)));
        // Runs well past the five-second countdown, to show that the overlay closed early does not
        // pay again when its time would have been up.
        run.StepSeconds(10);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void An_ad_left_to_run_closes_by_itself_after_its_countdown_and_pays()
    {
        using HeadlessRunner run = Start();
        bool paid = false;
        Adz.Instance!.ShowRewaredAd(() => paid = true);
        // 4.5 seconds is just short of the countdown of 5, and one more second takes it past the
        // end.
        run.StepSeconds(4.5f);
        Assert.False(paid);
        run.StepSeconds(1f);
        Assert.True(paid);
    }

    [Fact]
    public void Two_shows_before_a_close_pay_only_the_second_action()
    {
        using HeadlessRunner run = Start();
        var paid = new List<string>();
        Assert.True(Adz.Instance!.ShowRewaredAd(() => paid.Add("first")));
        run.Step();
        // The network refuses this show because an ad is already up, yet the call returns true and
        // replaces the stored action. Closing the first ad therefore pays the second action only.
        Assert.True(Adz.Instance.ShowRewaredAd(() => paid.Add("second")));
        run.Step();
        Assert.Contains(run.Log, l => l.Text == "[adz] OnRewardedAd FailedToDisplayEvent FullscreenAdAlreadyShowing");
        Network(run).Showing!.Close();
        run.Step(2);
        Assert.Equal(new[] { "second" }, paid);
    }

    [Fact]
    public void A_rewarded_ad_that_cannot_be_shown_never_pays()
    {
        using HeadlessRunner run = Start("""{ "ads": { "loadDelaySeconds": 0, "displayFailures": true } }""");
        bool paid = false;
        // True means only that the show was requested; the failure comes later as an event, so a
        // caller must not pay on the return value.
        Assert.True(Adz.Instance!.ShowRewaredAd(() => paid = true));
        run.StepSeconds(10);
        Assert.False(paid);
        Assert.Contains(run.Log, l => l.Text == "[adz] OnRewardedAd FailedToDisplayEvent DisplayFailed");
        Assert.True(Adz.Instance.IsRewaredAdAvailable);
    }

    [Fact]
    public void Before_initialisation_or_without_a_loaded_ad_a_rewarded_show_is_refused_and_never_pays()
    {
        // Start cannot be used here: with a fill rate of 0 no rewarded ad ever becomes ready, and
        // its wait would fail.
        File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName), """{ "ads": { "fillRate": 0, "loadDelaySeconds": 0 } }""");
        using HeadlessRunner run = FlowRun.Start(_folder);
        run.Load(GameScenes.InitGame);
        bool paid = false;
        // No step has run since the scene load, so the network is not initialised yet and the
        // refusal has that cause. The second try, after 3 seconds, is refused for want of a loaded
        // ad.
        Assert.False(Adz.Instance!.ShowRewaredAd(() => paid = true));
        Assert.True(run.Logged("[adz] rewared ad not init yet"));
        run.StepSeconds(3);
        Assert.True(Adz.IsInitCompleted);
        Assert.False(Adz.Instance.ShowRewaredAd(() => paid = true));
        Assert.True(run.Logged("[adz] Show RewaredAd false"));
        run.StepSeconds(10);
        Assert.False(paid);
        Assert.Contains(run.Log, l => l.Text == "[adz] OnBannerAd LoadFailedEventNoFill");
    }

    [Fact]
    public void An_interstitial_close_runs_its_action_once()
    {
        using HeadlessRunner run = Start();
        // Start waited only for the rewarded ad, so these frames give the interstitial time to
        // load.
        run.Step(2);
        int closed = 0;
        Assert.True(Adz.Instance!.ShowInterstitialAd(() => closed++));
        run.Step();
        // A click is reported but does not close the ad, so Showing is still set for the next
        // call.
        Network(run).Showing!.Click();
        Network(run).Showing!.Close();
        run.Step(2);
        Assert.Equal(1, closed);
        Assert.Equal(new[] { "ad_interstitial_start", "ad_interstitial_click", "ad_interstitial_end" }, Events(run).Where(e => e.StartsWith("ad_interstitial", StringComparison.Ordinal)));
        // The action is dropped once it has run, so a later close cannot run it again.
        Assert.Null(Adz.Instance._onInterstitialAdClosed);
    }

    [Fact]
    public void A_banner_tap_reports_a_click()
    {
        using HeadlessRunner run = Start();
        run.Runtime.Scenes.FindFirst<BannerView>()!.SceneObject.Node.Find("Strip")!.SceneObject.GetComponent<Wobbleshot.Platform.UI.UIButton>()!.Click();
        run.Step();
        Assert.Contains("banner_click", Events(run));
        Assert.True(run.Logged("[adz] OnBanner AdClickedEvent"));
        string events = File.ReadAllText(run.Runtime.Data.PathOf(AnalyticsService.EventsFileName));
        // In the events file the name ends its line and follows a tab, so matching both ends rules
        // out a longer name that merely contains it.
        Assert.Contains("\tbanner_click\n", events, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_wrapper_removes_itself()
    {
        using HeadlessRunner run = Start();
        Adz first = Adz.Instance!;
        // Loading the start scene again creates another wrapper, which must give way to the first.
        run.Runtime.Scenes.LoadNow(GameScenes.InitGame);
        run.Step();
        Assert.Same(first, Adz.Instance);
        Assert.Single(run.Runtime.Scenes.FindAll<Adz>());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
