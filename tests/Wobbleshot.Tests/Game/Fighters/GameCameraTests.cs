/*
 * Tests the battle's camera work in a full duel started by DuelRun instead of the fighter rig. The
 * end shot is driven by GameProgress.isP1Win and PlayEndCamera, the intro and battle view by time
 * alone. Cameras are switched by activating their objects, so the tests mostly read ActiveSelf
 * after stepping to either side of a change.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

[Collection(GameStateCollection.Name)]
public sealed class GameCameraTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_shot_shows_the_loser_for_a_second_and_a_half_then_the_winner(bool p1Wins)
    {
        using HeadlessRunner run = Battle.DuelRun.Start();
        GameCamera camera = run.Runtime.Scenes.FindFirst<GameCamera>()!;
        SceneObject winner = (p1Wins ? camera._cameraP1 : camera._cameraP2)!.SceneObject;
        SceneObject loser = (p1Wins ? camera._cameraP2 : camera._cameraP1)!.SceneObject;
        Assert.False(winner.ActiveSelf || loser.ActiveSelf);
        // Must be set before the end shot starts, as it decides whose camera comes first.
        GameProgress.isP1Win = p1Wins;
        camera.PlayEndCamera();
        Assert.True(loser.ActiveSelf);
        Assert.False(winner.ActiveSelf);
        // Checks both sides of the switch at 1.5 s: 1.45 s still shows the loser, 1.55 s the
        // winner.
        run.StepSeconds(1.45f);
        Assert.True(loser.ActiveSelf);
        run.StepSeconds(0.1f);
        Assert.False(loser.ActiveSelf);
        Assert.True(winner.ActiveSelf);
        // Activating the object is not enough by itself; after two steps the camera brain must
        // also have made the winner's camera the live one.
        run.Step(2);
        Assert.Same(winner.GetComponent<VirtualCamera>(), CameraBrain.Of(run.Runtime).ActiveVirtualCamera);
    }

    [Fact]
    public void A_battle_view_takes_over_a_second_after_set_up_and_the_intro_is_kept_for_the_level()
    {
        using HeadlessRunner run = Battle.DuelRun.Start();
        GameCamera camera = run.Runtime.Scenes.FindFirst<GameCamera>()!;
        // An index into the camera's intros, held in static state, so it can outlive the retry
        // below.
        int intro = GameProgress.lastBattleCamera;
        Assert.Same(camera._intros[intro], camera.ActiveTimeline);
        Assert.True(camera.ActiveTimeline!.ActiveSelf);
        Assert.DoesNotContain(camera._battleCams, c => c.SceneObject.ActiveSelf);
        // Just past the second: no battle view was active before, and exactly one must be now.
        run.StepSeconds(1.05f);
        Assert.Single(camera._battleCams, c => c.SceneObject.ActiveSelf);

        GameManager.Instance!.RetryBattle();
        run.Step(3);
        Assert.Equal(intro, GameProgress.lastBattleCamera);
    }

    [Fact]
    public void Following_an_index_that_does_not_exist_warns()
    {
        using HeadlessRunner run = Battle.DuelRun.Start();
        GameCamera camera = run.Runtime.Scenes.FindFirst<GameCamera>()!;
        Assert.Equal(2, camera.CamPoints!.Count);
        // With two points the valid indices are 0 and 1, so 2 is the first one out of range.
        camera.StartFollowTargetAt(2);
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Text == "no target added yet, use AddTarget before");
    }
}
