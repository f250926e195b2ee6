/*
 * Checks the life of a body that is switched off, changed or moved, and switched on again, as
 * happens when shots are reused. Tests let a shot settle or fall, switch it off through its object
 * or its component, and compare the body, its shapes and the world's body count before and after.
 * While it is off, the component gives up its Body but the simulated one stays in the world, so
 * the count must hold steady until the object is destroyed. Most results are read from the height
 * at which the ball comes to rest, which equals its radius.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>
/// A body switched off keeps its simulated body and shapes and takes them up again when switched on (a pooled
/// shot handed out anew), behaving as a new one would; one destroyed leaves the world for good.
/// </summary>
public sealed class SwitchedOffBodyTests
{
    private const float Radius = 0.25f;

    /// <summary>A shot-like ball: a solid sphere and a trigger volume on a child, like a projectile's damage volume.</summary>
    private static (RigidBody Ball, SphereCollider Solid, SphereCollider Volume) Shot(Runtime rt, Vector3 position)
    {
        RigidBody ball = PhysicsScene.Ball(rt, "Shot", position, radius: Radius);
        // The child has no rigid body of its own, so its trigger travels with the ball's body. At
        // radius 0.3 it reaches a little past the solid sphere of 0.25.
        SceneObject volume = ball.SceneObject.AddChild("Volume");
        SphereCollider trigger = volume.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        return (ball, ball.GetComponent<SphereCollider>()!, trigger);
    }

    /// <summary>
    /// Switching off the object also takes the child volume with it, while switching off the
    /// component leaves the object and its colliders active; both routes have to keep the body.
    /// </summary>
    private static void SwitchOff(RigidBody ball, bool wholeObject)
    {
        if (wholeObject)
        {
            ball.SceneObject.SetActive(false);
        }
        else
        {
            ball.Enabled = false;
        }
    }

    private static void SwitchOn(RigidBody ball, bool wholeObject)
    {
        if (wholeObject)
        {
            ball.SceneObject.SetActive(true);
        }
        else
        {
            ball.Enabled = true;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_switched_off_and_on_keeps_its_body_and_shapes_and_falls_collides_and_overlaps_as_before(bool wholeObject)
    {
        (RigidBody Ball, SphereCollider Solid, SphereCollider Volume)? made = null;
        ContactRecorder? groundEvents = null;
        ContactRecorder? zoneEvents = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            groundEvents = PhysicsScene.Ground(rt).SceneObject.AddComponent<ContactRecorder>();
            SceneObject zone = rt.CreateObject("Zone");
            // The zone spans x 5.5 to 6.5 and y 1 to 2, well away from the first fall at x 0, so
            // it hears nothing until the ball is dropped again at x 6.
            zone.Node.Position = new Vector3(6f, 1.5f, 0f);
            BoxCollider box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 1f, 1f);
            box.IsTrigger = true;
            zoneEvents = zone.AddComponent<ContactRecorder>();
            made = Shot(rt, new Vector3(0f, 2f, 0f));
        });
        var shot = made!.Value;
        RigidBody ball = shot.Ball;
        // Two seconds are enough to fall from 2 and come to rest, so the ball is touching the
        // ground when it is switched off.
        run.StepSeconds(2f);
        Assert.Equal(Radius, ball.Position.Y, 1);
        PhysicsBody body = ball.Body!;
        object jitterBody = body.Jitter;
        ColliderShape solid = shot.Solid.Shape!;
        ColliderShape volume = shot.Volume.Shape!;
        // Taken while the ball is on, as the count that must be the same after the round trip; a
        // higher one would mean that a second body had been made.
        int inJitter = run.World().JitterBodyCount;

        SwitchOff(ball, wholeObject);
        Assert.Null(ball.Body);
        // No step has run since the switch, so the end of the ground contact must be raised by
        // switching off itself.
        Assert.Equal(1, groundEvents!.Count("contact-"));
        run.Step(5);
        // Moved while off, to above the zone, so the ball must take up its node's new place and
        // not the one where it was left.
        ball.Node.Position = new Vector3(6f, 3f, 0f);
        SwitchOn(ball, wholeObject);

        Assert.Same(body, ball.Body);
        Assert.Same(jitterBody, ball.Body!.Jitter);
        Assert.Same(solid, shot.Solid.Shape);
        Assert.Same(volume, shot.Volume.Shape);
        Assert.Same(ball, shot.Solid.AttachedRigidBody);
        Assert.Equal(inJitter, run.World().JitterBodyCount);
        // The kept body must have its own mass back, whatever state it was held in while off.
        Assert.Equal(ball.Mass, body.Jitter.Mass, 4);
        run.StepSeconds(2f);
        Assert.InRange(ball.Position.X, 5.9f, 6.1f);
        Assert.Equal(Radius, ball.Position.Y, 1);
        // One landing before the switch and one after it: the contact must begin anew and not be
        // taken for the old one still going on.
        Assert.Equal(2, groundEvents.Count("contact+ Ground>Shot"));
        // Solid and volume each pass through once. The ball comes to rest with its volume's top at
        // about 0.55, below the zone's floor at 1, so both overlaps also end. Sorting removes any
        // dependence on which collider is reported first.
        Assert.Equal(new[] { "overlap+ Shot", "overlap+ Volume", "overlap- Shot", "overlap- Volume" }, zoneEvents!.Events.Order());
    }

    /// <summary>
    /// The cases are off and on with no step between, with one step, and with three seconds' worth,
    /// long enough for a resting body to have gone to sleep.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(180)]
    public void A_body_switched_off_before_it_ever_stepped_falls_once_switched_on(int stepsBetween)
    {
        using HeadlessRunner run = PhysicsScene.Run(rt => PhysicsScene.Ground(rt));
        RigidBody ball = Shot(run.Runtime, new Vector3(0f, 3f, 0f)).Ball;
        ball.SceneObject.SetActive(false);
        run.Step(stepsBetween);
        ball.SceneObject.SetActive(true);
        run.StepSeconds(2f);
        Assert.Equal(Radius, ball.Position.Y, 1);
    }

    [Fact]
    public void A_body_made_kinematic_while_off_comes_back_kinematic_and_one_made_dynamic_falls_again()
    {
        (RigidBody Ball, SphereCollider Solid, SphereCollider Volume)? made = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            made = Shot(rt, new Vector3(0f, 3f, 0f));
        });
        var shot = made!.Value;
        RigidBody ball = shot.Ball;
        ball.SceneObject.SetActive(false);
        // Set while the ball has no active Body, so the setting must be remembered and applied on
        // the way back in; a second later the ball still hangs at 3.
        ball.IsKinematic = true;
        ball.SceneObject.SetActive(true);
        run.StepSeconds(1f);
        Assert.Equal(3f, ball.Position.Y, 3);

        ball.SceneObject.SetActive(false);
        ball.IsKinematic = false;
        ball.SceneObject.SetActive(true);
        run.StepSeconds(2f);
        Assert.Equal(Radius, ball.Position.Y, 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_collider_resized_or_rescaled_on_or_off_gets_a_shape_of_its_new_size(bool rescale, bool whileOff)
    {
        (RigidBody Ball, SphereCollider Solid, SphereCollider Volume)? made = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            made = Shot(rt, new Vector3(0f, 2f, 0f));
        });
        var shot = made!.Value;
        run.Step();
        ColliderShape before = shot.Solid.Shape!;
        // With whileOff false this leaves the object active, so the same lines also cover a change
        // made to a live collider.
        shot.Ball.SceneObject.SetActive(!whileOff);
        if (rescale)
        {
            shot.Ball.Node.LocalScale = new Vector3(2f, 2f, 2f);
        }
        else
        {
            shot.Solid.Radius = 0.5f;
        }
        shot.Ball.SceneObject.SetActive(true);
        run.StepSeconds(3f);
        Assert.NotSame(before, shot.Solid.Shape);
        // Both routes double the sphere, radius 0.25 at scale 2 or radius 0.5 at scale 1, so the
        // ball rests at 0.5.
        Assert.Equal(2f * Radius, shot.Ball.Position.Y, 1);
    }

    [Fact]
    public void Destroying_a_switched_off_body_takes_its_kept_body_out_of_the_world()
    {
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            ball = Shot(rt, new Vector3(0f, 2f, 0f)).Ball;
        });
        run.Step();
        int inJitter = run.World().JitterBodyCount;
        ball!.SceneObject.SetActive(false);
        // Switching off alone must not lower the count; only the destruction below, followed by a
        // step, takes the one body away.
        Assert.Equal(inJitter, run.World().JitterBodyCount);
        run.Runtime.Destroy(ball.SceneObject);
        run.Step();
        Assert.Equal(inJitter - 1, run.World().JitterBodyCount);
        Assert.Null(ball.Parked);
    }
    [Fact]
    public void A_body_switched_on_and_launched_flies_off_however_long_it_was_off()
    {
        // Jitter sends a body to sleep on the step after its still time runs out, even when it was woken in
        // between; a pooled shot handed out on that step kept its launch speed but hung where it was put.
        var hung = new List<int>();
        // The range tries each length around the moment of falling asleep, since only a particular
        // step would show the fault. A fresh run for each keeps the still time from carrying over.
        for (int offFrames = 50; offFrames <= 70; offFrames++)
        {
            RigidBody? made = null;
            using HeadlessRunner run = PhysicsScene.Run(rt =>
            {
                PhysicsScene.Ground(rt);
                made = Shot(rt, new Vector3(0f, 2f, 0f)).Ball;
            });
            RigidBody ball = made!;
            run.StepSeconds(2f);
            SwitchOff(ball, wholeObject: true);
            run.Step(offFrames);
            ball.Node.Position = new Vector3(0f, 1f, 0f);
            SwitchOn(ball, wholeObject: true);
            ball.Velocity = new Vector3(6f, 0f, 0f);
            run.StepSeconds(0.25f);
            // At speed 6 a quarter of a second covers about 1.5, so anything short of 1 did not
            // really fly. Lengths are collected so that a failure names them all.
            if (ball.Position.X < 1f)
            {
                hung.Add(offFrames);
            }
        }
        Assert.Empty(hung);
    }
}
