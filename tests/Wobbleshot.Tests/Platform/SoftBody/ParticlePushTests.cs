/*
 * Tests pushes and particle ownership on a small cube instead of a whole humanoid. Cube builds a
 * blueprint whose eight corners all differ in mass, so a push that ignored mass would show at
 * once. The push test runs it without gravity and compares velocity and position one step later;
 * the copy test follows how actors take and give back particle slots in the solver they share.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Tests.Platform.Physics;

namespace Wobbleshot.Tests.Platform.SoftBody;

public sealed class ParticlePushTests
{
    /// <summary>One sprung cube whose corners weigh 0.1 to 0.8 kg, with all of them in one group.</summary>
    private static SoftBodyBlueprint Cube()
    {
        var rest = new Vector3[8];
        var inverseMasses = new float[8];
        var springs = new List<(int, int)>();
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the x, y and z side: corner 5 is binary 101 and
            // lies at (0.3, 0, 0.3).
            rest[i] = new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1) * 0.3f;
            // Corner 0 weighs 0.1 kg and gets 10; corner 7 weighs 0.8 kg and gets 1.25.
            inverseMasses[i] = 1f / (0.1f * (i + 1));
            for (int j = 0; j < i; j++)
            {
                // Taking only j below i joins each pair of corners once, which makes 28 springs.
                springs.Add((j, i));
            }
        }
        return new SoftBodyBlueprint("cube", rest, inverseMasses, springs.ToArray(), new[] { (0, 1, 3, 7), (0, 2, 3, 7) },
            new[] { new ParticleGroup("All", Enumerable.Range(0, 8).ToArray()) }, null, 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 4f, -2f)]
    public void A_push_of_a_velocity_change_moves_every_particle_of_the_group_by_it_whatever_its_mass(float x, float y, float z)
    {
        SoftBodyActor? actor = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            // Without gravity the push is the only thing that changes the velocity, so it can be
            // compared with dv directly.
            PhysicsWorld.Of(rt).Gravity = Vector3.Zero;
            actor = rt.CreateObject("Cube").AddComponent<SoftBodyActor>();
            actor.Blueprint = Cube();
        });
        run.Step();
        Vector3[] before = Enumerable.Range(0, 8).Select(i => actor!.GetParticlePosition(i)).ToArray();
        var dv = new Vector3(x, y, z);
        SoftBodyScene.Push(actor!, 0, dv);
        run.Step();
        float dt = run.Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < 8; i++)
        {
            // The tolerance grows with the push: 0.003 for (1, 0, 0), about 0.013 for (0, 4, -2).
            // Equal velocity for all corners also shifts the cube as a whole, so no spring is
            // stretched.
            Assert.True(Vector3.Distance(dv, actor!.GetParticleVelocity(i)) < dv.Length() * 3e-3f, $"particle {i}: {actor.GetParticleVelocity(i)}");
            Assert.True(Vector3.Distance(before[i] + dv * dt, actor.GetParticlePosition(i)) < dv.Length() * dt * 3e-3f);
        }
        // A push must last one step only; a force left in the solver would be applied again in the
        // next.
        Assert.All(actor!.Solver!.ExternalForces.Take(8), f => Assert.Equal(Vector4.Zero, f));
    }

    [Fact]
    public void A_copied_actor_loads_its_own_particles_and_unloading_frees_them()
    {
        SceneObject? template = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            template = rt.CreateTemplate("pf_cube");
            template.AddComponent<SoftBodyActor>().Blueprint = Cube();
        });
        SoftBodyActor first = run.Runtime.Copy(template!.GetComponent<SoftBodyActor>()!);
        SoftBodyActor second = run.Runtime.Copy(template.GetComponent<SoftBodyActor>()!, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        Assert.False(template.GetComponent<SoftBodyActor>()!.IsLoaded);
        Assert.True(first.IsLoaded && second.IsLoaded);
        // Two loaded copies must not share a solver slot, or moving one would move the other.
        Assert.Empty(first.SolverIndices.Intersect(second.SolverIndices));
        int capacity = first.Solver!.Capacity;
        run.Runtime.DestroyNow(first.SceneObject);
        SoftBodyActor third = run.Runtime.Copy(template.GetComponent<SoftBodyActor>()!);
        // The capacity was read before the first copy was destroyed. If it has not grown, the
        // third copy fitted into the room already there.
        Assert.Equal(capacity, third.Solver!.Capacity);
        SoftBodyActor late = run.Runtime.CreateObject("Late").AddComponent<SoftBodyActor>();
        // An actor without a blueprint has nothing to load; assigning one loads it at once, with
        // no step in between.
        Assert.False(late.IsLoaded);
        late.Blueprint = Cube();
        Assert.True(late.IsLoaded);
        run.Step(10);
        Assert.Equal(3f, second.GetParticlePosition(0).X, 1);
    }
}
