/*
 * Checks what listeners are told when bodies touch, part or are kept apart by layers. Each test
 * builds its scene in a callback that fills the nullable locals, then steps the runner and reads
 * the ContactRecorder lists or a body's position. The order matters in the separation test, where
 * one assertion is made before any further step.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_contact_names_the_struck_child_collider_and_points_at_the_impact()
    {
        ContactRecorder? carEvents = null;
        ContactRecorder? shotEvents = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject car = rt.CreateObject("Car");
            car.Node.Position = new Vector3(0f, 1f, 0f);
            RigidBody body = car.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Mass = 50f;
            SceneObject chassis = car.AddChild("Chassis");
            chassis.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f);
            SceneObject plate = car.AddChild("Target");
            // The plate is 0.3 deep and centred at z -1, so its near face is at -1.15, ahead of
            // the chassis. The shot comes from z -3 and reaches it first.
            plate.Node.LocalPosition = new Vector3(0f, 0f, -1f);
            plate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.3f);
            carEvents = car.AddComponent<ContactRecorder>();
            RigidBody shot = PhysicsScene.Ball(rt, "Shot", new Vector3(0f, 1f, -3f), radius: 0.1f);
            shot.SceneObject.Tag = "Bullet";
            shot.UseGravity = false;
            shot.Velocity = new Vector3(0f, 0f, 10f);
            shotEvents = shot.SceneObject.AddComponent<ContactRecorder>();
        });
        run.StepSeconds(0.5f);
        Contact hit = carEvents!.Begun[0];
        Assert.Equal("Target", hit.ThisCollider.Name);
        Assert.Equal("Bullet", hit.OtherCollider.Tag);
        Assert.True(hit.PointCount > 0);
        // The range is centred on the plate's near face at -1.15.
        Assert.InRange(hit.GetPoint(0).Point.Z, -1.25f, -1.05f);
        Assert.True(hit.Normal.Z > 0.9f, $"normal {hit.Normal} should point from the shot into the car");
        // The shot flies at +10 along Z and the car stands still, so a positive value is the other
        // body's velocity as seen from this one.
        Assert.True(hit.RelativeVelocity.Z > 5f);
        Contact seen = shotEvents!.Begun[0];
        Assert.Equal("Target", seen.OtherCollider.Name);
        // The plate has no body of its own; its collider belongs to the car's RigidBody, and the
        // shot must be given that same body.
        Assert.Same(hit.ThisCollider.AttachedRigidBody, seen.OtherBody);
    }

    [Fact]
    public void Contacts_end_on_separation_and_once_when_a_body_is_switched_off_in_contact()
    {
        ContactRecorder? groundEvents = null;
        RigidBody? ball = null;
        RigidBody? bouncer = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            groundEvents = PhysicsScene.Ground(rt).SceneObject.AddComponent<ContactRecorder>();
            ball = PhysicsScene.Ball(rt, "Ball", new Vector3(0f, 0.25f, 0f));
            bouncer = PhysicsScene.Ball(rt, "Bouncer", new Vector3(3f, 0.25f, 0f));
        });
        run.Step(10);
        Assert.Equal(2, groundEvents!.Count("contact+"));
        bouncer!.Velocity = new Vector3(0f, 6f, 0f);
        run.Step(10);
        Assert.Contains("contact- Ground>Bouncer", groundEvents.Events);
        ball!.SceneObject.SetActive(false);
        // No step has run since the object was switched off, so the end must be reported within
        // SetActive itself. The repeat of this check after two seconds shows that stepping does
        // not report it again.
        Assert.Equal(1, groundEvents.Events.Count(e => e == "contact- Ground>Ball"));
        run.StepSeconds(2f);
        Assert.Equal(1, groundEvents.Events.Count(e => e == "contact- Ground>Ball"));
        // The bouncer has landed again by now, so its new contact is the one begin without an end.
        Assert.Equal(groundEvents.Count("contact+"), groundEvents.Count("contact-") + 1);
    }

    [Fact]
    public void Layers_switched_apart_in_the_matrix_pass_through_each_other()
    {
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            ball = PhysicsScene.Ball(rt, "Debris", new Vector3(0f, 1f, 0f));
            ball.SceneObject.Layer = 8;
        });
        // The matrix is changed after the scene is built but before the first step, while the ball
        // is still above the ground.
        run.World().Layers.Set(8, PhysicsScene.GroundLayer, false);
        run.StepSeconds(1.5f);
        // Free fall for 1.5 seconds covers about 11 metres, so a ball that passes through is far
        // below -2, while one stopped by the ground would stay near it.
        Assert.True(ball!.Position.Y < -2f);
    }
}
