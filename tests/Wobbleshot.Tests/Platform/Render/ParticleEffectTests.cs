/*
 * Checks particle effects over their whole life: timed bursts, steady emission, ageing, cone
 * direction, billboard meshes and reuse through the pool. Single effects come from Spawn, which
 * configures them before they start and hands the runner to the test to dispose. The pool tests
 * use FireFive, which plays the same five shots with fresh or pooled copies in a runner of its
 * own. Its results can be compared value by value because both runs are expected to draw the same
 * random numbers.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Render;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The object is inactive while the component is added and set up, so the effect starts with
    /// the caller's values when SetActive(true) runs. A burst at time 0 has already fired on
    /// return, before any step. The caller must dispose the returned runner.
    /// </summary>
    private static (HeadlessRunner Run, ParticleEffect Effect) Spawn(Action<ParticleEffect> setup)
    {
        HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        SceneObject obj = run.Runtime.CreateObject("fx");
        obj.SetActive(false);
        ParticleEffect fx = obj.AddComponent<ParticleEffect>();
        setup(fx);
        obj.SetActive(true);
        return (run, fx);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_a_finished_one_shot_effect_destroys_itself()
    {
        (HeadlessRunner run, ParticleEffect fx) = Spawn(fx =>
        {
            fx.Duration = 0.5f;
            fx.Bursts = new[] { new ParticleBurst(0f, 12), new ParticleBurst(0.25f, 5) };
            fx.LifetimeMin = fx.LifetimeMax = 0.4f;
            fx.EndAction = EffectEndAction.Destroy;
        });
        using (run)
        {
            // The first 12 are there at once. At 0.3 s the burst set for 0.25 s has added 5 while
            // the first ones, living 0.4 s, remain, which makes 17. At 0.9 s the last particles,
            // due to end at 0.65 s, are gone and the duration has passed, so the effect is
            // destroyed.
            Assert.Equal(12, fx.ParticleCount);
            run.StepSeconds(0.2f);
            Assert.Equal(12, fx.ParticleCount);
            run.StepSeconds(0.1f);
            Assert.Equal(17, fx.ParticleCount);
            run.StepSeconds(0.6f);
            Assert.False(fx.IsAlive);
        }
    }

    [Fact]
    public void A_pooled_effect_plays_every_time_exactly_as_a_fresh_copy_would()
    {
        (List<Vector3> freshStarts, float freshNext, int freshObjects) = FireFive(pooled: false);
        (List<Vector3> pooledStarts, float pooledNext, int pooledObjects) = FireFive(pooled: true);

        // Each life draws its own seed from the shared stream, so particles and later draws match fresh copies.
        Assert.Equal(freshStarts, pooledStarts);
        // An equal next value means both ways took the same number of draws from the shared random
        // stream, so pooling does not shift what later code gets.
        Assert.Equal(freshNext, pooledNext);
        // The one extra object is the copy kept by the pool. Five shots leave one and not five, so
        // the same copy was reused.
        Assert.Equal(freshObjects + 1, pooledObjects);
        // Compares the first shot's six velocities with the second's: a reused copy must not
        // replay its earlier life.
        Assert.NotEqual(pooledStarts.Take(6), pooledStarts.Skip(6).Take(6));
    }

    /// <summary>
    /// A draw taken while the three copies are prepared would shift the velocities and the next
    /// random value away from the fresh run.
    /// </summary>
    [Fact]
    public void Copies_made_ready_ahead_draw_nothing_until_handed_out_and_then_play_as_fresh_ones()
    {
        (List<Vector3> freshStarts, float freshNext, _) = FireFive(pooled: false);
        (List<Vector3> preparedStarts, float preparedNext, _) = FireFive(pooled: true, prepared: 3);

        Assert.Equal(freshStarts, preparedStarts);
        Assert.Equal(freshNext, preparedNext);
    }

    /// <summary>
    /// Collects the starting velocities of five shots of six particles, 30 in all, then the next
    /// random value and the number of objects left. Positions are not recorded, so the different
    /// place of each shot does not enter the comparison.
    /// </summary>
    private static (List<Vector3> Starts, float Next, int Objects) FireFive(bool pooled, int prepared = 0)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Runtime rt = run.Runtime;
        SceneObject template = rt.CreateTemplate("pf_fx");
        ParticleEffect burst = template.AddComponent<ParticleEffect>();
        burst.Duration = 0.1f;
        burst.Bursts = new[] { new ParticleBurst(0f, 6) };
        burst.LifetimeMin = 0.1f;
        burst.LifetimeMax = 0.3f;
        burst.EndAction = EffectEndAction.Destroy;
        // Must follow the setup above, so that copies made ahead carry these settings. The count
        // is 0 unless a test asks for more.
        rt.Pool.Prepare(burst, prepared);
        var starts = new List<Vector3>();
        for (int shot = 0; shot < 5; shot++)
        {
            var at = new Vector3(shot, 0f, 0f);
            ParticleEffect fx = pooled ? rt.Pool.Copy(burst, at, Quaternion.Identity) : rt.Copy(burst, at, Quaternion.Identity);
            Assert.Equal(6, fx.ParticleCount);
            foreach (Particle p in fx.Particles)
            {
                starts.Add(p.Velocity);
            }
            // Half a second outlasts the 0.1 s duration plus the longest life of 0.3 s, so each
            // shot is over, and a pooled copy free again, before the next one.
            run.StepSeconds(0.5f);
            Assert.Equal(0, fx.ParticleCount);
        }
        // Reading Random.Value takes a draw itself, so it comes after all the shots.
        return (starts, rt.Random.Value, rt.Scenes.CountObjects());
    }

    [Fact]
    public void A_steady_rate_emits_its_count_per_second_and_time_scale_zero_freezes_everything()
    {
        (HeadlessRunner run, ParticleEffect fx) = Spawn(fx =>
        {
            fx.Looping = true;
            fx.RateOverTime = 30f;
            fx.LifetimeMin = fx.LifetimeMax = 10f;
            fx.GravityScale = 1f;
        });
        using (run)
        {
            run.Step(60);
            // Sixty steps are one second, so a rate of 30 gives about 30 particles, with one
            // either way for rounding.
            Assert.InRange(fx.ParticleCount, 29, 31);
            // The 10 s lifetime keeps this particle alive through the test, so index 0 can be
            // compared with itself later.
            Vector3 before = fx.Particles[0].Position;

            run.Runtime.Time.TimeScale = 0f;
            run.Step(30);
            Assert.InRange(fx.ParticleCount, 29, 31);
            Assert.Equal(before, fx.Particles[0].Position);

            run.Runtime.Time.TimeScale = 1f;
            run.Step(30);
            Assert.True(fx.Particles[0].Position.Y < before.Y, "gravity pulls the particles down");
        }
    }

    [Theory]
    [InlineData(ParticleColorMode.OverLife)]
    [InlineData(ParticleColorMode.Rainbow)]
    public void Particles_shrink_and_fade_over_life_and_draw_as_one_quad_each(ParticleColorMode mode)
    {
        (HeadlessRunner run, ParticleEffect fx) = Spawn(fx =>
        {
            fx.Bursts = new[] { new ParticleBurst(0f, 20) };
            fx.LifetimeMin = fx.LifetimeMax = 1f;
            fx.SizeMin = fx.SizeMax = 0.4f;
            fx.SizeAtEnd = 0f;
            fx.ColorMode = mode;
        });
        using (run)
        {
            run.StepSeconds(0.5f);
            Particle p = fx.Particles[0];
            // At half of its 1 s life the size is halfway from 0.4 to 0, which is 0.2, and the
            // alpha is halfway to 0. One decimal absorbs a step of timing error.
            Assert.Equal(0.2f, fx.SizeOf(p), 1);
            Assert.Equal(0.5f, fx.ColorOf(p).A, 1);

            Mesh quads = fx.BuildBillboards(Vector3.UnitX, Vector3.UnitY)!;
            Assert.Equal(2 * fx.ParticleCount, quads.TriangleCount);
            // The first two vertices form one edge of the first particle's quad, so the mesh has
            // to follow the order of Particles.
            Assert.Equal(fx.SizeOf(p), Vector3.Distance(quads.Positions[0], quads.Positions[1]), 3);
        }
    }

    [Fact]
    public void Cone_emission_stays_within_its_angle_around_the_nodes_forward()
    {
        (HeadlessRunner run, ParticleEffect fx) = Spawn(fx =>
        {
            // Turning the node away from its default direction makes a cone that ignores the
            // node's rotation fail.
            fx.Node.Rotation = Rotations.Euler(0, 90, 0);
            fx.Shape = EmitterShape.Cone;
            fx.ConeAngle = 20f;
            fx.Bursts = new[] { new ParticleBurst(0f, 100) };
        });
        using (run)
        {
            Vector3 forward = fx.Node.Forward;
            foreach (Particle p in fx.Particles)
            {
                // Rounding can push the dot product of two unit vectors just past 1, and Acos
                // would then return NaN, hence the clamp.
                float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), forward), -1f, 1f)) * Rotations.Rad2Deg;
                Assert.InRange(angle, 0f, 20.01f);
            }
        }
    }
}
