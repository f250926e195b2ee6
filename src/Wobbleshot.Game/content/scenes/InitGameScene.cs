using brunx.adz;
using Wobbleshot.Platform.Services;

/// <summary>
/// The first game scene: the long-lived game manager, which moves straight on to the main menu, and the ad
/// wrapper, whose key and unit ids are the operator's settings.
/// </summary>
public static class InitGameScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameManager manager = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        manager._skillShotLevelData = SkillShotLevels.Data(runtime);

        AdSettings ads = ServiceSettings.Of(runtime).Ads;
        Adz adz = runtime.CreateObject("Adz").AddComponent<Adz>();
        adz.YOUR_APP_KEY = ads.SdkKey;
        adz.Android_BannerAdUnitId = ads.BannerUnitId;
        adz.Android_InterstitialAdUnitId = ads.InterstitialUnitId;
        adz.Android_RewardedAdUnitId = ads.RewardedUnitId;
    }
}
