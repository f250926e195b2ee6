/*
 * Tests how a camera point follows its target: it rests until StartFollow, speeds up over its
 * first frames, closes in on the target plus an offset, and stays put after StopFollow. Build
 * makes an otherwise empty scene with one point at the origin and a target at x 6.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

[Collection(GameStateCollection.Name)]
public sealed class PlayerCameraPointTests
{
    /// <summary>
    /// The run is handed over undisposed, so each caller wraps it in a using block.
    /// </summary>
    private static (HeadlessRunner Run, PlayerCameraPoint Point, Node Target) Build()
    {
        HeadlessRunner run = TestRuns.WithScenes(("Follow", _ => { }));
        run.Load("Follow");
        SceneObject target = run.Runtime.CreateObject("Torso");
        target.Node.Position = new Vector3(6f, 0f, 0f);
        PlayerCameraPoint point = run.Runtime.CreateObject("Point").AddComponent<PlayerCameraPoint>();
        point.TargetTransform = target.Node;
        run.Step();
        return (run, point, target.Node);
    }

    [Fact]
    public void The_response_ramps_up_and_snaps_to_the_final_rate_after_the_13th_frame()
    {
        (HeadlessRunner run, PlayerCameraPoint point, _) = Build();
        using (run)
        {
            point.StartFollow();
            run.Step(12);
            // The exact value during the ramp is left open, but one more step must bring it to
            // exactly 1.
            Assert.InRange(point.CurrentResponse, 0.85f, 0.9f);
            run.Step();
            Assert.Equal(1f, point.CurrentResponse);
        }
    }

    [Fact]
    public void A_point_stands_still_until_told_and_then_closes_on_the_target_with_its_offset()
    {
        (HeadlessRunner run, PlayerCameraPoint point, Node target) = Build();
        using (run)
        {
            point.LookOffset = new Vector3(0f, 1f, 0f);
            run.Step(30);
            Assert.Equal(Vector3.Zero, point.Node.Position);
            point.StartFollow();
            run.Step();
            // The first step after StartFollow does not move the point yet.
            Assert.Equal(Vector3.Zero, point.Node.Position);
            run.Step(600);
            Assert.True(Vector3.Distance(point.Node.Position, target.Position + point.LookOffset) < 1e-3f);
            point.StopFollow();
            target.Position = new Vector3(-6f, 0f, 0f);
            run.Step(10);
            // The target is now at -6, so a point still following would leave x 6 in that
            // direction; staying above 5 shows that it has stopped.
            Assert.True(point.Node.Position.X > 5f);
        }
    }
}
