/*
 * Runs the seeded duel from DuelSoak and judges it in two ways. The first test inspects the
 * particles after each step of storm and calm, then checks that both bodies are whole, slow and
 * above the ground. The second repeats a shorter storm and demands identical results.
 */
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Tests.Platform.SoftBody;

public sealed class SoftBodyStabilityTests
{
    /// <summary>
    /// Furthest distance in metres a particle may have from its body's centre at any step.
    /// </summary>
    private const float SaneReach = 2.5f;

    [Fact]
    public void A_thousand_pushes_and_fast_hits_over_a_minute_leave_two_humanoids_whole_and_settling()
    {
        using var soak = new DuelSoak(seed: 7);
        float worstReach = 0f;
        bool finite = true;
        void Check()
        {
            foreach (HumanoidRigParts rig in soak.Rigs)
            {
                Vector3 centre = rig.Actor.Node.Position;
                foreach (Vector3 p in rig.Actor.ParticlePositions)
                {
                    // The &= makes one bad value stick until the end, even if later steps look
                    // fine.
                    finite &= float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
                    worstReach = MathF.Max(worstReach, Vector3.Distance(p, centre));
                }
            }
        }
        soak.Storm(steps: 55 * 60, pushes: 1000, Check);
        soak.Calm(steps: 5 * 60, Check);
        Assert.Equal(1000, soak.Pushes);
        // The storm shoots on each 30th step, so 3300 steps give 110 shots.
        Assert.True(soak.Shots >= 100);
        // Asserted before the reach, because a NaN would fail that check as well and hide the
        // cause.
        Assert.True(finite, "a particle position became NaN or infinite");
        Assert.True(worstReach < SaneReach, $"a particle strayed {worstReach} m from its body's centre");
        foreach (HumanoidRigParts rig in soak.Rigs)
        {
            Assert.True(HumanoidTests.MaxSpeed(rig.Actor) < 0.5f, $"{rig.Character.Name} still moves at {HumanoidTests.MaxSpeed(rig.Actor)} m/s");
            Assert.True(HumanoidTests.MinY(rig.Actor) > -0.1f, "a fighter sank into the ground");
        }
    }

    [Fact]
    public void The_same_seeded_storm_run_twice_gives_identical_particles()
    {
        Vector3[] first = Storm();
        Vector3[] second = Storm();
        // Exact equality without a tolerance: a difference in the last bit of one coordinate fails
        // the test.
        Assert.Equal(first, second);

        static Vector3[] Storm()
        {
            using var soak = new DuelSoak(seed: 3);
            soak.Storm(steps: 8 * 60, pushes: 150);
            return soak.Rigs.SelectMany(r => r.Actor.ParticlePositions.ToArray()).ToArray();
        }
    }
}
