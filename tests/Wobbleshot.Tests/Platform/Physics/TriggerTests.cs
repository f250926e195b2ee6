/*
 * Checks how trigger colliders report bodies that enter and leave them, by running small headless
 * physics scenes and reading back the event strings. Each test builds its scene in the callback
 * given to PhysicsScene.Run, keeps references in outer locals, steps the runner and then compares
 * what the ContactRecorder components collected. A begin is recorded as "overlap+ Name" and an end
 * as "overlap- Name", with the other object's name. Whole lists are usually compared, so a
 * missing, repeated or misordered event fails the test.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Returns the collider and not the object, so a caller can toggle the trigger itself or go
    /// through SceneObject to attach a recorder. The name "Zone" matters, because the other side's
    /// recorder writes it into its events.
    /// </summary>
    private static BoxCollider Zone(Runtime rt, Vector3 position, Vector3 size)
    {
        SceneObject zone = rt.CreateObject("Zone");
        zone.Node.Position = position;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void A_falling_ball_passes_through_a_trigger_with_one_begin_and_one_end_on_both_sides()
    {
        ContactRecorder? zoneEvents = null;
        ContactRecorder? ballEvents = null;
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            // The zone spans y 1.5 to 2.5 and the ball starts at 4, so it begins outside and has
            // to cross both faces.
            zoneEvents = Zone(rt, new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f)).SceneObject.AddComponent<ContactRecorder>();
            ball = PhysicsScene.Ball(rt, "Ball", new Vector3(0f, 4f, 0f));
            ballEvents = ball.SceneObject.AddComponent<ContactRecorder>();
        });
        run.StepSeconds(2f);
        // Below y 0 the ball is well past the zone's lower face at 1.5, so the end must have been
        // reported as well as the begin.
        Assert.True(ball!.Position.Y < 0f);
        Assert.Equal(new[] { "overlap+ Ball", "overlap- Ball" }, zoneEvents!.Events);
        Assert.Equal(new[] { "overlap+ Zone", "overlap- Zone" }, ballEvents!.Events);
    }

    [Fact]
    public void A_trigger_never_pushes_and_a_fast_shot_cannot_skip_a_thin_one()
    {
        ContactRecorder? zoneEvents = null;
        RigidBody? shot = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            // The zone is 0.1 deep and the shot 0.1 across, while 150 units a second is 2.5 units
            // in 1/60 s. Looking only at where the shot stands after each step is therefore not
            // enough to rely on.
            zoneEvents = Zone(rt, new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.1f)).SceneObject.AddComponent<ContactRecorder>();
            shot = PhysicsScene.Ball(rt, "Shot", Vector3.Zero, radius: 0.05f);
        });
        shot!.UseGravity = false;
        shot.Velocity = new Vector3(0f, 0f, 150f);
        run.Step(10);
        // An unchanged forward speed shows that the crossing applied no impulse to the shot.
        Assert.Equal(150f, shot.Velocity.Z, 2);
        Assert.Equal(new[] { "overlap+ Shot", "overlap- Shot" }, zoneEvents!.Events);
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_stays_inside_and_switching_the_trigger_off_ends_it_once()
    {
        ContactRecorder? zoneEvents = null;
        BoxCollider? zone = null;
        RigidBody? box = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            zone = Zone(rt, new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
            zoneEvents = zone.SceneObject.AddComponent<ContactRecorder>();
            SceneObject o = rt.CreateObject("Crate");
            // The crate spans y 0.25 to 0.75 inside a zone that spans 0 to 1, so it overlaps from
            // the start and stays inside while it settles.
            o.Node.Position = new Vector3(0f, 0.5f, 0f);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            box = o.AddComponent<RigidBody>();
        });
        run.StepSeconds(4f);
        // This is a precondition: if the crate were still awake, the single begin below would say
        // nothing about sleeping bodies.
        Assert.True(box!.IsSleeping);
        Assert.Equal(new[] { "overlap+ Crate" }, zoneEvents!.Events);
        zone!.Enabled = false;
        // No step runs between the switch and this check, so the end has to be delivered while
        // Enabled is being set.
        Assert.Equal(new[] { "overlap+ Crate", "overlap- Crate" }, zoneEvents.Events);
        run.Step(10);
        zone.Enabled = true;
        // One step is enough for a new begin, although nothing has moved the crate. The full list
        // below also shows that the ten steps with the trigger off added no events.
        run.Step();
        Assert.Equal(new[] { "overlap+ Crate", "overlap- Crate", "overlap+ Crate" }, zoneEvents.Events);
    }

    [Fact]
    public void Destroying_the_body_inside_a_trigger_ends_the_overlap_once()
    {
        ContactRecorder? zoneEvents = null;
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            zoneEvents = Zone(rt, Vector3.Zero, new Vector3(2f, 2f, 2f)).SceneObject.AddComponent<ContactRecorder>();
            ball = PhysicsScene.Ball(rt, "Ball", Vector3.Zero);
            ball.UseGravity = false;
        });
        run.Step(3);
        run.Runtime.Destroy(ball!.SceneObject);
        // The extra steps leave room for a late or second end to show up. The check comes only
        // after them, so this test does not fix the exact moment of the end.
        run.Step(5);
        Assert.Equal(new[] { "overlap+ Ball", "overlap- Ball" }, zoneEvents!.Events);
    }

    /// <summary>The ends are heard as the body goes (a spent shot's pooled copy switched off), not a step later, and only once.</summary>
    [Fact]
    public void Switching_off_a_body_inside_two_triggers_ends_both_overlaps_at_once()
    {
        var zones = new List<ContactRecorder>();
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            // The two zones span x -1.5 to 0.5 and -0.5 to 1.5, so a ball at the origin is inside
            // both.
            zones.Add(Zone(rt, new Vector3(-0.5f, 0f, 0f), new Vector3(2f, 2f, 2f)).SceneObject.AddComponent<ContactRecorder>());
            zones.Add(Zone(rt, new Vector3(0.5f, 0f, 0f), new Vector3(2f, 2f, 2f)).SceneObject.AddComponent<ContactRecorder>());
            ball = PhysicsScene.Ball(rt, "Ball", Vector3.Zero);
            ball.UseGravity = false;
        });
        run.Step(3);
        ball!.SceneObject.SetActive(false);
        // Checked before any further step: both ends must arrive during SetActive(false). The same
        // check after five more steps catches a repeat.
        Assert.All(zones, zone => Assert.Equal(new[] { "overlap+ Ball", "overlap- Ball" }, zone.Events));
        run.Step(5);
        Assert.All(zones, zone => Assert.Equal(new[] { "overlap+ Ball", "overlap- Ball" }, zone.Events));
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_static_colliders_it_touches()
    {
        ContactRecorder? shotEvents = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            RigidBody shot = PhysicsScene.Ball(rt, "Shot", new Vector3(0f, 1f, 0f), radius: 0.1f);
            // The trigger sits on a child while the recorder sits on the body's own object, so the
            // child's overlaps have to reach the parent for this test to pass.
            SceneObject volume = shot.SceneObject.AddChild("Damage");
            SphereCollider damage = volume.AddComponent<SphereCollider>();
            damage.Radius = 0.3f;
            damage.IsTrigger = true;
            shotEvents = shot.SceneObject.AddComponent<ContactRecorder>();
        });
        run.StepSeconds(1f);
        // The 0.3 trigger gives the overlap and the solid 0.1 ball gives the contact. Contains
        // leaves the order and the number of events open.
        Assert.Contains("overlap+ Ground", shotEvents!.Events);
        Assert.Contains("contact+ Shot>Ground", shotEvents.Events);
    }
}
