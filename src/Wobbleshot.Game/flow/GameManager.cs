using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.Services;

/// <summary>
/// The long-lived owner of the scene flow: which scene comes next, which mode is running, which menu tab
/// opens, and how a PVP level moves through its five stages.
/// </summary>
public sealed class GameManager : Component
{
    public enum GameMode
    {
        PVP = 0,
        SkillShot = 1,
    }

    private static GameManager? _instance;

    public int _targetFrameRate = 60;
    public SkillShotLevelData _skillShotLevelData = new();
    public GameMode CurrentGameMode = GameMode.PVP;
    public MainMenu.Tab currentMenu = MainMenu.Tab.PVP;
    public bool _isBattleEnded;
    public bool _freeOffer;

    private bool _subscribed;

    static GameManager()
    {
        StaticState.Register(static () => _instance = null);
    }

    public static GameManager? Instance => _instance is { IsAlive: true } ? _instance : null;

    public static bool IsInternet =>
        Runtime.Current is { } runtime && runtime.Device.Reachability != NetworkReachability.NotReachable;

    protected override void OnCreate()
    {
        if (_freeOffer)
        {
            Runtime.Log.Warning("Free Offer");
        }
        if (Instance is not null && Instance != this)
        {
            Runtime.DestroyNow(SceneObject);
            return;
        }
        _instance = this;
        Runtime.Scenes.KeepAlive(SceneObject);
        Time.TargetFrameRate = _targetFrameRate;
        GameProgress.LoadGameProgress();
    }

    protected override void OnFirstRun()
    {
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        _subscribed = true;
        if (Runtime.Scenes.ActiveScene.Name == GameScenes.InitGame)
        {
            Runtime.Log.Info("[gm] start at InitGame scene");
            GotoMainMenu();
        }
    }

