/*
 * Tests each target by itself inside a small level made by SkillShotRig. The callback authors the
 * level before it runs, so a test fetches the live target afterwards with rig.Find. Hits come
 * either from calling OnDamage, which skips the flight, or from real balls where the collision
 * itself is under test. Most checks then compare the target's own state with what the level
 * counted. The needed number of targets or points is chosen so that the level either stays open
 * during the test or ends exactly at the step being checked.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>The targets: what a hit on each is worth to the level, and when each reports.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TargetTests
{
    /// <summary>
    /// One distance from each of the five rings, from 100 at the middle down to 20 near the edge.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 100)]
    [InlineData(0.2f, 80)]
    [InlineData(0.3f, 60)]
    [InlineData(0.5f, 40)]
    [InlineData(0.7f, 20)]
    public void A_crossbow_target_scores_by_ring_measured_across_its_face_only(float distance, int expected)
    {
        using var rig = new SkillShotRig((_, root, _) =>
        {
            SceneObject board = root.AddChild("Board");
            board.Node.LocalPosition = new Vector3(0f, 1f, 5f);
            board.AddComponent<RigidBody>().UseGravity = false;
            board.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1.4f, 0.1f);
            // The force is set to a known value so that the push checked at the end can be worked
            // out.
            board.AddComponent<CrossbowTarget>().arrowForce = 0.5f;
        });
        CrossbowTarget target = rig.Find<CrossbowTarget>();
        var hits = new List<int>();
        target.onHit += hits.Add;
        // Factors 0.6 and 0.8 form a 3-4-5 triangle, so the offset across the face is exactly the
        // distance: 0.5 becomes 0.3 and 0.4. The 0.9 of depth must not change the ring.
        target.OnDamage(20f, Vector3.UnitZ, target.Node.Position + new Vector3(distance * 0.6f, distance * 0.8f, 0.9f));

        Assert.Equal(new[] { expected }, hits);
        Assert.Equal(expected, target.CalculateScore(distance));
        // The bolt pushes the board against its own forward direction, at the speed given by
        // arrowForce.
        Assert.Equal(-0.5f * target.Node.Forward.Z, target.GetComponent<RigidBody>()!.Velocity.Z, 3);
    }

    [Fact]
    public void A_destroyable_hit_twice_reports_once_and_breaks_into_an_effect_and_three_pieces()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            // More targets than the test hits, so the level stays open and would still report a
            // second hit.
            level.neededTargets = 5;
            Breakable(root, destroyOnGround: false).Node.LocalPosition = new Vector3(0f, 1f, 3f);
        });
        var reports = new List<int>();
        rig.Level.onObjectHit += reports.Add;
        DestroyableObject bottle = rig.Find<DestroyableObject>();
        bottle.OnDamage(5f, Vector3.UnitZ, bottle.Node.Position);
        // Comes in the same frame as the first hit, before the bottle has been removed, which is
        // when a double count could happen.
        bottle.OnDamage(5f, Vector3.UnitZ, bottle.Node.Position);
        rig.Run.Step();

        Assert.Equal(new[] { 1 }, reports);
        Assert.False(bottle.IsAlive);
        // The pattern piece is switched off and not counted, so these three are the pieces thrown
        // out by the break.
        Assert.Equal(3, rig.Runtime.Scenes.FindAll<Piece>().Count);
        Assert.Single(rig.Runtime.Scenes.FindAll<Effect>());
    }

    [Fact]
    public void A_destroyable_that_falls_onto_a_ground_trigger_breaks_without_counting()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            // With a single target needed, one wrongly counted break would end the level and show
            // up in the last check.
            level.neededTargets = 1;
            SceneObject bottle = Breakable(root, destroyOnGround: true);
            bottle.Node.LocalPosition = new Vector3(0f, 1f, 3f);
            // Breakable makes a kinematic body that would hang in the air; this lets gravity take
            // it.
            bottle.RequireComponent<RigidBody>().IsKinematic = false;
        });
        // The floor is a trigger, so the bottle passes into it without a solid contact and must
        // react to the trigger alone.
        rig.Floor(trigger: true);
        DestroyableObject bottle = rig.Find<DestroyableObject>();

        Assert.True(rig.Run.StepUntil(() => !bottle.IsAlive, 120));
        Assert.Equal(3, rig.Runtime.Scenes.FindAll<Piece>().Count);
        Assert.Equal(0, rig.Level._destroyCount);
        Assert.False(rig.Level._ended);
    }

    /// <summary>
    /// Both balls pass through the same trigger, and only the direction differs. The fall must
    /// score one point, the rise none.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_ball_scores_at_the_hoop_only_when_it_drops_through_from_above(bool fromAbove, int expected)
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            // Above the one point that can be scored, so the level doesn't end during the test.
            level.neededScore = 5;
            SceneObject hoop = root.AddChild("Hoop");
            hoop.Node.LocalPosition = new Vector3(0f, 2f, 4f);
            BoxCollider volume = hoop.AddComponent<BoxCollider>();
            // The volume is 0.2 high and centred at 2, so it spans 1.9 to 2.1; the balls start
            // clear of it at 2.6 and 1.5.
            volume.Size = new Vector3(0.6f, 0.2f, 0.6f);
            volume.IsTrigger = true;
            hoop.AddComponent<BallHoop>();
        });
        if (fromAbove)
        {
            rig.Ball(new Vector3(0f, 2.6f, 4f), new Vector3(0f, -3f, 0f));
        }
        else
        {
            SceneObject ball = rig.Ball(new Vector3(0f, 1.5f, 4f), new Vector3(0f, 3f, 0f));
            rig.Run.StepUntil(() => rig.Run.Logged("enter Bullet"), 60);
            // Sets the upward speed again once the ball is inside, so that it leaves through the
            // top whatever the entry did to it.
            ball.RequireComponent<RigidBody>().Velocity = new Vector3(0f, 3f, 0f);
        }
        rig.Run.StepSeconds(1f);

        // Both lines must be logged in either case, which shows that a score of 0 comes from the
        // direction and not from a ball that missed.
        Assert.True(rig.Run.Logged("enter Bullet"));
        Assert.True(rig.Run.Logged("exit Bullet"));
        Assert.Equal(expected, rig.Level.score);
    }

    [Fact]
    public void A_can_hit_the_needed_times_stops_reacting_and_the_level_ends_through_its_hits()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            // Two hits are enough, so the third call below reaches a can that is already finished.
            level.neededTargets = 2;
            level.scoreFrom = global::SkillShot.ScoreType.DestroyCount;
            Can(root);
        });
        rig.Floor();
        ObjectCan can = rig.Find<ObjectCan>();
        // The can isn't free at once; by 1.1 seconds its body has been released and a hit can
        // throw it.
        rig.Run.StepSeconds(1.1f);
        Assert.False(can.GetComponent<RigidBody>()!.IsKinematic);
        can.OnDamage(5f, Vector3.UnitZ, can.Node.Position);
        // The hit throws the can upwards at once, before any frame is stepped.
        Assert.True(can.GetComponent<RigidBody>()!.Velocity.Y > 3f);
        can.OnDamage(5f, Vector3.UnitZ, can.Node.Position);
        can.OnDamage(5f, Vector3.UnitZ, can.Node.Position);

        Assert.Equal(2, can.hitCount);
        Assert.True(can._isEnded);
        Assert.True(rig.Level._ended);
        // Two hits at 100 each.
        Assert.Equal(200, rig.StoredScore);
        // Gives the can time to come down on the floor, since a landing ends a level too and must
        // not store a second result here.
        rig.Run.StepSeconds(4f);
        Assert.Equal(200, rig.StoredScore);
    }

    [Fact]
    public void A_can_that_reaches_the_ground_ends_the_level_with_its_hits_so_far()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            // One hit out of three leaves the level open, so only the landing can end it.
            level.neededTargets = 3;
            level.scoreFrom = global::SkillShot.ScoreType.DestroyCount;
            Can(root);
        });
        rig.Floor();
        ObjectCan can = rig.Find<ObjectCan>();
        rig.Run.StepSeconds(1.1f);
        can.OnDamage(5f, Vector3.UnitZ, can.Node.Position);

        // Waits up to 600 frames, as the can first rises from the hit and falls at half gravity.
        Assert.True(rig.Run.StepUntil(() => rig.Level._ended, 600));
        Assert.True(can._isEnded);
        Assert.Equal(1, can.hitCount);
        Assert.Equal(100, rig.StoredScore);
    }

    [Fact]
    public void The_fifth_shot_on_the_plate_stops_the_car_and_later_shots_do_nothing()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            level.neededTargets = 5;
            SceneObject car = root.AddChild("Car");
            car.Node.LocalPosition = new Vector3(0f, 0.5f, 6f);
            car.Node.LocalRotation = Rotations.Euler(0f, 180f, 0f);
            RigidBody body = car.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Mass = 50f;
            // The car is held in place so that every ball meets the plate at the same spot.
            body.Constraints = RigidBodyConstraints.FreezeAll;
            SceneObject plate = car.AddChild("Target");
            // The car is turned by 180 degrees, so the plate at local z 0.6 stands at world z 5.4,
            // between the car and the balls coming from z 4.
            plate.Node.LocalPosition = new Vector3(0f, 0f, 0.6f);
            plate.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
            SceneObject smoke = car.AddChild("Smoke");
            ObjectCar driver = car.AddComponent<ObjectCar>();
            driver._destroyEffect = smoke;
            driver.speed = 1f;
        });
        ObjectCar car = rig.Find<ObjectCar>();
        // Six balls for five needed hits: the last one must leave the count at 5.
        for (int i = 0; i < 6; i++)
        {
            SceneObject ball = rig.Ball(new Vector3(0f, 0.5f, 4f), new Vector3(0f, 0f, 10f));
            // A ball is done when it is gone or has lost its forward speed on the plate. Waiting
            // for that keeps one ball from running into the next.
            rig.Run.StepUntil(() => !ball.IsAlive || ball.RequireComponent<RigidBody>().Velocity.Z < 1f, 60);
            rig.Run.Step();
        }

        Assert.Equal(5, car._hitCount);
        Assert.True(car._stop);
        Assert.True(car._destroyEffect!.ActiveSelf);
        Assert.Equal(5, rig.Level._destroyCount);
        Assert.True(rig.Level._ended);
        Assert.True(rig.Run.Logged("hit target Bullet"));
    }

    /// <summary>
    /// The barrier carries the Player tag and stands in for the fighter. Touching it ends the level
    /// at once, but the result is stored only a second later.
    /// </summary>
    [Fact]
    public void A_car_that_reaches_the_fighter_fails_it_and_the_level_finishes_a_second_later_with_its_points()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            level.neededTargets = 5;
            SceneObject guard = root.AddChild("Barrier");
            guard.Tag = "Player";
            guard.Node.LocalPosition = new Vector3(0f, 0.5f, 2f);
            guard.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
            SceneObject car = root.AddChild("Car");
            car.Node.LocalPosition = new Vector3(0f, 0.6f, 4f);
            car.Node.LocalRotation = Rotations.Euler(0f, 180f, 0f);
            RigidBody body = car.AddComponent<RigidBody>();
            body.UseGravity = false;
            // Leaves only movement along z free, so the car can't tip over or drift past the
            // barrier.
            body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionY;
            car.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.5f, 1f);
            SceneObject bumper = car.AddChild("Bumper");
            // The bumper reaches ahead of the solid body: turned round, its front edge is at z 3.1
            // and the barrier's face at 2.1, so the car has one unit to cover.
            bumper.Node.LocalPosition = new Vector3(0f, 0f, 0.7f);
            BoxCollider sensor = bumper.AddComponent<BoxCollider>();
            sensor.Size = new Vector3(0.8f, 0.5f, 0.4f);
            sensor.IsTrigger = true;
            ObjectCar driver = car.AddComponent<ObjectCar>();
            driver.speed = 600f;
            driver.startDelay = 0.2f;
        });
        // Given by hand, so the 150 stored at the end can only be the points the level already
        // had.
        rig.Level.score = 150;
        ObjectCar car = rig.Find<ObjectCar>();
        SceneObject barrier = rig.Runtime.Scenes.FindObject("Barrier")!;

        Assert.True(rig.Run.StepUntil(() => car._isFailed, 300));
        rig.Run.Step();
        Assert.False(barrier.IsAlive);
        Assert.True(rig.Run.Logged("trigger Barrier"));
        // Run over is the end: the second before the result counts nothing more.
        Assert.True(rig.Level._ended);
        // Falls into the second between the end and the result, so neither the count nor the
        // points may change.
        rig.Level.OnTargetHitScore(50);
        Assert.Equal(0, rig.Level._destroyCount);
        // Together the two waits bracket the delay: nothing is stored after 0.9 seconds, and the
        // score is there after 1.1.
        rig.Run.StepSeconds(0.9f);
        Assert.Equal(0, rig.StoredScore);
        rig.Run.StepSeconds(0.2f);
        Assert.Equal(150, rig.StoredScore);
        Assert.True(rig.Rainbow.ActiveSelf);
    }

    [Fact]
    public void A_launcher_throws_each_object_only_after_the_one_before_is_gone_and_then_reports_empty()
    {
        using var rig = new SkillShotRig((_, root, _) =>
        {
            SceneObject launcher = root.AddChild("Launcher");
            SceneObject rock = launcher.AddChild("Rock");
            rock.AddComponent<RigidBody>().UseGravity = false;
            // The launcher throws copies of this pattern; being inactive, it is left out by Rocks.
            rock.SetActive(false);
            ObjectLauncher thrower = launcher.AddComponent<ObjectLauncher>();
            thrower._object = rock;
            thrower.velocity = 30f;
            thrower.delay = 0.25f;
            thrower.amount = 3;
        });
        ObjectLauncher launcher = rig.Find<ObjectLauncher>();
        int empties = 0;
        launcher.onEmpty += () => empties++;
        for (int i = 1; i <= 3; i++)
        {
            // The 0.25 second delay is about 15 frames, so 30 leave room without hiding a launcher
            // that has stalled.
            Assert.True(rig.Run.StepUntil(() => Rocks(rig).Count == 1, 30));
            Assert.Equal(3 - i, launcher._remain);
            // A second is four times the delay, so a launcher that went by time alone would have
            // thrown more rocks by now.
            rig.Run.StepSeconds(1f);
            Assert.Single(Rocks(rig));
            Assert.True(Rocks(rig)[0].Velocity.Z > 0.4f);
            // Holds in the last round as well, when nothing remains to be thrown: the launcher
            // reports empty only after the last rock is gone.
            Assert.Equal(0, empties);
            rig.Runtime.Destroy(Rocks(rig)[0].SceneObject);
            rig.Run.Step(2);
        }

        Assert.Equal(1, empties);
        Assert.Equal(3, rig.Run.Log.Count(l => l.Text == "dest"));
    }

    /// <summary>
    /// The path is 3 long, yet at speed 1 the mover turns back after one unit. It is out at about
    /// one second and home again at two.
    /// </summary>
    [Fact]
    public void An_object_mover_shuttles_one_unit_out_and_back_each_second_however_long_its_path()
    {
        using var rig = new SkillShotRig((_, root, _) =>
        {
            SceneObject mover = root.AddChild("Mover");
            mover.Node.LocalPosition = new Vector3(0f, 1f, 2f);
            ObjectMove move = mover.AddComponent<ObjectMove>();
            move.moveLen = new Vector3(0f, 0f, 3f);
            move.speed = 1f;
        });
        ObjectMove move = rig.Find<ObjectMove>();
        float start = move._from.Z;
        float furthest = 0f;
        // 240 frames are about four seconds, enough for two round trips.
        for (int frame = 0; frame < 240; frame++)
        {
            rig.Run.Step();
            furthest = MathF.Max(furthest, move.Node.LocalPosition.Z - start);
            // Frame numbers start at 0, so this is the 59th step, about one second in; 118 below
            // is about two.
            if (frame == 58)
            {
                Assert.Equal(1f, move.Node.LocalPosition.Z - start, 1);
            }
            if (frame == 118)
            {
                Assert.Equal(0f, move.Node.LocalPosition.Z - start, 1);
            }
        }

        // The lower bound shows that the mover gets all the way out, the upper one that it never
        // passes one unit, with a little room for rounding.
        Assert.InRange(furthest, 0.98f, 1f + 1e-4f);
        // Combines the untouched X and Y with the recorded start, so one comparison shows that the
        // mover kept to its axis and began where it was placed.
        Assert.Equal(new Vector3(0f, 1f, 2f), new Vector3(move.Node.LocalPosition.X, move.Node.LocalPosition.Y, start));
    }

    [Fact]
    public void A_wanderer_stays_within_its_range_of_its_start_point()
    {
        using var rig = new SkillShotRig((_, root, _) =>
        {
            SceneObject drone = root.AddChild("Drone");
            drone.Node.LocalPosition = new Vector3(0f, 2f, 4f);
            ObjectRandomMove wander = drone.AddComponent<ObjectRandomMove>();
            // The range applies to each side of the start, so Y and Z may differ by up to 0.5
            // either way, and the zero pins X.
            wander.moveRange = new Vector3(0f, 0.5f, 0.5f);
            wander.speed = 2f;
        });
        ObjectRandomMove drone = rig.Find<ObjectRandomMove>();
        var seen = new HashSet<Vector3>();
        for (int frame = 0; frame < 300; frame++)
        {
            rig.Run.Step();
            Vector3 offset = drone.Node.LocalPosition - drone._origin;
            Assert.Equal(0f, offset.X);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.5f + 1e-4f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 0.5f + 1e-4f);
            seen.Add(drone.Node.LocalPosition);
        }
        // An object that stood still would pass all the range checks, so the number of different
        // places proves that it wanders.
        Assert.True(seen.Count > 100);
    }

    /// <summary>
    /// Matches by name, which relies on thrown copies keeping the name of their pattern, and skips
    /// the inactive pattern itself.
    /// </summary>
    private static List<RigidBody> Rocks(SkillShotRig rig) =>
        rig.Runtime.Scenes.FindAll<RigidBody>().Where(b => b.Name == "Rock" && b.IsActiveAndEnabled).ToList();

    /// <summary>
    /// Builds a bottle that hangs still until a test makes it non-kinematic. Its effect and its
    /// piece are children the target copies from, and the piece is switched off so that only
    /// spawned ones are counted.
    /// </summary>
    private static SceneObject Breakable(SceneObject root, bool destroyOnGround)
    {
        SceneObject bottle = root.AddChild("Bottle");
        bottle.AddComponent<RigidBody>().IsKinematic = true;
        bottle.AddComponent<SphereCollider>().Radius = 0.15f;
        DestroyableObject target = bottle.AddComponent<DestroyableObject>();
        SceneObject effect = bottle.AddChild("Effect");
        effect.AddComponent<Effect>();
        SceneObject piece = bottle.AddChild("Piece");
        piece.AddComponent<Piece>();
        piece.AddComponent<SphereCollider>().Radius = 0.05f;
        piece.SetActive(false);
        target._destroyEffect = effect;
        target._destroyPart = piece;
        target._destroyOnGround = destroyOnGround;
        return bottle;
    }

    /// <summary>
    /// Builds the can 0.6 above the ground, with launch forces and a halved gravity set here so
    /// that the tests don't depend on the defaults.
    /// </summary>
    private static void Can(SceneObject root)
    {
        SceneObject can = root.AddChild("Can");
        can.Node.LocalPosition = new Vector3(0f, 0.6f, 3f);
        can.Node.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        can.AddComponent<SphereCollider>().Radius = 0.15f;
        can.AddComponent<RigidBody>();
        ObjectCan target = can.AddComponent<ObjectCan>();
        target.launchForce = 4f;
        target.upForce = 4f;
        target.gravityScale = 0.5f;
    }

    /// <summary>
    /// Has no behaviour; it only marks the pieces so that a search by type can count them.
    /// </summary>
    private sealed class Piece : Component
    {
    }

    /// <summary>
    /// Marks the break effect in the same way.
    /// </summary>
    private sealed class Effect : Component
    {
    }
}
