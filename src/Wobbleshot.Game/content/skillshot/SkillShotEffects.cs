using Wobbleshot.Platform.Render;

/// <summary>The little bursts of the challenge props: sparks on a hit, shards and confetti when something breaks, smoke from a stopped car.</summary>
internal static class SkillShotEffects
{
    /// <summary>A one-shot burst that removes itself; for effect templates copied at a break.</summary>
    public static void Burst(SceneObject host, Color start, Color end, int count, float speed, float size, float gravity)
    {
        ParticleEffect effect = Effect(host, start, end, count, speed, size, gravity);
        effect.EndAction = EffectEndAction.Destroy;
    }

    /// <summary>A burst that stays for the next hit: shown again, it plays again.</summary>
    public static void Reusable(SceneObject host, Color start, Color end, int count, float speed, float size)
    {
        ParticleEffect effect = Effect(host, start, end, count, speed, size, 0.5f);
        effect.EndAction = EffectEndAction.None;
    }

    /// <summary>A column of dark smoke that keeps rising.</summary>
    public static void Smoke(SceneObject host)
    {
        ParticleEffect smoke = host.AddComponent<ParticleEffect>();
        smoke.Looping = true;
        smoke.RateOverTime = 14f;
        smoke.MaxParticles = 40;
        smoke.Shape = EmitterShape.Cone;
        smoke.ConeAngle = 15f;
        smoke.LifetimeMin = 1f;
        smoke.LifetimeMax = 1.8f;
        smoke.SpeedMin = 0.6f;
        smoke.SpeedMax = 1.3f;
        smoke.SizeMin = 0.25f;
        smoke.SizeMax = 0.45f;
        smoke.SizeAtEnd = 2.5f;
        smoke.Drag = 0.8f;
        smoke.StartColor = new Color(0.25f, 0.24f, 0.24f, 0.75f);
        smoke.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        smoke.SharedMaterial = EffectKit.SmokeMaterial(host.Runtime);
        smoke.CastShadows = false;
    }

    private static ParticleEffect Effect(SceneObject host, Color start, Color end, int count, float speed, float size, float gravity)
    {
        ParticleEffect effect = ParticleBursts.Once(host, count, start, end, EffectKit.SparkMaterial(host.Runtime), endAction: EffectEndAction.None)
            .Spread((0.35f, 0.8f), (speed * 0.4f, speed), (size * 0.6f, size), 0.3f);
        effect.Shape = EmitterShape.Sphere;
        effect.ShapeRadius = 0.1f;
        effect.GravityScale = gravity;
        effect.Drag = 1.5f;
        return effect;
    }
}
