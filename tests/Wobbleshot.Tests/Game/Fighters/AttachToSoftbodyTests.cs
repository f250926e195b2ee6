/*
 * Builds a three-particle soft body above a ground box and pins an object to it. The pin chooses
 * its particle on the first step and follows it from then on, so the tests step once before they
 * rely on the chosen index.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>Pinning an object to the nearest particle of a soft body, and riding along with it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AttachToSoftbodyTests
{
    // Particle 0 is far away; 1 and 2 are exactly as near to the pinned object as each other.
    private static readonly Vector3[] Rest = { new(0f, 2f, 0f), new(-0.5f, 1f, 0f), new(0.5f, 1f, 0f) };

    [Fact]
    public void The_nearest_particle_wins_and_a_tie_keeps_the_lower_index()
    {
        using HeadlessRunner run = Run(new Vector3(0f, 1f, 0.1f), out AttachToSoftbody pin, out _);
        // An index of -1 means that no particle has been chosen yet.
        Assert.Equal(-1, pin.ClosestParticleIndex);

        run.Step();

        // Particles 1 and 2 are both about 0.51 away and particle 0 about 1.0, so only the order
        // of the indices separates the nearest two.
        Assert.Equal(1, pin.ClosestParticleIndex);
    }

    [Fact]
    public void A_pinned_object_keeps_its_offset_to_its_particle_as_the_body_moves()
    {
        using HeadlessRunner run = Run(new Vector3(-0.3f, 1.2f, 0.1f), out AttachToSoftbody pin, out SoftBodyActor body);
        run.Step();
        Assert.Equal(1, pin.ClosestParticleIndex);
        // The gap is measured after pinning and is about 0.3 here. Particle 2 is about 0.83 away,
        // so there is no tie in this case.
        float gap = Vector3.Distance(pin.Node.Position, body.GetParticlePosition(1));

        run.StepSeconds(1f);

        // This guards the next check, which would pass trivially if the body had not moved. The
        // ground's top is at height 0 and the particle started at 1.
        Assert.True(body.GetParticlePosition(1).Y < 0.5f, "the body fell onto the ground");
        Assert.Equal(gap, Vector3.Distance(pin.Node.Position, body.GetParticlePosition(1)), 3);
    }

    /// <summary>
    /// Registers and loads the scene, and leaves the runner for the caller to dispose. The scene is
    /// built inside a lambda, which cannot capture out parameters, so both objects go through
    /// locals that are filled by the time Load returns.
    /// </summary>
    private static HeadlessRunner Run(Vector3 pinnedAt, out AttachToSoftbody pin, out SoftBodyActor body)
    {
        AttachToSoftbody? madePin = null;
        SoftBodyActor? madeBody = null;
        var run = new HeadlessRunner(new HeadlessOptions
        {
            Install = runtime => runtime.Scenes.Register("Pin", 0, r =>
            {
                SceneObject ground = r.CreateObject("Ground");
                ground.Node.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
                madeBody = r.CreateObject("Blob").AddComponent<SoftBodyActor>();
                madeBody.Blueprint = new SoftBodyBlueprint("Triangle", Rest, new[] { 1f, 1f, 1f },
                    new[] { (0, 1), (1, 2), (0, 2) }, Array.Empty<(int, int, int, int)>(), Array.Empty<ParticleGroup>(), null, 1e-3f);
                SceneObject eye = r.CreateObject("Eye");
                eye.Node.Position = pinnedAt;
                madePin = eye.AddComponent<AttachToSoftbody>();
                madePin.softbody = madeBody;
            }),
        });
        run.Load("Pin");
        pin = madePin!;
        body = madeBody!;
        return run;
    }
}
