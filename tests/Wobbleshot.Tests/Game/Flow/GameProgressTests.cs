/*
 * Covers the two records kept in the same prefs store: the static GameProgress and the PlayerData
 * object. They use different keys, "coins" against "Coins", so saving one must not touch the
 * other. The tests set fields, save or load, and then read back the fields, the prefs or the file;
 * several start a bare runtime and call the load themselves, without going through the menu. The
 * rest check the rank drift, the best-time rule, the packed time format and the daily reward.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Flow;

[Collection(GameStateCollection.Name)]
public sealed class GameProgressTests
{
    [Fact]
    public void A_fresh_install_starts_at_level_one_and_writes_its_five_keys_on_the_first_scene_load()
    {
        using HeadlessRunner run = FlowRun.Start();
        run.Load(GameScenes.InitGame);
        Assert.Equal((0, 1, 1, 1, 0, 1), (GameProgress.coins, GameProgress.pvpLevel, GameProgress.playerStatAttack, GameProgress.playerStatHP, GameProgress.retryCount, GameProgress.pvpBattleStage));
        Assert.True(run.Logged("LoadGameProgress:pvp lv:1/ coins:0"));
        // Loading fills the fields with defaults but writes nothing; the keys appear only once the
        // steps below bring up the main menu.
        Assert.False(run.Runtime.Prefs.HasKey("coins"));

        run.Step(2);

        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
        Assert.Equal(MainMenu.Tab.PVP, GameManager.Instance!.currentMenu);
        Assert.True(run.Logged("[gm] start at InitGame scene"));
        Assert.True(run.Logged("SaveGameProgress:"));
        string saved = File.ReadAllText(run.Runtime.Data.PathOf("prefs.json"));
        foreach (string key in new[] { "coins", "pvpLevel", "player_state_attack", "player_state_hp", "retry_count" })
        {
            Assert.Contains($"\"{key}\"", saved, StringComparison.Ordinal);
        }
        // The odd default of -5 tells a stored 0 from a missing key.
        Assert.Equal(0, run.Runtime.Prefs.GetInt("retry_count", -5));
    }

    [Fact]
    public void Stored_coins_survive_a_restart_and_never_mix_with_the_player_data_record()
    {
        string folder = FlowRun.NewFolder();
        try
        {
            // The first runner is disposed before the second starts on the same folder, so the
            // values below must come from disk.
            using (HeadlessRunner first = FlowRun.AtMainMenu(folder))
            {
                GameProgress.coins = 750;
                var data = new PlayerData();
                data.Load();
                // Uses an amount other than 750, so that a mix-up of the two coin keys would show
                // in either record.
                data.coins = 40;
                data.Save();
                GameProgress.SaveGameProgress();
            }
            using HeadlessRunner second = FlowRun.Start(folder);
            second.Load(GameScenes.InitGame);
            Assert.Equal(750, GameProgress.coins);
            Assert.True(second.Logged("LoadGameProgress:pvp lv:1/ coins:750"));
            var reloaded = new PlayerData();
            reloaded.Load();
            Assert.Equal(40, reloaded.coins);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Loading_resets_the_stage_and_leaves_the_unsaved_battle_state_alone()
    {
        using HeadlessRunner run = FlowRun.Start();
        // None of these four values is a default, so any field that the load resets can be
        // recognised.
        GameProgress.pvpBattleStage = 4;
        GameProgress.playerHPRemain = 55f;
        GameProgress.haveMinigun = true;
        GameProgress.isRetry = true;
        GameProgress.LoadGameProgress();
        Assert.Equal(1, GameProgress.pvpBattleStage);
        Assert.Equal(55f, GameProgress.playerHPRemain);
        Assert.True(GameProgress.haveMinigun);
        Assert.True(GameProgress.isRetry);
    }

    [Fact]
    public void Deleting_progress_erases_every_entry_including_the_device_id_and_skill_shot_scores()
    {
        using HeadlessRunner run = FlowRun.Start();
        var prefs = run.Runtime.Prefs;
        prefs.SetString("UUID", "0123456789abcdef0123456789abcdef");
        prefs.SetInt("score_skillshot1", 300);
        prefs.SetInt("Coins", 9);
        GameProgress.coins = 12;
        GameProgress.SaveGameProgress();

        GameProgress.DeleteGameProgress();

        Assert.False(prefs.HasKey("UUID") || prefs.HasKey("score_skillshot1") || prefs.HasKey("Coins") || prefs.HasKey("coins"));
        // Deleting clears the store but not the static fields, so a later save would write these
        // 12 coins back.
        Assert.Equal(12, GameProgress.coins);
    }

    [Fact]
    public void Every_player_data_load_drifts_the_rank_and_only_a_save_keeps_the_drift()
    {
        using HeadlessRunner run = FlowRun.Start();
        // Each load adds 5 to 9 to the stored rank. Both loads start from 300 and land in 305 to
        // 309, because the first drift was never saved.
        run.Runtime.Prefs.SetInt("Rank", 300);
        var data = new PlayerData();
        data.Load();
        int first = data.rank;
        data.Load();
        int second = data.rank;
        Assert.InRange(first, 305, 309);
        Assert.InRange(second, 305, 309);

        // Saving makes the drifted rank the new base. The next load then adds another 5 to 9, so
        // the total lies between 305 + 5 = 310 and 309 + 9 = 318.
        data.Save();
        data.Load();
        Assert.InRange(data.rank, second + 5, second + 9);
        Assert.InRange(data.rank, 310, 318);
    }

    [Fact]
    public void A_fresh_player_data_record_has_its_load_defaults()
    {
        using HeadlessRunner run = FlowRun.Start();
        var data = new PlayerData();
        data.Load();
        Assert.Equal((0, 0, 0, 1, ""), (data.coins, data.weaponID, data.vs100BestWinTime, data.dailyRewardsDay, data.dailyRewardsClaimedTime));
        // With nothing stored, the range fits a base of 200 plus the usual drift of 5 to 9.
        Assert.InRange(data.rank, 205, 209);
    }

    /// <summary>
    /// A best time of 0 means none is set yet, so 4200 is taken. An equal time counts as a new
    /// record too, as the case of 5000 against 5000 shows, and a slower one leaves the best alone
    /// and clears the flag.
    /// </summary>
    [Theory]
    [InlineData(0, 4200, 4200, true)]
    [InlineData(5000, 5000, 5000, true)]
    [InlineData(5000, 4000, 4000, true)]
    [InlineData(5000, 6000, 5000, false)]
    public void The_best_time_takes_only_a_faster_win(int best, int win, int expectedBest, bool newRecord)
    {
        var data = new PlayerData { vs100BestWinTime = best, vs100WinTime = win };
        data.UpdateVS100BestTime();
        Assert.Equal(expectedBest, data.vs100BestWinTime);
        Assert.Equal(newRecord, data.isVS100NewRecord);
    }

    /// <summary>
    /// The last digit holds the tenths, the two before it the seconds and the rest the minutes, so
    /// 12345 splits into 12, 34 and 5. Seconds are padded to two digits, minutes are not.
    /// </summary>
    [Theory]
    [InlineData(12345, "12:34.5")]
    [InlineData(100, "0:10.0")]
    [InlineData(0, "0:00.0")]
    [InlineData(1053, "1:05.3")]
    public void Time_data_reads_as_minutes_seconds_and_tenths(int timeData, string text) =>
        Assert.Equal(text, PlayerData.TimeDataToString(timeData));

    /// <summary>
    /// Goes there and back: 1 minute, 5 seconds and 3 tenths pack as 1 * 1000 + 5 * 10 + 3 = 1053.
    /// </summary>
    [Fact]
    public void Time_data_encodes_minutes_seconds_and_tenths() =>
        Assert.Equal("1:05.3", PlayerData.TimeDataToString(PlayerData.TimeToTimeData(1, 5, 3)));

    [Fact]
    public void Claiming_a_daily_reward_pays_advances_the_day_and_saves()
    {
        using HeadlessRunner run = FlowRun.Start();
        var data = new PlayerData();
        data.Load();
        // Starts from 0 coins and day 1, so one claim gives 50 coins and day 2. The claim saves by
        // itself, as the test never calls Save.
        data.DailyRewardClaimed(50, "2026-12-22 10:00");
        Assert.Equal((50, 2, "2026-12-22 10:00"), (data.coins, data.dailyRewardsDay, data.dailyRewardsClaimedTime));
        Assert.Equal(50, run.Runtime.Prefs.GetInt("Coins"));
        Assert.Equal(2, run.Runtime.Prefs.GetInt("DailyRewardsClaimedCount"));
        Assert.True(run.Logged("[player data] daily rewareds claimed + 50"));
        // The reward goes to PlayerData alone; the lower-case key belongs to GameProgress and must
        // stay unwritten.
        Assert.False(run.Runtime.Prefs.HasKey("coins"));
    }
}
