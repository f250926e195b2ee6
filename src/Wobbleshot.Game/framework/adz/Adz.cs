/*
 * Drives the ad network from one long-lived component. OnCreate claims the static instance,
 * subscribes to Initialized and only then starts the network; when that event arrives,
 * OnSdkInitialized wires up the three ad formats, raises the init flag and requests the first ads.
 * The show and hide methods test that flag first and do nothing until it is set. Callbacks given
 * to the show methods are parked in single fields, so the next successful show replaces them.
 * OnRemoved detaches the handlers from the network again.
 */
using System.Numerics;
using Wobbleshot.Platform.Services;

namespace brunx.adz;

/// <summary>
/// The one wrapper around the ad network: a banner at the bottom for the whole run, an interstitial and a
/// rewarded ad kept loaded (failed loads retried after 2, 4, 8, 16, 32, then every 64 seconds), and a
/// rewarded ad that pays its caller when it closes, watched to the end or not.
/// </summary>
public sealed partial class Adz : Component
{
    /// <summary>
    /// Caps the exponent in RetryDelay: six failures give 2^6 = 64 seconds, and nine give min(6, 9)
    /// = 6, so 64 again. Zero failures give 2^0 = 1 second.
    /// </summary>
    private const int MaxRetryExponent = 6;

    private static Adz? _instance;
    private static bool _isInitCompleted;

    public string YOUR_APP_KEY = "";
    public string Android_BannerAdUnitId = "";
    public string Android_InterstitialAdUnitId = "";
    public string Android_RewardedAdUnitId = "";
    public string IOS_BannerAdUnitId = "";
    public string IOS_InterstitialAdUnitId = "";
    public string IOS_RewardedAdUnitId = "";

    public Action? _onReawredAdCompleted;
    public Action? _onRewardedAdFailed;
    public Action? _onInterstitialAdClosed;
    public string _bannerAdUnitId = "";
    public string _interstitialAdId = "";
    public string _rewardedAdId = "";
    public int _retryAttempt;
    public int _rwdRetryAttempt;
    public bool _rwdAvailable;

    private AdNetwork? _network;

    static Adz()
    {
        // Static fields belong to the process and not to one runtime, so both need a registered
        // reset, or values from one run could be seen by a later one.
        StaticState.Register(static () =>
        {
            _instance = null;
            _isInitCompleted = false;
        });
    }

    /// <summary>
    /// A destroyed component can still sit in the field, so the liveness test turns it into null.
    /// That also lets a new Adz take over after the old one is gone.
    /// </summary>
    public static Adz? Instance => _instance is { IsAlive: true } ? _instance : null;

    public static bool IsInitCompleted => _isInitCompleted;

    public bool IsRewaredAdAvailable => _rwdAvailable;

    /// <summary>
    /// Looked up on first use and then cached. OnRemoved reads the field instead of this property,
    /// so that removal does not fetch a network nobody had used.
    /// </summary>
    private AdNetwork Network => _network ??= AdNetwork.Of(Runtime);

