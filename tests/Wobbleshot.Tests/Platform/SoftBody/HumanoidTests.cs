/*
 * Checks the jelly humanoid from its blueprint up to its behaviour in a running scene: the
 * particle groups and closed skin, how it stands or flops, how root and particles move each other,
 * and how shots and turns reach it. The first two tests read only the shared blueprint. The others
 * build their own scene through SoftBodyScene, let it settle, disturb it and assert after a fixed
 * number of steps; settling first keeps start-up motion from being taken for the effect under
 * test. MaxSpeed and MinY also serve the stability tests.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Tests.Platform.SoftBody;

public sealed class HumanoidTests
{
    /// <summary>
    /// Height of the middle of the head above the feet. Only half the head cells count because the
    /// tests compare it with the mean position of the head particles, not with the crown.
    /// </summary>
    private static float StandingHeadHeight => (SoftBodyScene.Shape.LegCells + SoftBodyScene.Shape.TorsoCells + SoftBodyScene.Shape.HeadCells / 2f) * SoftBodyScene.Shape.CellSize;

    [Fact]
    public void The_blueprint_has_the_named_groups_in_order_and_legs_torso_head_at_3_4_5()
    {
        SoftBodyBlueprint b = SoftBodyScene.Blueprint;
        Assert.Equal(new[] { "Root", "Top", "Arm", "Legs", "Torso", "Head" }, b.Groups.Select(g => g.Name));
        // Only the counts are compared here: Root and Top together hold as many particles as
        // Torso.
        Assert.Equal(b.Groups[4].Count, b.Groups[0].Count + b.Groups[1].Count);
        Assert.True(b.Groups[3].ParticleIndices.All(i => b.RestPositions[i].Y <= 0.8f + 1e-4f));
        Assert.True(b.Groups[5].ParticleIndices.All(i => b.RestPositions[i].Y >= 1.6f - 1e-4f));
        // SoftBodyScene.Push divides by the inverse mass, so a zero in any group would turn a push
        // into an infinite force.
        Assert.All(b.Groups.SelectMany(g => g.ParticleIndices), i => Assert.True(b.InverseMasses[i] > 0f));
    }

    [Fact]
    public void The_skin_is_closed_so_no_seam_can_crack()
    {
        SurfaceSkin skin = SoftBodyScene.Blueprint.Surface!;
        var edgeUses = new Dictionary<(int, int), int>();
        for (int t = 0; t < skin.Indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Edges keep their direction, and (k + 1) % 3 closes the triangle: corners 0, 1, 2
                // give (0, 1), (1, 2) and (2, 0). With consistent winding the neighbour across the
                // first edge runs it as (1, 0), so in a closed skin each directed edge occurs once
                // and its reverse exists.
                int a = skin.Indices[t + k], b = skin.Indices[t + (k + 1) % 3];
                edgeUses[(a, b)] = edgeUses.GetValueOrDefault((a, b)) + 1;
            }
        }
        Assert.All(edgeUses, e => Assert.Equal(1, e.Value));
        Assert.All(edgeUses.Keys, e => Assert.True(edgeUses.ContainsKey((e.Item2, e.Item1)), $"edge {e} has no twin"));
    }

    [Fact]
    public void A_stiffly_attached_humanoid_stands_still_at_its_built_height_and_its_skin_faces_out()
    {
        using HeadlessRunner run = SoftBodyScene.Run(out List<HumanoidRigParts> rigs, Vector3.Zero);
        SoftBodyActor actor = rigs[0].Actor;
        run.StepSeconds(4f);
        // The band reaches further down than up, which leaves the body room to sag under its own
        // weight.
        Assert.InRange(SoftBodyScene.GroupCentre(actor, HumanoidBuilder.HeadGroup).Y, StandingHeadHeight - 0.12f, StandingHeadHeight + 0.05f);
        Assert.True(MaxSpeed(actor) < 0.05f, $"max particle speed {MaxSpeed(actor)}");
        Assert.Equal(SoftBodyScene.GroupCentre(actor, HumanoidBuilder.TorsoGroup).Y, rigs[0].RootBody.Position.Y, 1);
        SoftBodySurface surface = actor.Surface!;
        Assert.True(surface.Version > 0);
        Vector3 centre = actor.Node.Position;
        // A normal counts as outward when it points away from the body's centre. That is only an
        // approximation on a concave shape, where a correct normal can point back towards the
        // centre, hence the 80 percent threshold.
        int outward = Enumerable.Range(0, surface.Positions.Length).Count(i => Vector3.Dot(surface.Normals[i], surface.Positions[i] - centre) > 0f);
        Assert.True(outward > surface.Positions.Length * 0.8f, $"{outward} of {surface.Positions.Length} normals face out");
        Assert.NotNull(rigs[0].Renderer.MeshRenderer!.Mesh);
    }

    [Fact]
    public void Raising_the_compliance_lets_a_pushed_humanoid_flop_onto_the_ground_without_sinking_through()
    {
        using HeadlessRunner stiff = SoftBodyScene.Run(out List<HumanoidRigParts> held, Vector3.Zero);
        using HeadlessRunner loose = SoftBodyScene.Run(out List<HumanoidRigParts> floppy, Vector3.Zero);
        // Both runs settle for the same time and later get the same pushes, so the compliance
        // raised on one of them is the only difference between the two bodies.
        stiff.StepSeconds(1f);
        loose.StepSeconds(1f);
        floppy[0].RootAttachment.Compliance = 1f;
        floppy[0].TopAttachment.Compliance = 1f;
        foreach (SoftBodyActor actor in new[] { held[0].Actor, floppy[0].Actor })
        {
            SoftBodyScene.Push(actor, HumanoidBuilder.HeadGroup, new Vector3(4f, 0f, 0f));
            SoftBodyScene.Push(actor, HumanoidBuilder.TorsoGroup, new Vector3(3f, 0f, 0f));
        }
        float lowest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            stiff.Step();
            loose.Step();
            // The minimum is kept over all 300 steps, so a particle that dips below the ground and
            // comes back up still fails the test.
            lowest = MathF.Min(lowest, MinY(floppy[0].Actor));
        }
        Assert.InRange(SoftBodyScene.GroupCentre(held[0].Actor, HumanoidBuilder.HeadGroup).Y, StandingHeadHeight - 0.15f, StandingHeadHeight + 0.05f);
        float head = SoftBodyScene.GroupCentre(floppy[0].Actor, HumanoidBuilder.HeadGroup).Y;
        Assert.True(head < 0.8f, $"the loose humanoid should lie down, its head is at {head}");
        Assert.True(lowest > -0.06f, $"a particle sank to {lowest}");
    }

    [Fact]
    public void The_attachment_couples_both_ways_and_the_node_follows_the_particles()
    {
        using HeadlessRunner run = SoftBodyScene.Run(out List<HumanoidRigParts> rigs, Vector3.Zero);
        run.StepSeconds(1f);
        HumanoidRigParts rig = rigs[0];
        SoftBodyScene.Push(rig.Actor, HumanoidBuilder.TorsoGroup, new Vector3(0f, 0f, 2f));
        run.Step();
        // First direction of the coupling: only the particles were pushed, so any root velocity
        // along Z came through the attachment.
        Assert.True(rig.RootBody.Velocity.Z > 0.5f, $"root velocity {rig.RootBody.Velocity}");
        rig.RootBody.Velocity = new Vector3(-2f, 0f, 0f);
        run.StepSeconds(0.3f);
        // Second direction: the earlier push had no X part and the body stood at x = 0, so a torso
        // at negative X was dragged there by the root.
        float dragged = SoftBodyScene.GroupCentre(rig.Actor, HumanoidBuilder.TorsoGroup).X;
        Assert.True(dragged < -0.05f, $"torso only moved to x = {dragged}");
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < rig.Actor.ParticleCount; i++)
        {
            centre += rig.Actor.GetParticlePosition(i);
        }
        // The character node must sit at the plain mean of the particle positions, each particle
        // counting the same whatever its mass.
        Assert.True(Vector3.Distance(centre / rig.Actor.ParticleCount, rig.Character.Node.Position) < 1e-4f, $"{centre / rig.Actor.ParticleCount} vs {rig.Character.Node.Position}");
    }

    [Fact]
    public void A_fast_shot_pushes_the_humanoid_instead_of_passing_through_unless_its_proxy_is_off()
    {
        using HeadlessRunner run = SoftBodyScene.Run(out List<HumanoidRigParts> rigs, Vector3.Zero);
        run.StepSeconds(1f);
        RigidBody hit = SoftBodyScene.Shot(run.Runtime, new Vector3(0f, 1.2f, -3f), new Vector3(0f, 0f, 120f), mass: 0.3f);
        RigidBody ghost = SoftBodyScene.Shot(run.Runtime, new Vector3(0.2f, 1.4f, -3f), new Vector3(0f, 0f, 120f), mass: 0.3f);
        // Switched off before the first step, so the ghost never meets the particles. It then has
        // to cover more than 8 m, from z = -3 to beyond 5, while the other shot must lose at least
        // half of its 120.
        ghost.SceneObject.GetComponent<SoftBodyColliderProxy>()!.Enabled = false;
        run.Step(6);
        Assert.True(hit.Velocity.Z < 60f, $"the shot kept {hit.Velocity} and reached z = {hit.Position.Z}");
        Assert.True(ghost.Position.Z > 5f);
        Assert.True(MaxSpeed(rigs[0].Actor) > 0.3f);
    }

    [Fact]
    public void Particle_orientation_follows_the_turn_of_the_body()
    {
        using HeadlessRunner run = SoftBodyScene.Run(out List<HumanoidRigParts> rigs, Vector3.Zero);
        run.StepSeconds(0.5f);
        SoftBodyActor actor = rigs[0].Actor;
        int head = actor.Groups[HumanoidBuilder.HeadGroup].ParticleIndices[0];
        // Pins the starting orientation near identity, so that ending close to the quarter turn
        // can only come from following the root.
        Assert.True(Rotations.Angle(Quaternion.Identity, actor.GetParticleOrientation(head)) < 5f);
        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        for (int i = 0; i < 60; i++)
        {
            // As a fighter facing its target does: the root is turned every step.
            rigs[0].RootBody.Node.Rotation = quarter;
            run.Step();
        }
        Assert.True(Rotations.Angle(quarter, actor.GetParticleOrientation(head)) < 10f, $"{actor.GetParticleOrientation(head)} root {rigs[0].RootBody.Rotation}");
    }

    /// <summary>
    /// Speed of the fastest particle. Max throws on an actor without particles, so the actor has to
    /// be loaded.
    /// </summary>
    internal static float MaxSpeed(SoftBodyActor actor) =>
        Enumerable.Range(0, actor.ParticleCount).Max(i => actor.GetParticleVelocity(i).Length());

    /// <summary>
    /// Height of the lowest particle. One NaN height makes the result NaN, and a "greater than"
    /// assertion on it then fails.
    /// </summary>
    internal static float MinY(SoftBodyActor actor) =>
        Enumerable.Range(0, actor.ParticleCount).Min(i => actor.GetParticlePosition(i).Y);
}
