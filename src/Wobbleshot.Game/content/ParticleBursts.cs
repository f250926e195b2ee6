using Wobbleshot.Platform.Render;

/// <summary>
/// The one-shot burst every effect template starts from: one burst of a given count, never more particles
/// than that, no shadows, and (unless told otherwise) the object gone once the last particle has.
/// </summary>
internal static class ParticleBursts
{
    public static ParticleEffect Once(SceneObject host, int count, Color start, Color end, Material material,
        float duration = 0.1f, float at = 0f, EffectEndAction endAction = EffectEndAction.Destroy)
    {
        ParticleEffect effect = host.AddComponent<ParticleEffect>();
        effect.Bursts = [new ParticleBurst(at, count)];
        effect.Duration = duration;
        effect.MaxParticles = count;
        effect.StartColor = start;
        effect.EndColor = end;
        effect.SharedMaterial = material;
        effect.CastShadows = false;
        effect.EndAction = endAction;
        return effect;
    }

    /// <summary>How long the particles live, how fast they leave, how big they start, and their size at the end as a factor.</summary>
    public static ParticleEffect Spread(this ParticleEffect effect, (float Min, float Max) life, (float Min, float Max) speed, (float Min, float Max) size, float sizeAtEnd)
    {
        effect.LifetimeMin = life.Min;
        effect.LifetimeMax = life.Max;
        effect.SpeedMin = speed.Min;
        effect.SpeedMax = speed.Max;
        effect.SizeMin = size.Min;
        effect.SizeMax = size.Max;
        effect.SizeAtEnd = sizeAtEnd;
        return effect;
    }
}
