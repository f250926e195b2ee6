using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Bench.Fuzz;

/// <summary>
/// A data folder and a resources folder as a player's machine holds them after some play: progress saved
/// twice by the game itself (so the backups match), an operator's service settings and the shipped
/// analytics configuration. Cases copy from it; it is removed when disposed.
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

    private GoodSave(string data, string resources, SavedProgress progress)
    {
        DataFolder = data;
        ResourcesFolder = resources;
        Progress = progress;
    }

    public string DataFolder { get; }

    public string ResourcesFolder { get; }

    public SavedProgress Progress { get; }

    /// <summary>Plays the game to its main menu, earns coins, levels, stats and two weapons, and saves.</summary>
    public static GoodSave Make()
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-good-").FullName;
        string resources = Directory.CreateTempSubdirectory("wobbleshot-good-res-").FullName;
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
        File.WriteAllText(Path.Combine(data, ServiceSettings.FileName), OperatorSettings);
        SavedProgress progress;
        using (var run = new HeadlessRunner(new HeadlessOptions { DataFolder = data, ResourcesFolder = resources, Install = GameContent.Install }))
        {
            run.Load(GameScenes.Boot);
            if (!run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 600))
            {
                throw new InvalidOperationException("the untouched game did not reach its main menu");
            }
            GameProgress.coins = 4321;
            GameProgress.pvpLevel = 7;
            GameProgress.playerStatAttack = 3;
            GameProgress.playerStatHP = 2;
            WeaponDataBase catalogue = WeaponsManager.Instance!.Catalogue;
            catalogue.UnlockWeapon();
            catalogue.GetWeaponData(1)!.playable = true;
            catalogue.UnlockWeapon();
            for (int i = 0; i < 2; i++)
            {
                GameProgress.SaveGameProgress();
                catalogue.Save();
            }
            progress = FuzzRun.ProgressInGame();
        }
        return new GoodSave(data, resources, progress);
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
