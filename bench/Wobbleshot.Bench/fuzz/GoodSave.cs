using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Bench.Fuzz;

/// <summary>
/// A data folder and a resources folder as a player's machine holds them after some play: progress saved
/// twice by the game itself with different figures each time (so every backup is older than its save and
/// a case that loads the wrong one is caught), an operator's service settings and the shipped analytics
/// configuration. Cases copy from it; it is removed when disposed.
/// </summary>
public sealed class GoodSave : IDisposable
{
    public const string OperatorSettings = """
        {
          "ads": {
            "sdkKey": "operator-sdk-key", "bannerUnitId": "banner-1", "interstitialUnitId": "inter-1", "rewardedUnitId": "reward-1",
            "fillRate": 0.9, "loadDelaySeconds": 0.25, "loadFailures": 1, "displayFailures": false, "adSeconds": 3
          },
          "analytics": { "dependencyStatus": "Available", "appKeys": { "tenjin": "operator-app-key" } }
        }
        """;

    private GoodSave(string data, string resources, SavedProgress progress, int weaponCount)
    {
        DataFolder = data;
        ResourcesFolder = resources;
        Progress = progress;
        WeaponCount = weaponCount;
    }

    public string DataFolder { get; }

    public string ResourcesFolder { get; }

    /// <summary>The figures of the newer save.</summary>
    public SavedProgress Progress { get; }

    public int WeaponCount { get; }

    /// <summary>Plays the game to its main menu, earns coins, a level, stats and a weapon, saves, earns more and saves again.</summary>
    public static GoodSave Make()
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-good-").FullName;
        string resources = Directory.CreateTempSubdirectory("wobbleshot-good-res-").FullName;
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
        File.WriteAllText(Path.Combine(data, ServiceSettings.FileName), OperatorSettings);
        SavedProgress progress;
        int weaponCount;
        using (var run = new HeadlessRunner(new HeadlessOptions { DataFolder = data, ResourcesFolder = resources, Install = GameContent.Install }))
        {
            run.Load(GameScenes.Boot);
            if (!run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 600))
            {
                throw new InvalidOperationException("the untouched game did not reach its main menu");
            }
            WeaponDataBase catalogue = WeaponsManager.Instance!.Catalogue;
            GameProgress.coins = 1234;
            GameProgress.pvpLevel = 6;
            GameProgress.playerStatAttack = 2;
            GameProgress.playerStatHP = 1;
            catalogue.UnlockWeapon();
            GameProgress.SaveGameProgress();
            GameProgress.coins = 4321;
            GameProgress.pvpLevel = 7;
            GameProgress.playerStatAttack = 3;
            GameProgress.playerStatHP = 2;
            catalogue.GetWeaponData(1)!.playable = true;
            catalogue.UnlockWeapon();
            GameProgress.SaveGameProgress();
            catalogue.Save();
            progress = FuzzRun.ProgressInGame();
            weaponCount = catalogue.Count;
        }
        CheckBackupsAreOlder(data, weaponCount);
        return new GoodSave(data, resources, progress, weaponCount);
    }

    private static void CheckBackupsAreOlder(string data, int weaponCount)
    {
        string prefs = Path.Combine(data, PreferenceStore.FileName);
        string weapons = data + WeaponDataBase.FileName;
        PrefsFigures? newer = StrictSaves.Prefs(File.ReadAllBytes(prefs));
        PrefsFigures? older = StrictSaves.Prefs(File.ReadAllBytes(prefs + SaveSet.BackupSuffix));
        WeaponFigures? newerWeapons = StrictSaves.Weapons(File.ReadAllBytes(weapons), weaponCount);
        WeaponFigures? olderWeapons = StrictSaves.Weapons(File.ReadAllBytes(weapons + SaveSet.BackupSuffix), weaponCount);
        if (newer is not { } n || older is not { } o || newerWeapons is not { } nw || olderWeapons is not { } ow
            || n.Coins == o.Coins || n.Level == o.Level || nw.Unlocked == ow.Unlocked || nw.Playable == ow.Playable)
        {
            throw new InvalidOperationException($"the backups do not hold older figures than the saves: {newer} / {older}, {newerWeapons} / {olderWeapons}");
        }
    }

    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public void Dispose()
    {
        Directory.Delete(DataFolder, recursive: true);
        Directory.Delete(ResourcesFolder, recursive: true);
    }
}