    /// <summary>The delay before the next load after <paramref name="failuresInARow"/> failed ones: 2 to the power min(6, k) seconds.</summary>
    public static float RetryDelay(int failuresInARow) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failuresInARow));

    protected override void OnCreate()
    {
        // A second copy removes its own object before it subscribes or touches the static fields,
        // so the first one keeps running undisturbed.
        if (Instance is not null && Instance != this)
        {
            Runtime.DestroyNow(SceneObject);
            return;
        }
        _instance = this;
        // A component that replaces a destroyed one has to wait for its own Initialized event, so
        // a flag left at true must not carry over.
        _isInitCompleted = false;
        Runtime.Scenes.KeepAlive(SceneObject);
        // Subscribed before Initialize is called, so the event is not missed even if it is raised
        // during that call. The key must likewise be set before Initialize.
        Network.Initialized += OnSdkInitialized;
        Network.SetSdkKey(YOUR_APP_KEY);
        Network.Initialize();
    }

    protected override void OnRemoved()
    {
        // A copy rejected in OnCreate never became _instance and leaves here with nothing to undo.
        // The raw field is compared because Instance would read null once this component no longer
        // counts as alive.
        if (_instance != this || _network is null)
        {
            return;
        }
        _network.Initialized -= OnSdkInitialized;
        // Removing a handler that was never added does nothing on an ordinary C# event, so this
        // also works when removal comes before the network was initialized.
        Unsubscribe(_network);
    }

    public void ShowAdsBanner()
    {
        if (!_isInitCompleted)
        {
            return;
        }
        Logz("Show AdsBanner");
        Network.Banner.Show(_bannerAdUnitId);
    }

    public void HideAdsBanner()
    {
        if (!_isInitCompleted)
        {
            return;
        }
        Logz("Hide AdsBanner");
        Network.Banner.Hide(_bannerAdUnitId);
    }

    /// <summary>
    /// Makes no init check of its own. The unit id stays empty until InitializeInterstitialAds has
    /// copied it, so call this only after initialization; LoadRewardedAd has the same precondition.
    /// </summary>
    public void LoadInterstitial()
    {
        Logz("Load Interstitial");
        Network.Interstitial.Load(_interstitialAdId);
    }

    public void LoadRewardedAd()
    {
        Logz("Load RewardedAd / retry " + _rwdRetryAttempt.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Network.Rewarded.Load(_rewardedAdId);
    }

    /// <summary>
    /// Returns false when the network is not initialized or no ad is ready. In that case onAdClosed
    /// is not stored and will not run, so the caller has to carry on by itself.
    /// </summary>
    public bool ShowInterstitialAd(Action? onAdClosed)
    {
        if (!_isInitCompleted)
        {
            return false;
        }
        if (!Network.Interstitial.IsReady(_interstitialAdId))
        {
            Logz("Show InterstitialAd false");
            return false;
        }
        Logz("Show InterstitialAd true");
        // Stored before Show, so the callback is in place even if an ad event arrives while Show
        // is still running.
        _onInterstitialAdClosed = onAdClosed;
        Network.Interstitial.Show(_interstitialAdId);
        return true;
    }

    /// <summary>
    /// Shows a rewarded ad; <paramref name="onAdCompleted"/> runs when it closes. False, and no payment, when none
    /// is ready; when the ad then fails to display, <paramref name="onAdFailed"/> runs instead, so a caller that
    /// already took its screen's buttons away can still lead the player on.
    /// </summary>
    public bool ShowRewaredAd(Action? onAdCompleted, Action? onAdFailed = null)
    {
        if (!_isInitCompleted)
        {
            Logz("rewared ad not init yet");
            return false;
        }
        // Availability comes from the component's own flag here, whereas the interstitial path
        // asks the network through IsReady.
        if (_rwdAvailable)
        {
            Logz("Show RewaredAd true");
            // Both slots are overwritten, with null too, so a handler left from an earlier ad
            // cannot run for this one.
            _onReawredAdCompleted = onAdCompleted;
            _onRewardedAdFailed = onAdFailed;
            Network.Rewarded.Show(_rewardedAdId);
            return true;
        }
        Logz("Show RewaredAd false");
        return false;
    }

    public void Logz(string message) => Runtime.Log.Info("[adz] " + message);

    /// <summary>
    /// Logs the name and hands it straight to the runtime's analytics service, without going
    /// through an IAnalyticsAttach adapter.
    /// </summary>
    public void LogEvent(string firebaseEvent)
    {
        Logz("firebase event: " + firebaseEvent);
        AnalyticsService.Of(Runtime).LogEvent(firebaseEvent);
    }

    private void OnSdkInitialized()
    {
        // The SDK key stays out of the log.
        Logz("ad network initialized");
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        // The order matters. The Initialize methods must come first, because they copy the unit
        // ids and attach the handlers that hear the load results. The flag must be up before
        // ShowAdsBanner, which would otherwise return without showing anything.
        _isInitCompleted = true;
        ShowAdsBanner();
        LoadInterstitial();
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        _bannerAdUnitId = Android_BannerAdUnitId;
        Logz("Initialize BannerAds id: " + Redacted(_bannerAdUnitId));
        BannerAds banner = Network.Banner;
        // The banner is created under its unit id first, because the settings that follow address
        // it by that id.
        banner.Create(_bannerAdUnitId, BannerPosition.BottomCenter);
        banner.SetExtraParameter(_bannerAdUnitId, "adaptive_banner", "true");
        // All four components are zero, alpha included, so the area behind the banner is fully
        // transparent.
        banner.SetBackgroundColor(_bannerAdUnitId, new Vector4(0f, 0f, 0f, 0f));
        banner.Loaded += OnBannerAdLoadedEvent;
        banner.Clicked += OnBannerAdClickedEvent;
        banner.LoadFailed += OnBannerAdLoadFailedEvent;
        banner.RevenuePaid += OnBannerAdRevenuePaidEvent;
        banner.Expanded += OnBannerAdExpandedEvent;
        banner.Collapsed += OnBannerAdCollapsedEvent;
    }

    private void InitializeInterstitialAds()
    {
        _interstitialAdId = Android_InterstitialAdUnitId;
        Logz("Initialize InterstitialAds id: " + Redacted(_interstitialAdId));
        FullScreenAds ads = Network.Interstitial;
        ads.Loaded += OnInterstitialLoadedEvent;
        ads.LoadFailed += OnInterstitialLoadFailedEvent;
        ads.Displayed += OnInterstitialDisplayedEvent;
        ads.Clicked += OnInterstitialClickedEvent;
        ads.Hidden += OnInterstitialHiddenEvent;
        ads.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
    }

    private void InitializeRewardedAds()
    {
        _rewardedAdId = Android_RewardedAdUnitId;
        Logz("Initialize RewardedAds id: " + Redacted(_rewardedAdId));
        FullScreenAds ads = Network.Rewarded;
        ads.Loaded += OnRewardedAdLoadedEvent;
        ads.LoadFailed += OnRewardedAdLoadFailedEvent;
        ads.Displayed += OnRewardedAdDisplayedEvent;
        ads.Clicked += OnRewardedAdClickedEvent;
        ads.Hidden += OnRewardedAdHiddenEvent;
        ads.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
    }

    /// <summary>
    /// Mirrors the three Initialize methods line by line. A handler added there needs its removal
    /// here, or the network would keep calling, and holding on to, a removed component.
    /// </summary>
    private void Unsubscribe(AdNetwork network)
    {
        network.Banner.Loaded -= OnBannerAdLoadedEvent;
        network.Banner.Clicked -= OnBannerAdClickedEvent;
        network.Banner.LoadFailed -= OnBannerAdLoadFailedEvent;
        network.Banner.RevenuePaid -= OnBannerAdRevenuePaidEvent;
        network.Banner.Expanded -= OnBannerAdExpandedEvent;
        network.Banner.Collapsed -= OnBannerAdCollapsedEvent;
        network.Interstitial.Loaded -= OnInterstitialLoadedEvent;
        network.Interstitial.LoadFailed -= OnInterstitialLoadFailedEvent;
        network.Interstitial.Displayed -= OnInterstitialDisplayedEvent;
        network.Interstitial.Clicked -= OnInterstitialClickedEvent;
        network.Interstitial.Hidden -= OnInterstitialHiddenEvent;
        network.Interstitial.DisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
        network.Rewarded.Loaded -= OnRewardedAdLoadedEvent;
        network.Rewarded.LoadFailed -= OnRewardedAdLoadFailedEvent;
        network.Rewarded.Displayed -= OnRewardedAdDisplayedEvent;
        network.Rewarded.Clicked -= OnRewardedAdClickedEvent;
        network.Rewarded.Hidden -= OnRewardedAdHiddenEvent;
        network.Rewarded.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
    }

    /// <summary>Unit ids are operator settings: the log only says whether one is set.</summary>
    private static string Redacted(string unitId) => unitId.Length == 0 ? "(not set)" : "(set)";
}
