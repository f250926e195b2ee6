/*
 * Plays out the time between a kill and the result screen, and checks cameras, HUD, splatter,
 * rainbow and time scale on the way. A test starts a seeded headless duel with EndShotRun.StartOn,
 * ends it with EndShotRun.Kill, which returns once the battle counts as ended, and then steps
 * forward in game seconds measured from that moment. The scene objects are looked up after the
 * start, since they belong to the loaded duel. The duel also lives in static state such as
 * GameProgress, so the class joins a collection whose tests do not run in parallel.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// What follows a kill on every stage: a slowed beat, the loser's camera on where it died, then the winner's under
/// the result stamp, the HUD bars and the slow-motion switch gone, the screens on time in game time.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class EndShotTests
{
    // The close cameras blend in over a little under a second; the checks look at each shot once it has settled.
    private const double Settled = 1.0;
    /// <summary>
    /// Game seconds each close shot lasts. The loser's shot runs from 0 to 1.5 after the kill and
    /// the winner's from 1.5 to 3.0, when the end screen opens.
    /// </summary>
    private const double ShotLength = 1.5;

    public static TheoryData<int, KillKind> Duels => new()
    {
        { 0, KillKind.Hit }, { 0, KillKind.Fall },
        { 1, KillKind.Hit }, { 1, KillKind.Fall },
        { 2, KillKind.Hit }, { 2, KillKind.Fall },
    };

    [Theory]
    [MemberData(nameof(Duels))]
    public void The_loser_shot_shows_where_it_died_and_the_winner_shot_keeps_the_winner_clear_of_the_stamp(int stage, KillKind kind)
    {
        using HeadlessRunner run = EndShotRun.StartOn(stage, seed: 3 + stage);
        Player winner = DuelRun.Play.Player1!;
        Player loser = DuelRun.Play.Player2!;
        EndShotRun.Kill(run, loser, kind);
        GameUI ui = GameUI.Instance!;
        GameCamera cameras = run.Runtime.Scenes.FindFirst<GameCamera>()!;
        CameraBrain brain = CameraBrain.Of(run.Runtime);

        Assert.False(ui.P1StateDisp!.SceneObject.ActiveSelf);
        Assert.False(ui.P2StateDisp!.SceneObject.ActiveSelf);
        Assert.False(ui._slowmoSwitch!.SceneObject.ActiveSelf);
        SplatterEffect mark = Assert.Single(run.Runtime.Scenes.FindAll<SplatterEffect>());
        // A hit and a fall leave differently named splatters, and Assert.Single also fails if a
        // kill leaves two. The colour is looked up among the opponents' because the loser here is
        // player 2.
        Assert.Equal(kind == KillKind.Hit ? SplatterTemplate.Get(run.Runtime).Name : SplatterTemplate.FallSplash(run.Runtime).Name, mark.SceneObject.Name);
        Assert.Equal(DuelPalette.Opponents[GameProgress.lastAIColorIndex], mark.Color);

        // Skips the blend, then checks the loser's shot for 1.5 - 1.0 - 0.05 = 0.45 seconds, from
        // 1.0 to 1.45. The last 0.05 is left out so that the cut at 1.5 cannot fall inside the
        // check.
        DuelRun.StepGameSeconds(run, Settled);
        DuelRun.StepGameSeconds(run, ShotLength - Settled - 0.05, () =>
        {
            Assert.Same(cameras._cameraP2, brain.ActiveVirtualCamera);
            // Viewport coordinates run from 0 to 1 across the screen, so the splatter must keep a
            // tenth of the screen clear on each side.
            Vector3 seen = MainCamera.Main!.WorldToViewportPoint(mark.Node.Position);
            Assert.True(seen.X is > 0.1f and < 0.9f && seen.Y is > 0.1f and < 0.9f, $"the loser's end is at viewport {seen}");
        });

        // Crosses the cut and lets the second blend settle: 1.45 + 0.05 + 1.0 = 2.5. The check
        // below then runs to 2.95, just before the end screen.
        DuelRun.StepGameSeconds(run, 0.05 + Settled);
        UIImage stamp = ui._resultTextImage!;
        UIRect ribbon = stamp.Node.Find("Ribbon")!.SceneObject.GetComponent<UIRect>()!;
        Vector2 canvas = ui.GetComponentInParent<Canvas>()!.Size;
        DuelRun.StepGameSeconds(run, ShotLength - Settled - 0.05, () =>
        {
            Assert.Same(cameras._cameraP1, brain.ActiveVirtualCamera);
            UIRectangle body = EndShotRun.CanvasBounds(run, winner);
            Assert.False(EndShotRun.Overlap(body, stamp.SceneObject.GetComponent<UIRect>()!.CanvasRect), $"the stamp covers the winner at {body}");
            Assert.False(EndShotRun.Overlap(body, ribbon.CanvasRect), $"the ribbon covers the winner at {body}");
            Assert.True(body.Y > 0f && body.Y + body.Height < canvas.Y, $"the winner leaves the screen at {body}");
            // Head, body and leg are tested one by one, since scenery may hide one part and leave
            // the others in view.
            foreach (PlayerPart part in new PlayerPart[] { winner.head, winner.body, winner.leg })
            {
                Assert.True(EndShotRun.Blocker(run, part.Node.Position) is null, $"scenery hides the winner's {part.Name}: {EndShotRun.Blocker(run, part.Node.Position)}");
            }
        });
    }

    /// <summary>
    /// Each stage is played with the loser left near its place and with it shoved outwards at 2.5,
    /// because the distance between the fighters changes how far back the camera stands.
    /// </summary>
    public static TheoryData<int, float> StagesAndShoves => new() { { 0, 0f }, { 0, 2.5f }, { 1, 0f }, { 1, 2.5f }, { 2, 0f }, { 2, 2.5f } };

    [Theory]
    [MemberData(nameof(StagesAndShoves))]
    public void The_win_rainbow_stays_behind_the_winner_from_the_kill_to_the_coin_screen(int stage, float shove)
    {
        using HeadlessRunner run = EndShotRun.StartOn(stage, seed: 3 + stage);
        Player winner = DuelRun.Play.Player1!;
        Player loser = DuelRun.Play.Player2!;
        // Shoved back by hits before the last one, the loser widens the pair and the battle view backs off.
        EndShotRun.Throw(loser, new Vector3(MathF.Sign(loser.body.Node.Position.X) * shove, 1f, 0f));
        // Gives the shove time to carry the loser away before the kill, so the end sequence starts
        // from the widened view.
        DuelRun.StepGameSeconds(run, 1.2);
        EndShotRun.Kill(run, loser, KillKind.Hit);
        RainbowEffect rainbow = run.Runtime.Scenes.FindFirst<RainbowEffect>()!;

        // Stops at 2.9, short of the end screen at 3.0, so the check spans both close shots and
        // the blends into them.
        DuelRun.StepGameSeconds(run, 2.9, () =>
        {
            MainCamera camera = MainCamera.Main!;
            // The Z of a viewport point is its depth from the camera, so a larger value is farther
            // away. The rainbow must lie more than one unit deeper than the winner.
            float arc = camera.WorldToViewportPoint(rainbow.Node.Position).Z;
            float body = camera.WorldToViewportPoint(winner.aimPoint.Position).Z;
            Assert.True(arc > body + 1f, $"the rainbow at depth {arc} stands before the winner at {body}");
        });
    }

    [Theory]
    [InlineData(KillKind.Hit, true)]
    [InlineData(KillKind.Fall, false)]
    public void The_kill_beat_slows_the_moment_and_the_end_sequence_keeps_its_game_time(KillKind kind, bool p1Wins)
    {
        using HeadlessRunner run = EndShotRun.StartOn(0, seed: 5);
        GameCamera cameras = run.Runtime.Scenes.FindFirst<GameCamera>()!;
        // The flag picks who dies, so both outcomes are covered: the coin screen after a win and
        // the retry screen after a loss.
        Player loser = p1Wins ? DuelRun.Play.Player2! : DuelRun.Play.Player1!;
        EndShotRun.Kill(run, loser, kind);
        // Game time and frame count are both taken at the death, because the slowed beat makes
        // them drift apart.
        double death = run.Runtime.Time.ScaledTime;
        int deathFrame = run.Frame;

        Assert.Equal(0.25f, run.Runtime.Time.TimeScale);
        Assert.True(cameras._cameraP2!.Noise!.AmplitudeGain > 0f || cameras._cameraP1!.Noise!.AmplitudeGain > 0f, "the loser's camera kicks");
        // Counted in game time, so at quarter speed the beat takes more frames than 0.32 seconds
        // normally would.
        DuelRun.StepGameSeconds(run, 0.32);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);

        SceneObject loserCam = (p1Wins ? cameras._cameraP2 : cameras._cameraP1)!.SceneObject;
        SceneObject winnerCam = (p1Wins ? cameras._cameraP1 : cameras._cameraP2)!.SceneObject;
        Assert.True(run.StepUntil(() => winnerCam.ActiveSelf, 400));
        Assert.False(loserCam.ActiveSelf);
        // The upper bound allows one and a half frames at 60 a second, 0.025 seconds, because the
        // change only shows on a whole step.
        Assert.InRange(run.Runtime.Time.ScaledTime - death, 1.5, 1.5 + 1.5 / 60);
        Assert.True(run.StepUntil(() => FindEndScreen(run), 400));
        Assert.InRange(run.Runtime.Time.ScaledTime - death, 3.0, 3.0 + 1.5 / 60);
        // At full speed three game seconds are 180 frames. A frame at scale 0.25 adds only a
        // quarter of its time, so the slowed beat must push the count above 180.
        Assert.True(run.Frame - deathFrame > 3.0 * 60, "the beat took real time on top of the game time");
    }

    [Fact]
    public void A_hit_kill_leaves_stains_on_the_stage_that_stay_for_the_rest_of_the_scene()
    {
        using HeadlessRunner run = EndShotRun.StartOn(2, seed: 4);
        EndShotRun.Kill(run, DuelRun.Play.Player2!, KillKind.Hit);
        SplatterEffect splatter = run.Runtime.Scenes.FindFirst<SplatterEffect>()!;
        run.StepSeconds(3f);

        List<SplatterDroplet> drops = run.Runtime.Scenes.FindAll<SplatterDroplet>().ToList();
        Assert.Equal(splatter._amount, drops.Count);
        List<SplatterDroplet> stains = drops.Where(d => d.IsStain).ToList();
        // Droplets may miss the stage, so only half of them, rounded down, have to end as stains.
        Assert.True(stains.Count >= drops.Count / 2, $"{stains.Count} of {drops.Count} droplets landed as stains");
        Dictionary<SplatterDroplet, Vector3> where = stains.ToDictionary(d => d, d => d.Node.Position);
        float smallest = drops.Min(d => d.Node.LocalScale.X);
        float largest = drops.Max(d => d.Node.LocalScale.X);
        Assert.True(largest > smallest * 2.5f, "droplets come in mixed sizes");
        PhysicsWorld physics = PhysicsWorld.Of(run.Runtime);
        // The mask 1 << 10 limits the sphere test to physics layer 10, and the radius of 0.05 lets
        // a stain sit just off the surface.
        Assert.All(stains, d => Assert.True(d._rootBone!.ActiveSelf && physics.CheckSphere(d.Node.Position, 0.05f, 1 << 10), $"a stain off the stage at {d.Node.Position}"));

        run.StepSeconds(8f);

        Assert.All(stains, d => Assert.True(d.IsAlive && d._rootBone!.ActiveInHierarchy && d.Node.Position == where[d], "a stain moved or went away"));
    }

    /// <summary>
    /// The two screens need different tests: the coin screen is absent until it opens, while the
    /// retry screen is already in the scene but inactive, so its active flag has to be read.
    /// </summary>
    private static bool FindEndScreen(HeadlessRunner run) =>
        run.Runtime.Scenes.FindFirst<GetCoinScreen>() is not null
        || run.Runtime.Scenes.FindAll<RetryScreen>(includeInactive: true).Any(r => r.SceneObject.ActiveSelf);
}
