/*
 * Runs the boot sequence end to end in a headless game and judges it mainly by the order and
 * number of log lines. Each test starts a run through FlowRun, loads the Boot scene or a cut-down
 * scene registered in the test, steps until a scene or time is reached, then checks the log, the
 * scenes and static state such as GameEnv, Boot and GameProgress. Because that state is static,
 * the class belongs to the game state collection, whose tests xUnit does not run in parallel with
 * one another. Tests about restarts pass one data folder to several runs in turn.
 */
using com.kelvoa;
using com.kvsample;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Framework;

[Collection(GameStateCollection.Name)]
public sealed class BootTests
{
    /// <summary>
    /// Matches the whole line, so a message with anything added to it is not counted.
    /// </summary>
    private static int Count(HeadlessRunner run, string text) => run.Log.Count(l => l.Text == text);

    [Fact]
    public void Boot_waits_for_both_analytics_tools_then_opens_InitGame_once()
    {
        using HeadlessRunner run = FlowRun.Start();
        run.Load(GameScenes.Boot);
        // The limit of 60 makes a boot that hangs fail here instead of stepping on for ever.
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 60));

        Assert.True(Boot.confLoaded);
        Assert.True(GameEnv.isSettingCompleted());
        Assert.Equal(1, Count(run, "[boot] setup completed"));
        // The wait line may be repeated while the boot waits, so only its presence is fixed. The
        // check is needed because LastIndexOf below gives -1 for a missing line, which would pass
        // as being before the completion.
        Assert.True(Count(run, "[boot] wait GameAnalytics") >= 1);
        Assert.Equal(0, Count(run, "[boot] wait confLoaded"));
        string[] lines = run.Log.Select(l => l.Text).ToArray();
        int completed = Array.IndexOf(lines, "[boot] setup completed");
        Assert.True(Array.LastIndexOf(lines, "[boot] wait GameAnalytics") < completed);
        // A missing scene line gives -1 and fails, as the completed line is already known to be in
        // the log.
        Assert.True(Array.IndexOf(lines, "scene loaded: InitGame") > completed);
        Assert.True(Array.IndexOf(lines, "GameEnv - Reset") < Array.IndexOf(lines, "[boot] wait GameAnalytics"));
        Assert.DoesNotContain(run.Log, l => l.Level != LogLevel.Info);
        Assert.NotNull(GameEnv.Instance);
        Assert.True(GameEnv.Instance!.IsAlive);
    }

    [Fact]
    public void The_boot_screen_shows_the_version_stamped_into_the_build()
    {
        using HeadlessRunner run = FlowRun.Start();
        run.Load(GameScenes.Boot);
        run.Step();

        UIText version = run.Runtime.Scenes.FindObject("Version")!.GetComponent<UIText>()!;
        Assert.Equal($"v{BuildVersion.Text}", version.Text);
        Assert.True(version.IsActiveAndEnabled);
    }

    [Fact]
    public void A_second_boot_scene_in_the_same_run_does_nothing_and_keeps_the_first_environment()
    {
        using HeadlessRunner run = FlowRun.Start();
        run.Load(GameScenes.Boot);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 60));
        // Taken before the second load, so that the comparison below is by reference to the
        // environment the first boot made.
        GameEnv first = GameEnv.Instance!;
        run.Load(GameScenes.Boot);
        // Thirty further steps give the second boot time to move on if it were going to. It must
        // still be on the Boot scene, and the log, which covers both loads, must still hold one
        // completion.
        run.Step(30);
        Assert.Same(first, GameEnv.Instance);
        Assert.Equal(GameScenes.Boot, run.ActiveScene());
        Assert.Equal(1, Count(run, "[boot] setup completed"));
    }

    [Fact]
    public void A_tool_that_never_gets_ready_is_given_up_after_five_scaled_seconds_with_one_warning()
    {
        // Only firebase is configured, so the tenjin tool can't be created and its wait can end
        // only by the time-out.
        using var resources = new TempResources(TempResources.Config(("s", "firebase", null)));
        using HeadlessRunner run = FlowRun.Start(resourcesFolder: resources.Folder);
        run.Load(GameScenes.Boot);
        run.Runtime.Time.TimeScale = 0.5f;
        // At half speed 9.5 seconds count as 4.75, just short of the limit of 5. The extra second
        // below brings the total to 10.5, or 5.25 scaled, which is past it. A time-out on unscaled
        // time would already have left the Boot scene here.
        run.StepSeconds(9.5f);
        Assert.Equal(GameScenes.Boot, run.ActiveScene());
        Assert.True(run.Logged("Fail! create Analytics Tool #tenjin"));

        run.StepSeconds(1f);

        Assert.Contains(run.Log, l => l.Text == "scene loaded: InitGame");
        // Single fails on a second boot warning as well as on none, and hands back the one it
        // found. Warnings from elsewhere are left out by the prefix.
        LogLine warning = Assert.Single(run.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[boot]", StringComparison.Ordinal));
        Assert.Equal("[boot] analytics not ready after 5 s; going on without tenjin", warning.Text);
        // Giving up opens the next scene without claiming that the set-up was completed.
        Assert.Equal(0, Count(run, "[boot] setup completed"));
        Assert.False(run.Runtime.Device.QuitRequested);
    }

    [Fact]
    public void A_malformed_configuration_still_reaches_the_game_after_the_time_out()
    {
        // The text breaks off inside the first entry, so neither tool is configured and the
        // warning names both.
        using var resources = new TempResources("<analytics><list><s name=\"firebase\"");
        using HeadlessRunner run = FlowRun.Start(resourcesFolder: resources.Folder);
        run.Load(GameScenes.Boot);
        // The limit is 400 instead of 60 because the boot has to sit through the five-second wait
        // first.
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 400));
        Assert.Contains(run.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("Error! to read XML", StringComparison.Ordinal));
        Assert.True(run.Logged("[boot] analytics not ready after 5 s; going on without firebase, tenjin"));
    }

    [Fact]
    public void Without_an_environment_the_boot_logs_load_failed_and_quits()
    {
        using HeadlessRunner run = FlowRun.Start();
        // This scene holds a Boot component and nothing else, so the boot finds no GameEnv.
        run.Runtime.Scenes.Register("BareBoot", -1, r => r.CreateObject("Boot").AddComponent<Boot>());
        run.Load("BareBoot");
        run.Step(3);
        string[] errors = run.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        // Comparing the whole list fixes the order of the errors and rules out any further one.
        Assert.Equal(new[] { "Not Found! GameEnv", "Load Failed!" }, errors);
        Assert.True(run.Runtime.Device.QuitRequested);
        Assert.False(Boot.confLoaded);
    }

    [Fact]
    public void A_failing_set_up_logs_the_failure_then_load_failed_and_quits()
    {
        using HeadlessRunner run = FlowRun.Start();
        // Here GameEnv exists but GameAnalytics does not, so the failure comes from the set-up
        // itself and not from a missing environment.
        run.Runtime.Scenes.Register("NoAnalytics", -1, r =>
        {
            r.CreateObject("GameEnv").AddComponent<GameEnv>();
            r.CreateObject("Boot").AddComponent<Boot>();
        });
        run.Load("NoAnalytics");
        run.Step(3);
        string[] errors = run.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.Equal(new[] { "Failed Setting!Not Found! GameAnalytics", "Load Failed!" }, errors);
        Assert.True(run.Runtime.Device.QuitRequested);
        Assert.False(GameEnv.isSettingCompleted());
    }

    [Fact]
    public void The_device_id_is_kept_across_restarts_and_renewed_after_an_erase()
    {
        // The three runs share this folder, and each is disposed before the next starts, as a
        // restart of the game would do.
        string folder = FlowRun.NewFolder();
        try
        {
            string first;
            using (HeadlessRunner run = FlowRun.Start(folder, seed: 5))
            {
                run.Load(GameScenes.Boot);
                run.Step();
                first = GameEnv.getUUID();
                Assert.Matches("^[0-9a-f]{32}$", first);
                Assert.True(run.Logged("uuid = " + first));
            }
            // The seed differs from the first run's, so an equal id must have been read back and
            // not drawn again from the same random sequence.
            using (HeadlessRunner run = FlowRun.Start(folder, seed: 6))
            {
                run.Load(GameScenes.Boot);
                run.Step();
                Assert.Equal(first, GameEnv.getUUID());
                // The erase is followed by a save before the run ends, so the next run starts from
                // the erased progress.
                GameProgress.DeleteGameProgress();
                GameProgress.SaveGameProgress();
            }
            using (HeadlessRunner run = FlowRun.Start(folder, seed: 7))
            {
                string renewed = GameEnv.getUUID();
                Assert.Matches("^[0-9a-f]{32}$", renewed);
                Assert.NotEqual(first, renewed);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_corrupt_preference_file_and_a_broken_configuration_neither_crash_the_boot_nor_lose_backed_up_coins()
    {
        string folder = FlowRun.NewFolder();
        using var resources = new TempResources("<<not xml");
        try
        {
            using (HeadlessRunner run = FlowRun.AtMainMenu(folder))
            {
                // Two saves are needed: the second leaves the 900 of the first in the backup,
                // while the main file holds 950.
                GameProgress.coins = 900;
                GameProgress.SaveGameProgress();
                GameProgress.coins = 950;
                GameProgress.SaveGameProgress();
            }
            // Cuts the main file off in the middle of a number, so it can't be parsed and the
            // backup has to be used.
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ \"ints\": { \"coins\": 9");

            using HeadlessRunner again = FlowRun.Start(folder, resources.Folder);
            again.Load(GameScenes.Boot);
            Assert.True(again.StepUntil(() => again.ActiveScene() == GameScenes.MainMenu, 400));
            // 900 and not 950 shows that the value came from the backup, one save behind.
            Assert.Equal(900, GameProgress.coins);
            Assert.False(again.Runtime.Device.QuitRequested);
            Assert.Contains(again.Log, l => l.Text.Contains("recovered from prefs.json.bak", StringComparison.Ordinal));
        }
        finally
        {
            // Both runs are disposed by now, the second at the end of the try block, so the folder
            // is deleted only after they are closed.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Environment_hooks_run_on_pause_resume_and_scene_change()
    {
        using HeadlessRunner run = FlowRun.Start();
        run.Load(GameScenes.Boot);
        GameEnv env = GameEnv.Instance!;
        var calls = new List<string>();
        env.onAppPause = () => calls.Add("pause");
        env.onAppResume = () => calls.Add("resume");
        env.onSceneChange = () => calls.Add("scene");
        run.Runtime.Device.SetPaused(true);
        run.Runtime.Device.SetPaused(false);
        // Scene index 1 is InitGame, as the name and index pair below confirms.
        GameEnv.gotoScene(1);
        run.Step();
        Assert.Equal(new[] { "pause", "resume", "scene" }, calls);
        Assert.Equal((GameScenes.InitGame, 1), (GameEnv.getCurrentSceneName(), GameEnv.getCurrentSceneIndex()));
        Assert.Equal((640, 1136), (env.actualScreenWidth, env.actualScreenHeight));

        // The scene is added beside the loaded ones and looked for after a step, while the
        // deletion below must show at once, with no step between.
        GameEnv.addScene(GameScenes.MainMenu);
        run.Step();
        Assert.Contains(run.Runtime.Scenes.LoadedScenes, s => s.Name == GameScenes.MainMenu);
        GameEnv.deleteScene(GameScenes.MainMenu);
        Assert.DoesNotContain(run.Runtime.Scenes.LoadedScenes, s => s.Name == GameScenes.MainMenu);
    }
}
