/*
 * Reacts to what the ad network reports about banner, interstitial and rewarded ads, logging each
 * notification and sending some on as analytics events. For the two full-screen kinds it also
 * keeps the next ad coming: a failed load is retried after a delay based on a failure counter, and
 * a closed or undisplayable ad is followed by a new load. The actions stored for a show are run
 * from here, which is how the game learns that it can go on or pay a reward.
 */
using Wobbleshot.Platform.Services;

namespace brunx.adz;

/// <summary>The ad network's notifications, all delivered on the main thread.</summary>
public sealed partial class Adz
{
    /// <summary>
    /// The banner_show event is sent when a banner has loaded, not when it is seen.
    /// </summary>
    private void OnBannerAdLoadedEvent(string adUnitId)
    {
        Logz("OnBannerAd LoadedEvent(LogEvent: banner_show)");
        LogEvent("banner_show");
    }

    private void OnBannerAdClickedEvent(string adUnitId)
    {
        Logz("OnBanner AdClickedEvent");
        LogEvent("banner_click");
    }

    /// <summary>
    /// A failed banner load is only logged; no retry is scheduled here, unlike for the other two
    /// kinds.
    /// </summary>
    private void OnBannerAdLoadFailedEvent(string adUnitId, AdErrorCode error) => Logz("OnBannerAd LoadFailedEvent" + error);

    private void OnBannerAdRevenuePaidEvent(string adUnitId) => Logz("OnBannerAd RevenuePaidEvent");

    private void OnBannerAdExpandedEvent(string adUnitId) => Logz("OnBannerAd ExpandedEvent");

    private void OnBannerAdCollapsedEvent(string adUnitId) => Logz("OnBannerAd CollapsedEvent");

    private void OnInterstitialLoadedEvent(string adUnitId)
    {
        Logz("OnInterstitial LoadedEvent");
        // A successful load ends the run of failures, so the next failure counts as attempt 1
        // again.
        _retryAttempt = 0;
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdErrorCode error)
    {
        Logz("OnInterstitial LoadFailedEvent " + error);
        LogEvent("ad_interstitial_not_loaded");
        // Counted before the delay is worked out, so the first failure passes 1 to RetryDelay, not
        // 0.
        _retryAttempt++;
        CallLater(RetryDelay(_retryAttempt), LoadInterstitial);
    }

    private void OnInterstitialDisplayedEvent(string adUnitId)
    {
        Logz("OnInterstitial DisplayedEvent");
        LogEvent("ad_interstitial_start");
    }

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdErrorCode error)
    {
        Logz("OnInterstitialAd FailedToDisplayEvent " + error);
        LoadInterstitial();
        // The caller waits for the ad to close before going on; an ad that never showed counts as closed.
        Action? closed = _onInterstitialAdClosed;
        // Cleared before the call, so the action runs once per show and an action that starts
        // another show can store its own without it being wiped here.
        _onInterstitialAdClosed = null;
        closed?.Invoke();
    }

    private void OnInterstitialClickedEvent(string adUnitId)
    {
        Logz("OnInterstitial ClickedEvent");
        LogEvent("ad_interstitial_click");
    }

    private void OnInterstitialHiddenEvent(string adUnitId)
    {
        Logz("OnInterstitial HiddenEvent");
        // The next load is requested before the waiting action runs, so it does not depend on what
        // that action does.
        LoadInterstitial();
        LogEvent("ad_interstitial_end");
        Action? closed = _onInterstitialAdClosed;
        _onInterstitialAdClosed = null;
        closed?.Invoke();
    }

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
        // Asks the network for the ad's state instead of taking the notification as proof.
        _rwdAvailable = Network.Rewarded.IsReady(_rewardedAdId);
        Logz("OnRewardedAd LoadedEvent , avail:" + (_rwdAvailable ? "True" : "False"));
        _rwdRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorCode error)
    {
        Logz("OnRewardedAd LoadFailedEvent " + error);
        LogEvent("ad_reward_not_loaded");
        _rwdRetryAttempt++;
        CallLater(RetryDelay(_rwdRetryAttempt), LoadRewardedAd);
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId)
    {
        Logz("OnRewardedAd DisplayedEvent");
        LogEvent("ad_reward_start");
    }

    /// <summary>
    /// Runs the failure action, not the completion action, so an ad that never showed pays nothing.
    /// The action is detached before it is called, and the next load follows it.
    /// </summary>
    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorCode error)
    {
        Logz("OnRewardedAd FailedToDisplayEvent " + error);
        Action? failed = _onRewardedAdFailed;
        _onRewardedAdFailed = null;
        failed?.Invoke();
        LoadRewardedAd();
    }

    private void OnRewardedAdClickedEvent(string adUnitId)
    {
        Logz("OnRewardedAd ClickedEvent");
        LogEvent("ad_reward_click");
    }

    /// <summary>Pays on close, whether or not the ad ran to its end; the stored action stays until the next show replaces it.</summary>
    private void OnRewardedAdHiddenEvent(string adUnitId)
    {
        Logz("OnRewardedAd HiddenEvent");
        LogEvent("ad_reward_end");
        _onReawredAdCompleted?.Invoke();
        // Requested after the reward action has returned, so that action runs before the next ad
        // starts loading.
        LoadRewardedAd();
    }
}
