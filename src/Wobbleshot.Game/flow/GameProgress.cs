/// <summary>
/// The one process-wide progress record. Five fields live in the preference store; the rest only last
/// while the app runs, so a level interrupted by quitting starts again at stage 1.
/// </summary>
public static class GameProgress
{
    public static readonly string key_coins = "coins";
    public static readonly string key_pvpLevel = "pvpLevel";
    // The stored key names say "state" although these are stat levels; existing saves use them.
    public static readonly string key_player_stat_attack = "player_state_attack";
    public static readonly string key_player_stat_hp = "player_state_hp";
    public static readonly string key_retry_count = "retry_count";

    public static int coins;
    public static int unlockedWp = -1;
    public static int pvpLevel = 1;
    public static int pvpBattleStage = 1;
    public static float playerHPRemain = DuelRules.BaseHitPoints;
    public static int retryCount = 1;
    public static bool isRetry;
    public static int KillCount;
    public static int BestKillCount;
    public static int lastAIColorIndex = -1;
    public static int lastStageColorIndex = -1;
    public static int lastBattleCamera = -1;
    public static bool isP1Win;
    public static int playerStatAttack = 1;
    public static int playerStatHP = 1;
    public static bool haveMinigun;

    private static int _minigunRounds;
    private static int _newSkillShotUnlocked;

    static GameProgress()
    {
        StaticState.Register(ResetStatics);
    }

    public static int minigunRounds
    {
        get => _minigunRounds;
        set => _minigunRounds = value;
    }

    public static int newSkillShotUnlocked
    {
        get => _newSkillShotUnlocked;
        set => _newSkillShotUnlocked = value;
    }

    public static void LoadGameProgress()
    {
        var prefs = Prefs;
        pvpBattleStage = 1;
        coins = prefs.GetInt(key_coins, 0);
        pvpLevel = prefs.GetInt(key_pvpLevel, 1);
        playerStatAttack = prefs.GetInt(key_player_stat_attack, 1);
        playerStatHP = prefs.GetInt(key_player_stat_hp, 1);
        retryCount = prefs.GetInt(key_retry_count, 0);
        Log.Info("LoadGameProgress:pvp lv:" + pvpLevel + "/ coins:" + coins);
    }

    public static void SaveGameProgress()
    {
        Log.Info("SaveGameProgress:");
        var prefs = Prefs;
        prefs.SetInt(key_coins, coins);
        prefs.SetInt(key_pvpLevel, pvpLevel);
        prefs.SetInt(key_player_stat_attack, playerStatAttack);
        prefs.SetInt(key_player_stat_hp, playerStatHP);
        prefs.SetInt(key_retry_count, retryCount);
        prefs.Save();
    }

    /// <summary>Erases the whole preference store (player data, the device id and skill-shot scores go too); the next flush writes it.</summary>
    public static void DeleteGameProgress() => Prefs.DeleteAll();

    public static void ResetLastBattleSetup()
    {
        lastAIColorIndex = -1;
        lastStageColorIndex = -1;
        lastBattleCamera = -1;
    }

    /// <summary>A won stage adds a kill to the run the HUD counts; a lost duel ends the run.</summary>
    public static void AddKill()
    {
        KillCount += 1;
        BestKillCount = Math.Max(BestKillCount, KillCount);
    }

    private static Wobbleshot.Platform.Storage.PreferenceStore Prefs =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Prefs;

    private static void ResetStatics()
    {
        coins = 0;
        unlockedWp = -1;
        pvpLevel = 1;
        pvpBattleStage = 1;
        playerHPRemain = DuelRules.BaseHitPoints;
        retryCount = 1;
        isRetry = false;
        KillCount = 0;
        BestKillCount = 0;
        ResetLastBattleSetup();
        isP1Win = false;
        playerStatAttack = 1;
        playerStatHP = 1;
        haveMinigun = false;
        _minigunRounds = 0;
        _newSkillShotUnlocked = 0;
    }
}
