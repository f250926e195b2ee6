/*
 * Drives a level's scoring through SkillShotRig, without a fighter or a real scene. The rig's
 * callback authors the level, then the rig steps once so that rig.Level exists; events can be
 * subscribed to only after that. Tests then shoot, damage targets or call the level's counting
 * methods, and compare three places: the level's own score, the stored best score and the rainbow
 * shown on success. Once _ended is set, further hits, points and shots must change none of the
 * counters or the stored result.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;
using Score = SkillShot.ScoreType;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>How a level turns shots, hits and points into its one final score, and how the best score is kept.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillShotScoringTests
{
    /// <summary>
    /// The expected score is 300 - 100 * (shots - 2), held at 100 or more. Three shots give 200,
    /// and six would give -100 and so pay 100. One shot, under par, pays 400, so 300 is not a
    /// ceiling.
    /// </summary>
    [Theory]
    [InlineData(2, 300)]
    [InlineData(3, 200)]
    [InlineData(4, 100)]
    [InlineData(6, 100)]
    [InlineData(1, 400)]
    public void A_shot_count_level_pays_300_at_par_100_less_per_extra_shot_but_never_under_100(int shots, int expected)
    {
        // Filled in by the callback while the rig is being constructed, so it is set by the time
        // the loop shoots.
        Weapon? gun = null;
        using var rig = new SkillShotRig((r, _, level) =>
        {
            level.scoreFrom = Score.ShotCount;
            level.neededShots = 2;
            level.weapon = gun = r.LiveWeapon();
        });
        var seen = new List<int>();
        rig.Level.onWeaponShot += seen.Add;
        for (int i = 0; i < shots; i++)
        {
            gun!.Shoot();
            // Lets the weapon's 0.01 second shoot delay run out before the next shot.
            rig.Run.Step(2);
        }
        rig.Level.Ended();

        // The event carries the running total, not a one for each shot.
        Assert.Equal(Enumerable.Range(1, shots), seen);
        Assert.Equal(expected, rig.Level.score);
        Assert.Equal(expected, rig.StoredScore);
        Assert.Equal(expected, rig.Runtime.Prefs.GetInt("score_skillshot1"));
        Assert.True(rig.Rainbow.ActiveSelf);
    }

    /// <summary>
    /// Five targets are needed but only three bottles are thrown, so the hit count can't end the
    /// level; it has to end because the launcher is empty.
    /// </summary>
    [Theory]
    [InlineData(2, 200, true)]
    [InlineData(0, 0, false)]
    public void A_destroy_count_level_ends_when_its_launcher_runs_empty_and_pays_100_a_hit(int hits, int expected, bool success)
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            level.scoreFrom = Score.DestroyCount;
            level.neededTargets = 5;
            SceneObject launcher = root.AddChild("Launcher");
            SceneObject bottle = launcher.AddChild("Bottle");
            bottle.AddComponent<RigidBody>().IsKinematic = true;
            bottle.AddComponent<SphereCollider>().Radius = 0.1f;
            bottle.AddComponent<DestroyableObject>();
            // The switched-off bottle is only the pattern the launcher throws, and LiveBottle
            // skips it.
            bottle.SetActive(false);
            ObjectLauncher thrower = launcher.AddComponent<ObjectLauncher>();
            thrower._object = bottle;
            thrower.delay = 0.2f;
            thrower.amount = 3;
        });
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rig.Run.StepUntil(() => LiveBottle(rig) is not null, 30));
            DestroyableObject bottle = LiveBottle(rig)!;
            if (i < hits)
            {
                bottle.OnDamage(1f, Vector3.UnitZ, bottle.Node.Position);
            }
            else
            {
                // Removing the bottle without damaging it plays the part of a miss: the launcher
                // moves on, but nothing is counted.
                rig.Runtime.Destroy(bottle.SceneObject);
            }
            rig.Run.Step(2);
        }

        Assert.True(rig.Level._ended);
        Assert.Equal(expected, rig.Level.score);
        // Without a hit the level still ends, with 0 points and no rainbow.
        Assert.Equal(success, rig.Rainbow.ActiveSelf);
        Assert.Equal(expected, rig.StoredScore);
    }

    [Fact]
    public void Three_crossbow_hits_of_100_80_and_60_end_the_level_with_240_and_two_stars_and_a_later_end_changes_nothing()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            level.scoreFrom = Score.Scoring;
            level.neededTargets = 3;
            SceneObject board = root.AddChild("Board");
            board.Node.LocalPosition = new Vector3(0f, 1f, 5f);
            board.AddComponent<CrossbowTarget>();
        });
        CrossbowTarget target = rig.Find<CrossbowTarget>();
        var scores = new List<int>();
        rig.Level.onScoring += scores.Add;
        Vector3 centre = target.Node.Position;
        // The board faces along z, so only the x and y offsets count. The third hit is 0.32 from
        // the centre across the face and scores 60; with its depth of 0.4 it would be 0.51 away
        // and score less.
        target.OnDamage(22f, Vector3.UnitZ, centre + new Vector3(0.05f, 0f, -0.1f));
        target.OnDamage(22f, Vector3.UnitZ, centre + new Vector3(0f, 0.2f, 0f));
        Assert.False(rig.Level._ended);
        target.OnDamage(22f, Vector3.UnitZ, centre + new Vector3(-0.3f, 0.1f, 0.4f));

        Assert.Equal(new[] { 100, 180, 240 }, scores);
        Assert.True(rig.Level._ended);
        Assert.Equal(240, rig.StoredScore);
        Assert.Equal(2, ChallengeBox.StarsFor(rig.StoredScore));

        // Both calls arrive after the end, and the stored 240 must survive them.
        rig.Level.OnTargetHitScore(100);
        rig.Level.Ended();
        Assert.Equal(240, rig.StoredScore);
    }

    [Fact]
    public void Points_from_the_hoop_end_the_level_only_on_landing_exactly_on_the_needed_score()
    {
        using var rig = new SkillShotRig((_, _, level) =>
        {
            level.scoreFrom = Score.Scoring;
            level.neededScore = 2;
        });
        rig.Level.OnGetScore(1);
        Assert.True(rig.Run.Logged("1/2"));
        Assert.False(rig.Level._ended);
        // Goes from 1 to 3 and so steps over the needed 2, which leaves the level open.
        rig.Level.OnGetScore(2);
        Assert.False(rig.Level._ended);
        Assert.True(rig.Run.Logged("3/2"));
    }

    // Every way a level counts, arriving after it has ended: a late bolt, a ball still dropping through the
    // hoop, a bottle that breaks, a shot already on its way.
    [Theory]
    [InlineData("hit")]
    [InlineData("points")]
    [InlineData("destroyed")]
    [InlineData("shot")]
    public void Once_a_level_has_ended_its_score_counters_and_result_stay_as_they_were(string late)
    {
        using var rig = new SkillShotRig((rig, _, level) =>
        {
            level.scoreFrom = Score.Scoring;
            level.neededScore = 3;
            level.weapon = rig.LiveWeapon();
        });
        var seen = new List<string>();
        rig.Level.onScoring += v => seen.Add("score " + v);
        rig.Level.onObjectHit += v => seen.Add("hits " + v);
        rig.Level.onWeaponShot += v => seen.Add("shots " + v);
        // Lands exactly on the needed score and so ends the level, which is the starting state for
        // each late event.
        rig.Level.OnGetScore(3);
        Assert.True(rig.Level._ended);
        // Drops what the winning points themselves raised, so that anything in the list later
        // comes from the late event.
        seen.Clear();

        switch (late)
        {
            case "hit": rig.Level.OnTargetHitScore(100); break;
            case "points": rig.Level.OnGetScore(1); break;
            case "destroyed": rig.Runtime.CreateObject("Bottle").AddComponent<DestroyableObject>().OnDamage(10f, Vector3.UnitZ, Vector3.Zero); break;
            default: rig.Level.weapon!.Shoot(); break;
        }
        rig.Run.Step();

        Assert.Empty(seen);
        Assert.Equal(3, rig.Level.score);
        Assert.Equal(0, rig.Level._destroyCount);
        Assert.Equal(3, rig.StoredScore);
    }

    /// <summary>
    /// Calls Finish directly on a level with default settings, so only the storing is tested. A
    /// level without a stored score reads as 0.
    /// </summary>
    [Fact]
    public void The_best_score_is_kept_under_its_level_key_and_a_lower_replay_leaves_it()
    {
        using var rig = new SkillShotRig((_, _, _) => { });
        rig.Manager.Finish(300);
        rig.Manager.Finish(200);
        Assert.Equal(300, SkillShotManager.GetScore(1));
        Assert.Equal(300, rig.Runtime.Prefs.GetInt("score_skillshot1"));
        Assert.Equal(0, SkillShotManager.GetScore(2));
        Assert.Equal("score_skillshot3", SkillShotManager.ScoreKey(3));
    }

    /// <summary>
    /// Returns null while no bottle is in play: the inactive pattern and bottles already marked as
    /// destroyed don't count.
    /// </summary>
    private static DestroyableObject? LiveBottle(SkillShotRig rig) =>
        rig.Runtime.Scenes.FindAll<DestroyableObject>().FirstOrDefault(d => d.IsActiveAndEnabled && !d._destroyed);
}
