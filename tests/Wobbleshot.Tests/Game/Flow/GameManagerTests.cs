/*
 * Drives the live GameManager in a headless runtime and checks what it does to the battle state,
 * the active scene, the analytics events and the prefs file. Most tests boot to the main menu,
 * call PlayPVP, step once so that the requested scene becomes active, then put a battle result
 * into GameProgress and hand it over with OnPVPEnded. The manager takes the result from those
 * static fields, so they must be set before the call. Scene changes show only after a step, while
 * stage, level and event changes can be read at once.
 */
using Wobbleshot.Platform.Services;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because
/// GameProgress and GameManager.Instance are static and a parallel test would change them midway.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GameManagerTests
{
    /// <summary>
    /// Looks the instance up at each use, so it follows whichever runner is current. A scene that
    /// creates the manager must have been loaded first.
    /// </summary>
    private static GameManager Manager => GameManager.Instance!;

    private static IReadOnlyList<string> Events(HeadlessRunner run) => AnalyticsService.Of(run.Runtime).Events;

    /// <summary>
    /// Plays the part of a won duel. The result and the hit points must be stored before OnPVPEnded
    /// reads them, and the step completes the scene load that the call requests.
    /// </summary>
    private static void WinStage(HeadlessRunner run, float hitPointsLeft)
    {
        GameProgress.isP1Win = true;
        GameProgress.playerHPRemain = hitPointsLeft;
        Manager.OnPVPEnded();
        run.Step();
    }

    [Fact]
    public void Winning_five_stages_carries_hit_points_plus_30_then_raises_the_level()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        Manager.PlayPVP();
        run.Step();
        Assert.Equal(GameScenes.GamePlayPVP, run.ActiveScene());
        Assert.Equal("custom_StageStart_event_0001", Events(run)[^1]);

        // Each win writes 40 and the manager adds 30, giving 70. WinStage sets 40 afresh every
        // round, so the bonus does not pile up across the loop.
        for (int stage = 1; stage <= 4; stage++)
        {
            WinStage(run, 40f);
            Assert.Equal(stage + 1, GameProgress.pvpBattleStage);
            Assert.Equal(70f, GameProgress.playerHPRemain);
            Assert.False(GameProgress.isRetry);
            Assert.Equal(GameScenes.GamePlayPVP, run.ActiveScene());
        }
        // The fifth win ends the level: no bonus is added, and the stage number stays at 5 until
        // the next PlayPVP sets it back to 1.
        WinStage(run, 40f);

        Assert.Equal(2, GameProgress.pvpLevel);
        Assert.Equal(5, GameProgress.pvpBattleStage);
        Assert.Equal(40f, GameProgress.playerHPRemain);
        Assert.Equal(GameScenes.DisplayWeaponUnlock, run.ActiveScene());
        // Reading the stored value shows that the raised level was saved along with the scene
        // change, not just held in the static field.
        Assert.Equal(2, run.Runtime.Prefs.GetInt("pvpLevel"));
        // The four digits are the level, not the stage, so all five stages of level 1 carry 0001.
        // The last StageClear does too, which means it must be reported before the level rises to
        // 2.
        Assert.Equal(
            new[] { "StageStart", "StageClear", "StageStart", "StageClear", "StageStart", "StageClear", "StageStart", "StageClear", "StageStart", "StageClear" }.Select(e => $"custom_{e}_event_0001"),
            Events(run));

        // No step follows, so the stage reset and the start event have to happen inside the call
        // itself, before the scene loads.
        Manager.PlayPVP();
        Assert.Equal(1, GameProgress.pvpBattleStage);
        Assert.Equal("custom_StageStart_event_0002", Events(run)[^1]);
    }

    [Fact]
    public void The_carried_hit_points_have_no_upper_bound()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        Manager.PlayPVP();
        run.Step();
        // 100 + 30 gives 130, and the next win at 130 gives 160. A cap at the starting 100 would
        // break both.
        WinStage(run, 100f);
        WinStage(run, 130f);
        Assert.Equal(160f, GameProgress.playerHPRemain);
    }

    /// <summary>
    /// The level reached decides, which is finishedLevel + 1. Reaching 10, 15 and 20 gives 10 / 5 -
    /// 1 = 1, then 2 and 3. Reaching 25 would give 4, past the three entries, and reaching 5 or 11
    /// gives nothing, so -1 stands.
    /// </summary>
    [Theory]
    [InlineData(4, -1)]
    [InlineData(9, 1)]
    [InlineData(14, 2)]
    [InlineData(19, 3)]
    [InlineData(24, -1)]
    [InlineData(10, -1)]
    public void Finishing_a_level_unlocks_a_skill_shot_every_fifth_level_from_ten_while_the_list_lasts(int finishedLevel, int unlocked)
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        // Three entries let the list run out at the fourth unlock, which the case of level 24
        // relies on.
        Manager._skillShotLevelData = new SkillShotLevelData
        {
            levels = Enumerable.Range(1, 3).Select(i => run.Runtime.CreateTemplate($"level {i}")).ToArray(),
        };
        GameProgress.pvpLevel = finishedLevel;
        Manager.PlayPVP();
        run.Step();
        // Jumps to the last stage so that a single win finishes the level. It must follow PlayPVP,
        // which sets the stage to 1.
        GameProgress.pvpBattleStage = 5;
        WinStage(run, 50f);

        Assert.Equal(finishedLevel + 1, GameProgress.pvpLevel);
        Assert.Equal(unlocked, GameProgress.newSkillShotUnlocked);
        Assert.Equal(1, GameProgress.unlockedWp);
        Assert.Equal(GameScenes.DisplayWeaponUnlock, run.ActiveScene());
    }

    [Fact]
    public void A_finished_level_unlocks_the_next_weapon_which_reaches_the_file_with_the_following_scene_load()
    {
        string folder = FlowRun.NewFolder();
        try
        {
            // Closing this runner before the next one starts means the second half can learn of
            // the unlock only from the files in the folder.
            using (HeadlessRunner run = FlowRun.AtMainMenu(folder))
            {
                Manager.PlayPVP();
                run.Step();
                GameProgress.pvpBattleStage = 5;
                WinStage(run, 50f);
                Assert.Equal((1, GameScenes.DisplayWeaponUnlock), (GameProgress.unlockedWp, run.ActiveScene()));
            }
            using (HeadlessRunner again = FlowRun.AtMainMenu(folder))
            {
                Assert.Equal(WeaponDataBase.Unlocked, WeaponsManager.Instance!.Catalogue.GetWeaponData(1)!.unlockProgress);
                Assert.Equal(2, GameProgress.pvpLevel);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_every_weapon_unlocked_a_finished_level_returns_to_the_main_menu()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        // With nothing left to unlock, the manager reports -1 and goes straight to the menu
        // instead of the unlock screen.
        Manager.UnlockAllWeapons();
        Manager.PlayPVP();
        run.Step();
        GameProgress.pvpBattleStage = 5;
        WinStage(run, 50f);
        Assert.Equal((-1, GameScenes.MainMenu), (GameProgress.unlockedWp, run.ActiveScene()));
    }

    [Fact]
    public void A_retry_keeps_the_stage_restores_100_hit_points_and_counts_the_retry_on_disk()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        Manager.PlayPVP();
        run.Step();
        WinStage(run, 20f);
        WinStage(run, 20f);
        Assert.Equal(3, GameProgress.pvpBattleStage);
        // Sets up a loss at stage 3 with no hit points, so the 100 found after the retry can come
        // only from RetryBattle.
        GameProgress.isP1Win = false;
        GameProgress.playerHPRemain = 0f;

        Manager.RetryBattle();
        run.Step();

        Assert.Equal(3, GameProgress.pvpBattleStage);
        Assert.Equal(100f, GameProgress.playerHPRemain);
        Assert.True(GameProgress.isRetry);
        Assert.Equal(1, GameProgress.retryCount);
        Assert.Equal(GameScenes.GamePlayPVP, run.ActiveScene());
        // Reads the file rather than the prefs in memory, so a count that was raised but never
        // written would fail here.
        Assert.Equal(1, ReadSavedInt(run, "retry_count"));
        Assert.Equal("custom_StageStart_event_0001", Events(run)[^1]);
    }

    [Fact]
    public void A_lost_battle_returns_to_the_pvp_tab_and_the_next_level_starts_at_stage_one()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        GameProgress.pvpLevel = 3;
        Manager.PlayPVP();
        run.Step();
        // This win moves the duel to stage 2, so the stage 1 seen at the end proves a reset while
        // level 3 is kept.
        WinStage(run, 60f);
        GameProgress.KillCount = 4;
        GameProgress.isP1Win = false;

        Manager.OnPVPEnded();
        run.Step();

        Assert.Equal(0, GameProgress.KillCount);
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
        Assert.Equal(MainMenu.Tab.PVP, Manager.currentMenu);
        Manager.PlayPVP();
        Assert.Equal((3, 1), (GameProgress.pvpLevel, GameProgress.pvpBattleStage));
    }

    [Fact]
    public void A_second_result_in_the_same_scene_is_ignored_and_the_next_scene_accepts_one_again()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        Manager.PlayPVP();
        run.Step();
        GameProgress.isP1Win = true;
        Manager.OnPVPEnded();
        // The first call raises the stage to 2 and sets _isBattleEnded; the flag makes this one
        // return without a second event or stage.
        Manager.OnPVPEnded();
        Assert.Equal(2, GameProgress.pvpBattleStage);
        Assert.Single(Events(run), "custom_StageClear_event_0001");
        Assert.True(Manager._isBattleEnded);

        run.Step();

        Assert.False(Manager._isBattleEnded);
        // isP1Win is still true, so once the scene load has cleared the flag the same call counts
        // as a new win and moves the stage to 3.
        Manager.OnPVPEnded();
        Assert.Equal(3, GameProgress.pvpBattleStage);
    }

    [Fact]
    public void Every_scene_load_saves_progress_and_puts_the_time_scale_back_to_one()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        GameProgress.coins = 321;
        // A slowed clock left over from a battle would otherwise carry on into the menu.
        run.Runtime.Time.TimeScale = 0.25f;
        Manager.GotoShop();
        run.Step();
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.Equal(321, ReadSavedInt(run, "coins"));
        Assert.Equal(MainMenu.Tab.Shop, Manager.currentMenu);
    }

    [Fact]
    public void Menu_and_mode_operations_set_their_tab_or_mode_and_load_their_scene()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        // Starting a challenge has to clear this pending unlock notice back to -1.
        GameProgress.newSkillShotUnlocked = 2;
        Manager.PlaySkillShot(2);
        run.Step();
        Assert.Equal((GameScenes.GamePlaySkillShot, GameManager.GameMode.SkillShot, 2, -1), (run.ActiveScene(), Manager.CurrentGameMode, SkillShotManager.playLevel, GameProgress.newSkillShotUnlocked));

        Manager.OnSkillShotEnded();
        run.Step();
        Assert.True(run.Logged("skill shot ended"));
        Assert.Equal((GameScenes.MainMenu, MainMenu.Tab.Challenge), (run.ActiveScene(), Manager.currentMenu));

        Manager.GotoWeaponSelection();
        run.Step();
        Assert.Equal((GameScenes.WeaponSelection, GameManager.GameMode.PVP), (run.ActiveScene(), Manager.CurrentGameMode));

        Manager.PauseGame();
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        Manager.ResumeGame();
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_build_list_scene_not_built_yet_is_a_warning_and_the_game_stays_put()
    {
        using HeadlessRunner run = new(new HeadlessOptions { Install = r => r.Scenes.Register(GameScenes.InitGame, 1, InitGameScene.Build) });
        run.Load(GameScenes.InitGame);
        run.Step(3);
        Assert.Equal(GameScenes.InitGame, run.ActiveScene());
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Text == "[gm] scene \"MainMenu\" is not built yet; staying on \"InitGame\"");
    }

    [Fact]
    public void A_scene_name_outside_the_build_list_is_an_error_line_and_the_game_stays_put()
    {
        using HeadlessRunner run = FlowRun.Start();
        // The manager is made by hand in the runner's starting scene. RetryBattle reloads the
        // active scene by name, and "Untitled" is not a listed one.
        run.Runtime.CreateObject("GameManager").AddComponent<GameManager>();
        run.Step();
        GameManager.Instance!.RetryBattle();
        run.Step();
        Assert.Equal("Untitled", run.ActiveScene());
        Assert.Contains(run.Log, l => l.Level == LogLevel.Error && l.Text == "[gm] scene \"Untitled\" is not in the build list; staying on \"Untitled\"");
    }

    [Fact]
    public void A_second_game_manager_removes_itself_and_the_first_stays_in_charge()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        GameManager first = Manager;
        first.currentMenu = MainMenu.Tab.Shop;
        run.Runtime.Scenes.LoadNow(GameScenes.InitGame);
        run.Step(2);
        Assert.Same(first, GameManager.Instance);
        Assert.Single(run.Runtime.Scenes.FindAll<GameManager>());
        // A second load line would mean that the surplus manager had read the stored progress over
        // the running game's values before removing itself.
        Assert.Equal(1, run.Log.Count(l => l.Text.StartsWith("LoadGameProgress:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_free_offer_switch_is_announced_with_a_warning()
    {
        using HeadlessRunner run = FlowRun.Start();
        run.Runtime.Scenes.Register("FreeOffer", -1, r =>
        {
            SceneObject o = r.CreateObject("GameManager");
            // The object stays inactive while the component is added, so that _freeOffer is
            // already set when activation runs the manager's start-up code.
            o.SetActive(false);
            o.AddComponent<GameManager>()._freeOffer = true;
            o.SetActive(true);
        });
        run.Load("FreeOffer");
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Text == "Free Offer");
    }

    [Fact]
    public void Internet_is_any_network_reachability()
    {
        using HeadlessRunner run = FlowRun.Start();
        Assert.True(GameManager.IsInternet);
        // Changing the device between two reads shows that the property asks it each time and
        // keeps no earlier answer.
        run.Runtime.Device.Reachability = Wobbleshot.Platform.Device.NetworkReachability.NotReachable;
        Assert.False(GameManager.IsInternet);
    }

    /// <summary>
    /// Parses the prefs file from disk. GetProperty throws on a missing key, so an entry that was
    /// never written fails the test instead of reading as 0.
    /// </summary>
    private static int ReadSavedInt(HeadlessRunner run, string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(run.Runtime.Data.PathOf("prefs.json")));
        return doc.RootElement.GetProperty("ints").GetProperty(key).GetInt32();
    }
}
