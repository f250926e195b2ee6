using brunx.adz;
using Wobbleshot.Platform.Services;

/// <summary>
/// The first game scene: the long-lived game manager with the weapon catalogue, which moves straight on to
/// the main menu, and the ad wrapper, whose key and unit ids are the operator's settings.
/// </summary>
public static class InitGameScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameManager manager = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        manager._skillShotLevelData = SkillShotLevels.Data(runtime);
        // Under the kept-alive manager, the catalogue loads its records once and every later scene's
        // own catalogue steps aside, so an unlock made at a level's end survives into the next scene.
        WeaponCatalogue.CreateManager(runtime, manager.Node);

        AdSettings ads = ServiceSettings.Of(runtime).Ads;
        Adz adz = runtime.CreateObject("Adz").AddComponent<Adz>();
        adz.YOUR_APP_KEY = ads.SdkKey;
        adz.Android_BannerAdUnitId = ads.BannerUnitId;
        adz.Android_InterstitialAdUnitId = ads.InterstitialUnitId;
        adz.Android_RewardedAdUnitId = ads.RewardedUnitId;
    }
}
