/*
 * Names the banner places; TopCenter is the value before BannerAds.Create.
 */
namespace Wobbleshot.Platform.Services;

public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
