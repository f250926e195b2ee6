/*
 * Checks how GameStageManager picks a duel stage and remembers it across retries and scene
 * reloads. DuelRun registers a small "Duel" scene whose manager gets numbered stage templates. The
 * tests load it, set GameProgress.isRetry and ask for stages, then compare their names with the
 * index in _lastStage.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Flow;

[Collection(GameStateCollection.Name)]
public sealed class GameStageManagerTests
{
    /// <summary>
    /// The fixed seed makes the random draws the same on every run, so tests that count different
    /// stages cannot fail by chance.
    /// </summary>
    private static HeadlessRunner DuelRun(int stageCount, int seed = 3) => new(new HeadlessOptions
    {
        Seed = seed,
        Install = runtime => runtime.Scenes.Register("Duel", 0, r =>
        {
            GameStageManager manager = r.CreateObject("GameStageManager").AddComponent<GameStageManager>();
            manager.pvpStages = Enumerable.Range(0, stageCount).Select(i => StageTemplate(r, i)).ToArray();
        }),
    });

    private static Stage StageTemplate(Runtime runtime, int i)
    {
        SceneObject root = runtime.CreateTemplate($"stage {i}");
        // Puts template i at x = i, so that a created stage shows by its position as well as its
        // name which template it came from.
        root.Node.LocalPosition = new Vector3(i, 0, 0);
        Stage stage = root.AddComponent<Stage>();
        stage.playerPoints = new[] { root.AddChild("P1").Node, root.AddChild("P2").Node };
        return stage;
    }

    private static string StageName(Stage stage) => stage.SceneObject.Name;

    [Fact]
    public void A_retry_repeats_the_last_stage_and_the_next_battle_draws_again()
    {
        using HeadlessRunner run = DuelRun(stageCount: 6);
        run.Load("Duel");
        GameStageManager manager = GameStageManager.Instance!;
        var drawn = new List<string>();
        for (int battle = 0; battle < 12; battle++)
        {
            // The flag must be set before each call: false makes CreatePVPStage draw and store a
            // new index, true makes it reuse the stored one.
            GameProgress.isRetry = false;
            Stage stage = manager.CreatePVPStage();
            drawn.Add(StageName(stage));
            Assert.Equal($"stage {manager._lastStage}", StageName(stage));
            Assert.Equal(new Vector3(manager._lastStage, 0, 0), stage.Node.Position);
            Assert.Equal(run.Runtime.Scenes.ActiveScene, stage.SceneObject.Scene);

            GameProgress.isRetry = true;
            Assert.Equal(StageName(stage), StageName(manager.CreatePVPStage()));
            Assert.Equal(StageName(stage), StageName(manager.CreateLastPVPStage()));
        }
        // Draws may repeat, so the test asks only for two different names among the twelve.
        Assert.True(drawn.Distinct().Count() > 1, "twelve draws over six stages all came out the same");
    }

    [Fact]
    public void A_reloaded_duel_scene_keeps_the_first_manager_and_its_last_stage()
    {
        using HeadlessRunner run = DuelRun(stageCount: 3);
        run.Load("Duel");
        GameStageManager first = GameStageManager.Instance!;
        first.CreatePVPStage();
        int last = first._lastStage;

        first.LoadNextStage();
        run.Step();
        first.RestartScene();
        run.Step(2);

        Assert.Same(first, GameStageManager.Instance);
        Assert.Equal(last, first._lastStage);
        Assert.Single(run.Runtime.Scenes.FindAll<GameStageManager>());
        // The log holds three loads, the first one and the two reloads; taking one off leaves the
        // reloads.
        Assert.Equal(2, run.Log.Count(l => l.Text == "scene loaded: Duel") - 1);
    }

    [Fact]
    public void A_single_stage_template_serves_every_battle()
    {
        using HeadlessRunner run = DuelRun(stageCount: 1);
        run.Load("Duel");
        for (int i = 0; i < 5; i++)
        {
            // With one template each draw must repeat the last, so a rule that forbids repeats
            // would leave nothing to choose.
            Assert.Equal("stage 0", StageName(GameStageManager.Instance!.CreatePVPStage()));
        }
    }

    [Fact]
    public void The_stage_carries_the_spawn_points_of_both_fighters()
    {
        using HeadlessRunner run = DuelRun(stageCount: 2);
        run.Load("Duel");
        Stage stage = GameStageManager.Instance!.CreatePVPStage();
        Assert.Equal(new[] { "P1", "P2" }, stage.playerPoints.Select(p => p.Name));
        // The points must hang under the very stage that was returned, so that they move with it.
        Assert.All(stage.playerPoints, p => Assert.Same(stage.Node, p.Parent));
    }
}
