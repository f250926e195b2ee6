using brunx.adz;
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Services;

/// <summary>
/// The first game scene: the long-lived game manager with the weapon catalogue, which moves straight on to
/// the main menu, the ad wrapper, whose key and unit ids are the operator's settings, and the sound player.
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

        BuildSoundPlayer(runtime);
    }

    /// <summary>Music quieter than the effects, so shots and hits stay on top; the music loops from the moment it is made.</summary>
    private static void BuildSoundPlayer(Runtime runtime)
    {
        SceneObject player = runtime.CreateObject("AudioManager");
        // First on its object, so a second player removes itself before its music source can start.
        AudioManager manager = player.AddComponent<AudioManager>();
        AudioSource bgm = player.AddComponent<AudioSource>();
        bgm.Loop = true;
        bgm.Volume = 0.55f;
        AudioSource sfx = player.AddComponent<AudioSource>();
        sfx.Volume = 1f;
        manager.BulletHitPlayer = GameSounds.HitPlayer(runtime);
        manager.BulletHitObject = GameSounds.HitObject(runtime);
        GameMusic.WhenLoaded(runtime, tracks =>
        {
            // Made while the scene is built (tracks ready), or later on the main thread (still being made).
            if (!manager.IsAlive || AudioManager.Instance is { } live && live != manager)
            {
                return;
            }
            manager.bgmList.AddRange(tracks);
            bgm.Clip = tracks[0];
            bgm.PlayOnEnable = true;
            if (manager.BGMOn)
            {
                bgm.Play();
            }
        });
    }
}
