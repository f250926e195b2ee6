/*
 * Checks how a rigid body answers pushes, limits, constraints and changes made directly to its
 * node. Each test builds its bodies in a scene callback, keeps them in captured locals, changes
 * them once the scene is loaded and then steps the run. Many tests switch gravity off so that the
 * push under test is the only cause of motion. Body and node positions are compared on purpose,
 * since the simulation writes to the node and a node moved by hand must reach the body on the next
 * step.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void A_ball_comes_to_rest_on_a_static_box_and_its_node_follows()
    {
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            ball = PhysicsScene.Ball(rt, "Ball", new Vector3(0f, 3f, 0f), radius: 0.5f);
        });
        run.StepSeconds(3f);
        // A ball of radius 0.5 on ground at y 0 rests with its centre at 0.5; the margin of 0.05
        // allows for slight sinking or hovering in the contact.
        Assert.InRange(ball!.Node.Position.Y, 0.45f, 0.55f);
        Assert.Equal(ball.Position, ball.Node.Position);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// No step is run, so the velocity must change inside AddForce itself. The push is 2
    /// throughout: an impulse on mass 4 gives 2 / 4 = 0.5, while a velocity change gives 2 even at
    /// mass 25.
    /// </summary>
    [Theory]
    [InlineData(1f, ForceMode.VelocityChange, 2f)]
    [InlineData(25f, ForceMode.VelocityChange, 2f)]
    [InlineData(1f, ForceMode.Impulse, 2f)]
    [InlineData(4f, ForceMode.Impulse, 0.5f)]
    public void Immediate_pushes_change_velocity_at_once_and_only_impulses_feel_mass(float mass, ForceMode mode, float expected)
    {
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt => ball = PhysicsScene.Ball(rt, "Ball", Vector3.Zero, mass: mass));
        ball!.UseGravity = false;
        ball.AddForce(new Vector3(2f, 0f, 0f), mode);
        Assert.Equal(expected, ball.Velocity.X, 4);
    }

    /// <summary>
    /// The push is 1, so the expected factor is 1 / mass for a force and 1 for an acceleration; the
    /// speed gained is that factor times the fixed step.
    /// </summary>
    [Theory]
    [InlineData(1f, ForceMode.Force, 1f)]
    [InlineData(4f, ForceMode.Force, 0.25f)]
    [InlineData(4f, ForceMode.Acceleration, 1f)]
    public void Forces_and_accelerations_act_over_the_next_step(float mass, ForceMode mode, float expectedTimesStep)
    {
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt => ball = PhysicsScene.Ball(rt, "Ball", Vector3.Zero, mass: mass));
        ball!.UseGravity = false;
        ball.Drag = 0f;
        ball.AddForce(new Vector3(0f, 0f, 1f), mode);
        Assert.Equal(0f, ball.Velocity.Z);
        run.Step();
        Assert.Equal(expectedTimesStep * run.Runtime.Time.FixedDeltaTime, ball.Velocity.Z, 4);
        // A second step with no new push must leave the speed alone, which shows that a force is
        // used up by one step. Drag was set to 0 above so that nothing else eats into it.
        run.Step();
        Assert.Equal(expectedTimesStep * run.Runtime.Time.FixedDeltaTime, ball.Velocity.Z, 4);
    }

    [Theory]
    [InlineData(RigidBodyConstraints.FreezePositionX)]
    [InlineData(RigidBodyConstraints.FreezePosition)]
    [InlineData(RigidBodyConstraints.FreezeRotation)]
    [InlineData(RigidBodyConstraints.FreezeAll)]
    public void Frozen_axes_stay_frozen_under_pushes_and_torques(RigidBodyConstraints frozen)
    {
        RigidBody? box = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject o = rt.CreateObject("Box");
            o.Node.Position = new Vector3(0f, 5f, 0f);
            o.AddComponent<BoxCollider>();
            box = o.AddComponent<RigidBody>();
        });
        box!.Constraints = frozen;
        Vector3 start = box.Node.Position;
        // Pushes and torques on all three axes at once make sure that each frozen axis is actually
        // being worked against. Gravity stays on too, so a frozen position must also resist
        // falling.
        box.AddForce(new Vector3(3f, 1f, 2f), ForceMode.VelocityChange);
        box.AddTorque(new Vector3(4f, 5f, 6f), ForceMode.VelocityChange);
        run.Step(30);
        Vector3 moved = box.Node.Position - start;
        if ((frozen & RigidBodyConstraints.FreezePositionX) != 0)
        {
            Assert.Equal(0f, moved.X, 5);
        }
        // The whole mask is compared because FreezePositionX alone shares a bit with
        // FreezePosition; that row must go to the other branch and prove that the free axes still
        // move.
        if ((frozen & RigidBodyConstraints.FreezePosition) == RigidBodyConstraints.FreezePosition)
        {
            Assert.Equal(0f, moved.Length(), 5);
        }
        else
        {
            Assert.True(moved.Length() > 0.5f);
        }
        float turned = Rotations.Angle(Quaternion.Identity, box.Node.Rotation);
        if ((frozen & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation)
        {
            Assert.Equal(0f, turned, 3);
        }
    }

    [Fact]
    public void Spin_is_clamped_to_the_maximum_angular_velocity()
    {
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt => ball = PhysicsScene.Ball(rt, "Ball", Vector3.Zero));
        ball!.UseGravity = false;
        ball.MaxAngularVelocity = 10f;
        ball.AddTorque(new Vector3(0f, 500f, 0f), ForceMode.VelocityChange);
        run.Step();
        // The request of 500 is far over the limit of 10. The lower bound shows that the spin is
        // cut down to the limit and not dropped.
        Assert.InRange(ball.AngularVelocity.Length(), 9.9f, 10.01f);
    }

    [Fact]
    public void Moving_a_dynamic_node_by_hand_teleports_its_body_and_kinematic_bodies_follow_their_node()
    {
        RigidBody? ball = null;
        RigidBody? mover = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            ball = PhysicsScene.Ball(rt, "Ball", Vector3.Zero);
            mover = PhysicsScene.Ball(rt, "Mover", new Vector3(10f, 0f, 0f));
            mover.IsKinematic = true;
        });
        ball!.UseGravity = false;
        // One step settles both bodies at their first places, so the node changes below are seen
        // as moves and not as starting positions.
        run.Step();
        ball.Node.Position = new Vector3(0f, 7f, 0f);
        mover!.Node.Position = new Vector3(10f, 0.5f, 0f);
        run.Step();
        Assert.Equal(7f, ball.Position.Y, 3);
        Assert.Equal(0.5f, mover.Position.Y, 4);
        // The node must still be where it was put: a kinematic body takes its place from the node
        // and must not write an older one back.
        Assert.Equal(0.5f, mover.Node.Position.Y, 4);
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own_and_the_template_stays_inert()
    {
        SceneObject? template = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            template = rt.CreateTemplate("pf_ball");
            template.AddComponent<SphereCollider>().Radius = 0.25f;
            template.AddComponent<RigidBody>().Mass = 3f;
        });
        SceneObject first = run.Runtime.Copy(template!, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        SceneObject second = run.Runtime.Copy(template!, new Vector3(5f, 10f, 0f), Quaternion.Identity);
        first.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 5f, 0f);
        run.Step(30);
        // Two bodies for two copies: the template, though made in the same scene with the same
        // components, adds none.
        Assert.Equal(2, run.World().BodyCount);
        // Only the first copy was launched upwards. Both fall alike, so the gap between them grows
        // by 5 a second and shows that they do not share a velocity.
        Assert.True(first.Node.Position.Y > second.Node.Position.Y + 1f);
        Assert.Equal(5f, second.Node.Position.X, 4);
        Assert.Equal(Vector3.Zero, template!.Node.Position);
        Assert.Equal(3f, second.GetComponent<RigidBody>()!.Mass);
    }

    [Fact]
    public void A_body_placed_by_hand_keeps_its_speed_but_one_driven_by_hand_every_step_does_not_gather_any()
    {
        RigidBody? thrown = null;
        RigidBody? driven = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            thrown = PhysicsScene.Ball(rt, "Thrown", Vector3.Zero);
            driven = PhysicsScene.Ball(rt, "Driven", new Vector3(5f, 0f, 0f));
        });
        thrown!.UseGravity = false;
        run.Step();
        thrown.Node.Position = new Vector3(0f, 2f, 0f);
        // The speed is set after the node is moved but before the step that carries the move to
        // the body, so this step would lose it if placing a body cleared its velocity.
        thrown.Velocity = new Vector3(4f, 0f, 0f);
        run.Step();
        Assert.Equal(4f, thrown.Velocity.X, 3);
        // Gravity acts on the driven body throughout. At about 9.8 a second squared, 60 steps of
        // 1/60 s would build up nearly 10 if speed were kept, while a single step adds only about
        // 0.16, which fits under the 0.2 limit.
        for (int i = 0; i < 60; i++)
        {
            driven!.Node.Position = new Vector3(5f, 1f, 0f);
            run.Step();
        }
        Assert.True(MathF.Abs(driven!.Velocity.Y) < 0.2f, $"a hand-held body gathered {driven.Velocity}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_node_pushes_a_dynamic_one_out_of_its_way()
    {
        RigidBody? wall = null;
        RigidBody? ball = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject w = rt.CreateObject("Wall");
            w.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 2f);
            wall = w.AddComponent<RigidBody>();
            wall.IsKinematic = true;
            ball = PhysicsScene.Ball(rt, "Ball", new Vector3(0.6f, 0f, 0f));
            ball.UseGravity = false;
        });
        for (int i = 0; i < 60; i++)
        {
            wall!.Node.Position += new Vector3(0.03f, 0f, 0f);
            run.Step();
        }
        // 60 moves of 0.03 bring the wall to 1.8 and its front face, half of 0.2 further, to 1.9.
        // The ball started at 0.6, so its centre can only be beyond 1.9 if the wall pushed it
        // along.
        Assert.Equal(1.8f, wall!.Position.X, 3);
        Assert.True(ball!.Position.X > 1.9f, $"the ball stayed at {ball.Position}");
    }
}
