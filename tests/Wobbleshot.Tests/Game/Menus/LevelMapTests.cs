/*
 * Checks how the level map shows the ladder stage taken from GameProgress.pvpBattleStage and how
 * it answers the end of a battle. MapAt builds a small "Duel" scene holding the map and hands it
 * over after one step, when the current stage is already drawn. Each test then sets
 * GameProgress.isP1Win, calls ShowEndBattleState and reads the animators and the pin, stepping
 * time by hand where the pin's delayed move matters. The win flag has to be set before that call.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>
/// The tests write static GameProgress fields, so they share a collection, which keeps xUnit from
/// running them in parallel with its other classes.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LevelMapTests
{
    /// <summary>
    /// The stage is written before the scene loads so that the map's first step already sees it.
    /// The caller owns the returned run and disposes it.
    /// </summary>
    private static (HeadlessRunner Run, LevelMapManager Map) MapAt(int stage)
    {
        HeadlessRunner run = TestRuns.WithScenes(("Duel", r => LevelMapLayout.Build(UIFactory.Canvas(r, "HUD"))));
        GameProgress.pvpBattleStage = stage;
        run.Load("Duel");
        run.Step();
        return (run, run.Runtime.Scenes.FindFirst<LevelMapManager>()!);
    }

    /// <summary>
    /// Stages count from 1 and the list from 0, so stage 3 is WayPoints[2].
    /// </summary>
    private static Animator Anim(LevelMapManager map, int stage) => map.WayPoints[stage - 1].animator!;

    [Fact]
    public void Winning_stage_3_marks_1_and_2_passed_plays_the_pass_and_moves_the_pin_on_a_second_later()
    {
        (HeadlessRunner run, LevelMapManager map) = MapAt(3);
        using (run)
        {
            Assert.True(run.Logged("ShowCurrentStage 3"));
            Assert.Equal(5, map.WayPoints.Count);
            Assert.Equal("SetStagePass", Anim(map, 1).CurrentState());
            Assert.Equal("SetStagePass", Anim(map, 2).CurrentState());
            Assert.True(Anim(map, 3).GetBool("IsFocus"));
            Assert.Equal(map.WayPoints[2].Node.Position, map.playerPoint!.Node.Position);

            GameProgress.isP1Win = true;
            map.ShowEndBattleState();
            Assert.Equal("ShowStagePass", Anim(map, 3).CurrentState());
            Assert.Equal(1f, Anim(map, 3).GetFloat("StagePass"));
            // The two waits bracket the one-second delay: after 0.9 s the pin must still be on
            // stage 3, after 1.1 s on stage 4.
            run.StepSeconds(0.9f);
            Assert.Equal(map.WayPoints[2].Node.Position, map.playerPoint.Node.Position);
            run.StepSeconds(0.2f);
            Assert.Equal(map.WayPoints[3].Node.Position, map.playerPoint.Node.Position);
            Assert.True(Anim(map, 4).GetBool("IsFocus"));
            Assert.False(Anim(map, 3).GetBool("IsFocus"));
            run.Step(2);
            Assert.Equal("Focus", Anim(map, 4).CurrentState(1));
            Assert.Equal("NotFocus", Anim(map, 3).CurrentState(1));
        }
    }

    [Fact]
    public void Winning_the_last_stage_plays_the_pass_and_the_pin_stays()
    {
        (HeadlessRunner run, LevelMapManager map) = MapAt(5);
        using (run)
        {
            GameProgress.isP1Win = true;
            map.ShowEndBattleState();
            Assert.Equal("ShowStagePass", Anim(map, 5).CurrentState());
            run.StepSeconds(2f);
            // Five waypoints exist, so stage 5 has no next one and the pin keeps index 4 even
            // after two seconds.
            Assert.Equal(map.WayPoints[4].Node.Position, map.playerPoint!.Node.Position);
            Assert.True(Anim(map, 5).GetBool("IsFocus"));
        }
    }

    [Fact]
    public void Losing_stage_1_shows_the_loss_and_nothing_as_passed()
    {
        (HeadlessRunner run, LevelMapManager map) = MapAt(1);
        using (run)
        {
            GameProgress.isP1Win = false;
            map.ShowEndBattleState();
            Assert.True(run.Logged("ShowLoseBattle"));
            Assert.True(Anim(map, 1).GetBool("IsFocus"));
            Assert.Equal("ShowStageLose", Anim(map, 1).CurrentState());
            Assert.All(map.WayPoints.Skip(1), w => Assert.NotEqual("SetStagePass", w.animator!.CurrentState()));
            Assert.All(map.WayPoints, w => Assert.False(w.checkMark!.ActiveSelf));
        }
    }
}
