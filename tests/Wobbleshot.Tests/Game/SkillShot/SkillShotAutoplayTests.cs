/*
 * Loads the real skill shot scene without a display and plays it either with an Autoplayer as the
 * input source or with no touch at all. A test sets the static playLevel, loads the scene and
 * steps once; only then does it read SkillShot.Instance. From there it steps frames until the
 * level sets _ended or a frame limit runs out, and checks the result. The shared collection keeps
 * these tests from running beside others that use the same static state.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>Autoplay clears the challenges headless, shooting like a player through touch aiming.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillShotAutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Autoplay_clears_each_level_with_at_least_one_star_and_never_wounds_its_own_fighter(int number)
    {
        using HeadlessRunner run = GameRun.Start(seed: 3);
        run.Runtime.InputSource = new Autoplayer(run.Runtime);
        // The level is picked by this static number, so it has to be set before the scene is
        // loaded.
        SkillShotManager.playLevel = number;
        run.Load(GameScenes.GamePlaySkillShot);
        run.Step();
        global::SkillShot level = global::SkillShot.Instance!;
        // At most 60 rounds of 30 frames, 1800 in all; a level still open after that fails the
        // _ended check below.
        for (int i = 0; i < 60 && !level._ended; i++)
        {
            run.Step(30);
            Console.WriteLine($"L{number} f{run.Frame} pitch {Rotations.Wrap180(level.player!.weaponArm.EulerAngles.X):F1} shots {level.weapon!.totalShot} hits {level._destroyCount} score {level.score}");
        }

        Assert.True(level._ended);
        Assert.InRange(SkillShotManager.GetScore(number), SkillShotManager.SuccessScore, 500);
        // Nothing but the level's own projectiles flies here, so any wound is one of the fighter's own shots.
        Assert.DoesNotContain(run.Log, l => l.Text.Contains(" shot ", StringComparison.Ordinal) && l.Text.StartsWith(level.player!.Name, StringComparison.Ordinal));
        // Full hit points back up the log check above, which depends on the wording of the log
        // line.
        Assert.Equal(global::SkillShot.FighterHitPoints, level.player!.hpRemain);
    }

    [Fact]
    public void The_bullseye_board_rocks_under_each_bolt_and_settles_back_on_its_easel()
    {
        using HeadlessRunner run = GameRun.Start(seed: 3);
        run.Runtime.InputSource = new Autoplayer(run.Runtime);
        SkillShotManager.playLevel = 4;
        run.Load(GameScenes.GamePlaySkillShot);
        run.Step();
        global::SkillShot level = global::SkillShot.Instance!;
        CrossbowTarget board = run.Runtime.Scenes.FindFirst<CrossbowTarget>()!;
        // Taken before any bolt has landed, so it is the rest position both distances are measured
        // from.
        Vector3 easel = board.Node.Position;
        float farthest = 0f;
        for (int i = 0; i < 1800 && !level._ended; i++)
        {
            // Steps single frames, because a rock that swings out and back between two samples
            // would be missed.
            run.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(easel, board.Node.Position));
        }
        // The last bolt may have ended the level, so the board gets one more second to settle.
        run.StepSeconds(1f);

        Assert.True(level._ended);
        Assert.Equal(3, level._destroyCount);
        // The lower bound proves that the board moved at all, the upper one that it stayed near
        // its easel.
        Assert.InRange(farthest, 0.01f, 0.25f);
        Assert.InRange(Vector3.Distance(easel, board.Node.Position), 0f, 0.02f);
    }

    // The can's spring, the cannon and the truck wait for the player: reading the objective never loses a level.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_moving_target_waits_for_the_first_touch(int number)
    {
        using HeadlessRunner run = GameRun.Start(seed: 3);
        SkillShotManager.playLevel = number;
        run.Load(GameScenes.GamePlaySkillShot);
        run.Step();
        global::SkillShot level = global::SkillShot.Instance!;
        StartsOnFirstTouch hold = run.Runtime.Scenes.FindFirst<StartsOnFirstTouch>()!;
        // Assert.Single also returns the element, so this both checks that one component is held
        // and fetches it.
        Component target = Assert.Single(hold._held);
        Vector3 at = target.Node.Position;

        run.StepSeconds(10f);
        Assert.False(level._ended);
        Assert.False(target.Enabled);
        Assert.Equal(at, target.Node.Position);

        // The tap is booked for the next frame, so the four steps that follow are what deliver it.
        run.Input.Tap(run.Frame + 1, new Vector2(320f, 560f));
        run.Step(4);
        Assert.True(target.Enabled);
        run.StepSeconds(4f);
        // The cannon stands where it is and throws; the can and the truck move.
        bool going = target is ObjectLauncher cannon ? cannon._remain < cannon.amount : target.Node.Position != at;
        Assert.True(going, $"{target} did not start after the first touch");
    }
}
