/*
 * Names the ad formats; AdNetwork passes one to each FullScreenAds it builds.
 */
namespace Wobbleshot.Platform.Services;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
