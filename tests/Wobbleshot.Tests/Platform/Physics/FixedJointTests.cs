/*
 * Checks that a FixedJoint holds a dynamic body to a kinematic one in position and turn, and lets
 * go when told to. Setting ConnectedBody makes the weld from the poses at that moment, and setting
 * it to null or destroying the joint ends it. The tests therefore place both objects first, join
 * them, move or disturb the holder, step, and compare the two poses.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

public sealed class FixedJointTests
{
    [Fact]
    public void A_weapon_welded_to_an_arm_follows_it_and_falls_once_released()
    {
        RigidBody? arm = null;
        RigidBody? weapon = null;
        FixedJoint? joint = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt);
            SceneObject armObject = rt.CreateObject("Arm");
            armObject.Node.Position = new Vector3(0f, 2f, 0f);
            arm = armObject.AddComponent<RigidBody>();
            arm.IsKinematic = true;
            joint = armObject.AddComponent<FixedJoint>();
            SceneObject gun = rt.CreateObject("Gun");
            gun.Node.Position = new Vector3(0.5f, 2f, 0f);
            gun.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.2f, 0.1f);
            weapon = gun.AddComponent<RigidBody>();
            weapon.Mass = 2f;
        });
        joint!.ConnectedBody = weapon;
        // The joint is made as soon as the body is assigned, with no step needed.
        Assert.True(joint.IsJoined);
        run.StepSeconds(1f);
        // Without the weld, a second of gravity would have dropped the weapon to the ground.
        Assert.InRange(weapon!.Position.Y, 1.95f, 2.05f);
        arm!.Node.Position = new Vector3(1f, 2.5f, 0f);
        run.StepSeconds(0.5f);
        // The offset of 0.5 along X that existed when the weld was made is kept, so an arm at (1,
        // 2.5) puts the weapon at (1.5, 2.5).
        Assert.Equal(1.5f, weapon.Position.X, 1);
        Assert.Equal(2.5f, weapon.Position.Y, 1);
        joint.ConnectedBody = null;
        Assert.False(joint.IsJoined);
        run.StepSeconds(1.5f);
        Assert.True(weapon.Position.Y < 0.5f);
    }

    [Fact]
    public void A_body_welded_to_a_kinematic_arm_turned_in_the_same_frame_keeps_the_arms_new_turn()
    {
        RigidBody? arm = null;
        FixedJoint? joint = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject armObject = rt.CreateObject("Arm");
            armObject.Node.Position = new Vector3(0f, 2f, 0f);
            arm = armObject.AddComponent<RigidBody>();
            arm.IsKinematic = true;
            joint = armObject.AddComponent<FixedJoint>();
        });
        // This step lets the physics world take in the arm's first pose. The turn that follows is
        // not stepped before the weld, so a joint built from the body's older pose would be 90
        // degrees out.
        run.Step();
        arm!.Node.Rotation = Rotations.Euler(90f, 0f, 0f);
        SceneObject gun = run.Runtime.CreateObject("Gun");
        gun.Node.SetPositionAndRotation(new Vector3(0f, 1.8f, 0f), arm.Node.Rotation);
        gun.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.2f, 0.4f);
        RigidBody weapon = gun.AddComponent<RigidBody>();
        joint!.ConnectedBody = weapon;
        for (int i = 1; i <= 30; i++)
        {
            // Thirty steps of 3 degrees bring the arm from 90 back to 0, and the weapon has to
            // follow all the way.
            arm.Node.Rotation = Rotations.Euler(90f - i * 3f, 0f, 0f);
            run.Step();
        }
        run.Step(20);

        // A dot product of 0.999 allows about 2.6 degrees between the two directions.
        Assert.True(Vector3.Dot(arm.Node.Forward, gun.Node.Forward) > 0.999f);
    }

    /// <summary>
    /// A fighter's arm is a kinematic child of a root that is turned back onto its target every step while
    /// the jelly pulls it round; the held weapon must still line up with the arm, not trail it by degrees.
    /// </summary>
    [Theory]
    [InlineData(40f, false, false)]
    [InlineData(80f, false, false)]
    [InlineData(0f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(40f, true, true)]
    public void A_held_weapon_settles_back_in_line_with_the_arm(float pull, bool recoil, bool reaim)
    {
        // The cases try two strengths of pull, a recoil kick and a sudden new aim one at a time,
        // then pull, kick and aim together.
        HandTurnedBody? root = null;
        Node? arm = null;
        RigidBody? weapon = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject rootObject = rt.CreateObject("Root");
            rootObject.Node.Position = new Vector3(0f, 1f, 0f);
            RigidBody rootBody = rootObject.AddComponent<RigidBody>();
            rootBody.Mass = 20f;
            rootBody.UseGravity = false;
            // Only the turn about Y stays free, so whatever disturbs the root can change its
            // heading but not move or tip it.
            rootBody.Constraints = RigidBodyConstraints.FreezePosition | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
            root = rootObject.AddComponent<HandTurnedBody>();
            root.Facing = Rotations.Euler(0f, 90f, 0f);
            root.Pull = pull;
            rootObject.Node.Rotation = root.Facing;
            SceneObject armObject = rootObject.AddChild("Arm");
            armObject.Node.LocalPosition = new Vector3(0f, 0.3f, 0.4f);
            armObject.Node.LocalRotation = Rotations.Euler(-15f, 0f, 0f);
            armObject.AddComponent<RigidBody>().IsKinematic = true;
            arm = armObject.Node;
            SceneObject gun = rt.CreateObject("Gun");
            // The weapon starts with exactly the arm's rotation, a little ahead of it, so the
            // angle measured at the end is pure error from the joint.
            gun.Node.SetPositionAndRotation(arm.TransformPoint(new Vector3(0f, 0f, 0.12f)), arm.Rotation);
            gun.AddComponent<BoxCollider>().Size = new Vector3(0.08f, 0.2f, 0.35f);
            weapon = gun.AddComponent<RigidBody>();
            weapon.Mass = 0.4f;
            armObject.AddComponent<FixedJoint>().ConnectedBody = weapon;
        });
        run.StepSeconds(1f);
        if (recoil)
        {
            // The kick pushes the weapon backwards and spins it about its right axis, straining
            // the weld in both position and angle.
            weapon!.AddForce(weapon.Node.Forward * -0.4f, ForceMode.VelocityChange);
            weapon.AddTorque(weapon.Node.Right * 3f, ForceMode.VelocityChange);
        }
        if (reaim)
        {
            // The arm started at pitch -15 and yaw 90 in the world, so this swings it by 20
            // degrees on each in a single frame.
            arm!.Rotation = Rotations.Euler(-35f, 110f, 0f);
        }
        run.StepSeconds(1f);

        float worst = 0f;
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            // The largest error over 30 steps is kept, so a weapon that swings to and fro cannot
            // pass by being in line at one lucky moment.
            worst = MathF.Max(worst, Rotations.Angle(arm!.Rotation, weapon!.Node.Rotation));
        }
        Assert.True(worst < 2f, $"the weapon stands {worst:F1} degrees off its arm");
    }

    [Fact]
    public void Destroying_the_joint_releases_the_body()
    {
        RigidBody? weapon = null;
        FixedJoint? joint = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject anchor = rt.CreateObject("Anchor");
            anchor.Node.Position = new Vector3(0f, 3f, 0f);
            anchor.AddComponent<RigidBody>().IsKinematic = true;
            joint = anchor.AddComponent<FixedJoint>();
            weapon = PhysicsScene.Ball(rt, "Gun", new Vector3(0f, 2.5f, 0f));
            joint.ConnectedBody = weapon;
        });
        run.StepSeconds(0.5f);
        // The ball hangs half a metre below the anchor, as it did when joined.
        Assert.InRange(weapon!.Position.Y, 2.45f, 2.55f);
        run.Runtime.Destroy(joint!);
        run.StepSeconds(0.5f);
        // Half a second of free fall is about 1.2 metres, which takes the ball from 2.5 to roughly
        // 1.3.
        Assert.True(weapon.Position.Y < 2f);
    }
}
