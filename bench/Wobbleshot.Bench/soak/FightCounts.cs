namespace Wobbleshot.Bench.Soak;

/// <summary>What a duel scene holds at one moment: scene objects, physics bodies and live particles.</summary>
public sealed record FightCounts(int Objects, int Bodies, int Particles)
{
    public static FightCounts Of(HeadlessRunner run)
    {
        ArgumentNullException.ThrowIfNull(run);
        int particles = 0;
        foreach (Wobbleshot.Platform.Render.ParticleEffect effect in Wobbleshot.Platform.Render.RenderWorld.Of(run.Runtime).ParticleEffects)
        {
            particles += effect.ParticleCount;
        }
        return new FightCounts(run.Runtime.Scenes.CountObjects(), Wobbleshot.Platform.Physics.PhysicsWorld.Of(run.Runtime).BodyCount, particles);
    }

    public override string ToString() => $"{Objects} objects, {Bodies} bodies, {Particles} particles";
}