    protected override void OnRemoved()
    {
        if (_subscribed)
        {
            Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    public void PlayPVP()
    {
        CurrentGameMode = GameMode.PVP;
        NewLevel();
        LoadScene(GameScenes.GamePlayPVP);
    }

    public void PlaySkillShot(int level)
    {
        CurrentGameMode = GameMode.SkillShot;
        GameProgress.newSkillShotUnlocked = -1;
        SkillShotManager.playLevel = level;
        LoadScene(GameScenes.GamePlaySkillShot);
    }

    public void GotoMainMenu()
    {
        currentMenu = MainMenu.Tab.PVP;
        LoadScene(GameScenes.MainMenu);
    }

    public void GotoShop()
    {
        currentMenu = MainMenu.Tab.Shop;
        LoadScene(GameScenes.MainMenu);
    }

    public void GotoChallenge()
    {
        currentMenu = MainMenu.Tab.Challenge;
        LoadScene(GameScenes.MainMenu);
    }

    public void GotoWeaponSelection()
    {
        CurrentGameMode = GameMode.PVP;
        LoadScene(GameScenes.WeaponSelection);
    }

    public void NewLevel()
    {
        LogGameEvent("StageStart", GameProgress.pvpLevel);
        GameProgress.pvpBattleStage = 1;
        GameProgress.haveMinigun = false;
        GameProgress.isRetry = false;
        GameProgress.ResetLastBattleSetup();
        GameProgress.SaveGameProgress();
    }

    public void NextBattle()
    {
        LogGameEvent("StageStart", GameProgress.pvpLevel);
        GameProgress.isRetry = false;
        GameProgress.pvpBattleStage += 1;
        GameProgress.SaveGameProgress();
        if (GameStageManager.Instance is { } stages)
        {
            stages.LoadNextStage();
        }
        else
        {
            // Without a stage manager the duel scene is still the one to reload.
            ReloadActiveScene();
        }
    }

    public void RetryBattle()
    {
        LogGameEvent("StageStart", GameProgress.pvpLevel);
        GameProgress.isRetry = true;
        GameProgress.playerHPRemain = DuelRules.BaseHitPoints;
        GameProgress.retryCount += 1;
        GameProgress.SaveGameProgress();
        ReloadActiveScene();
    }

    /// <summary>Settles a duel's result; later calls in the same scene are ignored.</summary>
    public void OnPVPEnded()
    {
        if (_isBattleEnded)
        {
            return;
        }
        _isBattleEnded = true;
        if (GameProgress.isP1Win)
        {
            WinBattleHandler();
        }
        else
        {
            LoseBattleHandler();
        }
    }

    public void OnSkillShotEnded()
    {
        Runtime.Log.Info("skill shot ended");
        GotoChallenge();
    }

    /// <summary>Unlocks every weapon of the catalogue and saves the records.</summary>
    public void UnlockAllWeapons()
    {
        if (Weapons() is { } weapons)
        {
            weapons.UnlockAll();
        }
    }

    public void PauseGame() => Time.TimeScale = 0f;

    public void ResumeGame() => Time.TimeScale = 1f;

    private void WinBattleHandler()
    {
        LogGameEvent("StageClear", GameProgress.pvpLevel);
        if (GameProgress.pvpBattleStage == DuelRules.StagesPerLevel)
        {
            PVPLevelFinished();
            return;
        }
        // Deliberately unbounded: a strong run can carry more than the fighter's maximum into the next stage.
        GameProgress.playerHPRemain += DuelRules.CarriedHitPointBonus;
        NextBattle();
    }

    private void LoseBattleHandler()
    {
        GameProgress.KillCount = 0;
        GotoMainMenu();
    }

    private void PVPLevelFinished()
    {
        GameProgress.pvpLevel += 1;
        GameProgress.unlockedWp = Weapons() is { } weapons ? weapons.UnlockWeapon() : -1;
        GameProgress.newSkillShotUnlocked = CheckUnlockSkillShot();
        if (GameProgress.unlockedWp < 0)
        {
            GotoMainMenu();
        }
        else
        {
            LoadScene(GameScenes.DisplayWeaponUnlock);
        }
    }

    /// <summary>Every fifth level from 10 on opens the next skill shot, while the list holds one.</summary>
    private int CheckUnlockSkillShot()
    {
        int level = GameProgress.pvpLevel;
        if (level < 6 || level % 5 != 0 || level / 5 - 1 > _skillShotLevelData.levels.Length)
        {
            return -1;
        }
        return level / 5 - 1;
    }

    private void LoadScene(string scnName)
    {
        if (!Runtime.Scenes.IsRegistered(scnName))
        {
            string here = Runtime.Scenes.ActiveScene.Name;
            // A scene of the build list that is not built into this copy of the game yet is a gap, not a fault.
            if (GameScenes.BuildList.Contains(scnName))
            {
                Runtime.Log.Warning($"[gm] scene \"{scnName}\" is not built yet; staying on \"{here}\"");
            }
            else
            {
                Runtime.Log.Error($"[gm] scene \"{scnName}\" is not in the build list; staying on \"{here}\"");
            }
            return;
        }
        Runtime.Scenes.LoadScene(scnName);
    }

    private void ReloadActiveScene() => LoadScene(Runtime.Scenes.ActiveScene.Name);

    /// <summary>Saves the progress and the weapon records, as every scene load does.</summary>
    public void SaveProgress()
    {
        GameProgress.SaveGameProgress();
        Weapons()?.SaveData();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _isBattleEnded = false;
        SaveProgress();
        Time.TimeScale = 1f;
    }

    /// <summary>The weapon catalogue, which every scene relies on; its absence is a content fault worth a line, not a crash.</summary>
    private WeaponsManager? Weapons()
    {
        WeaponsManager? weapons = WeaponsManager.Instance;
        if (weapons is null)
        {
            Runtime.Log.Error($"[gm] no weapon catalogue in \"{Runtime.Scenes.ActiveScene.Name}\"; weapon records are not saved or unlocked");
        }
        return weapons;
    }

    private void LogGameEvent(string evt, int gameLevel)
    {
        Runtime.Log.Info("zlog from GM: " + evt);
        AnalyticsService.Of(Runtime).LogEvent(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"custom_{evt}_event_{gameLevel:0000}"));
    }
}
