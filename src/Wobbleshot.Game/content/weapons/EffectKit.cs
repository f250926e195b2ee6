using Wobbleshot.Platform.Render;

/// <summary>One-shot particle effects (muzzle flashes, smoke, explosions) that remove themselves when done.</summary>
internal static class EffectKit
{
    /// <summary>
    /// A cone of hot sparks along +z, gone in a blink; heavy guns add a puff of smoke that hangs a little
    /// longer and takes the effect away with it.
    /// </summary>
    public static SceneObject MuzzleFlash(Runtime runtime, string name, MuzzleStyle style)
    {
        SceneObject root = runtime.CreateTemplate(name);
        SceneObject flashObject = style.SmokePuffs > 0 ? root.AddChild("Flash") : root;
        ParticleEffect flash = Burst(flashObject, style.Hot, style.Cool, style.Sparks);
        flash.Shape = EmitterShape.Cone;
        flash.ConeAngle = style.Cone;
        flash.LifetimeMin = 0.08f;
        flash.LifetimeMax = 0.16f;
        flash.SpeedMin = style.Speed * 0.4f;
        flash.SpeedMax = style.Speed;
        flash.SizeMin = style.Size * 0.6f;
        flash.SizeMax = style.Size;
        flash.SizeAtEnd = 0.2f;
        flash.Drag = 4f;
        AddCore(root, style);
        if (style.SmokePuffs > 0)
        {
            flash.EndAction = EffectEndAction.None;
            AddSmoke(root, style.SmokePuffs, style.Size * 1.5f);
        }
        return root;
    }

    /// <summary>A ball of fire inside a grey smoke cloud that outlives it and takes the whole effect away.</summary>
    public static SceneObject Explosion(Runtime runtime, string name, Color fire, float radius)
    {
        SceneObject root = runtime.CreateTemplate(name);
        root.AddComponent<SpawnSound>()._clip = WeaponSounds.Blast(runtime);
        ParticleEffect smoke = root.AddComponent<ParticleEffect>();
        smoke.Bursts = new[] { new ParticleBurst(0.05f, 16) };
        smoke.Duration = 0.2f;
        smoke.MaxParticles = 16;
        smoke.Shape = EmitterShape.Sphere;
        smoke.ShapeRadius = radius * 0.3f;
        smoke.LifetimeMin = 0.7f;
        smoke.LifetimeMax = 1.2f;
        smoke.SpeedMin = radius * 0.5f;
        smoke.SpeedMax = radius * 1.5f;
        smoke.SizeMin = radius * 0.5f;
        smoke.SizeMax = radius * 0.9f;
        smoke.SizeAtEnd = 2f;
        smoke.GravityScale = -0.08f;
        smoke.Drag = 2f;
        smoke.StartColor = new Color(0.35f, 0.33f, 0.32f, 0.8f);
        smoke.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        smoke.SharedMaterial = SmokeMaterial(runtime);
        smoke.CastShadows = false;
        smoke.EndAction = EffectEndAction.Destroy;
        ParticleEffect blast = Burst(root.AddChild("Fire"), fire, WeaponColors.Danger.WithAlpha(0f), 40);
        blast.Shape = EmitterShape.Sphere;
        blast.ShapeRadius = radius * 0.2f;
        blast.LifetimeMin = 0.25f;
        blast.LifetimeMax = 0.5f;
        blast.SpeedMin = radius * 2f;
        blast.SpeedMax = radius * 5f;
        blast.SizeMin = radius * 0.35f;
        blast.SizeMax = radius * 0.7f;
        blast.SizeAtEnd = 0.3f;
        blast.Drag = 3f;
        blast.EndAction = EffectEndAction.None;
        return root;
    }

    // A few big, short-lived blobs right at the muzzle: the flash itself, alpha-blended so it reads on a bright sky.
    private static void AddCore(SceneObject root, MuzzleStyle style)
    {
        ParticleEffect core = root.AddChild("Core").AddComponent<ParticleEffect>();
        core.Bursts = new[] { new ParticleBurst(0f, 4) };
        core.Duration = 0.05f;
        core.MaxParticles = 4;
        core.Shape = EmitterShape.Cone;
        core.ConeAngle = 10f;
        core.LifetimeMin = 0.06f;
        core.LifetimeMax = 0.1f;
        core.SpeedMin = style.Speed * 0.1f;
        core.SpeedMax = style.Speed * 0.3f;
        core.SizeMin = style.Size * 1.3f;
        core.SizeMax = style.Size * 2f;
        core.SizeAtEnd = 0.4f;
        core.StartColor = new Color(1f, 0.85f, 0.35f, 0.95f);
        core.EndColor = WeaponColors.Signal.WithAlpha(0f);
        core.SharedMaterial = CoreMaterial(root.Runtime);
        core.CastShadows = false;
        core.EndAction = EffectEndAction.None;
    }

    private static void AddSmoke(SceneObject root, int puffs, float size)
    {
        ParticleEffect smoke = root.AddComponent<ParticleEffect>();
        smoke.Bursts = new[] { new ParticleBurst(0f, puffs) };
        smoke.Duration = 0.1f;
        smoke.MaxParticles = puffs;
        smoke.Shape = EmitterShape.Cone;
        smoke.ConeAngle = 30f;
        smoke.LifetimeMin = 0.4f;
        smoke.LifetimeMax = 0.8f;
        smoke.SpeedMin = 0.3f;
        smoke.SpeedMax = 1.2f;
        smoke.SizeMin = size * 0.6f;
        smoke.SizeMax = size;
        smoke.SizeAtEnd = 2.5f;
        smoke.Drag = 3f;
        smoke.GravityScale = -0.03f;
        smoke.StartColor = new Color(0.7f, 0.7f, 0.7f, 0.55f);
        smoke.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        smoke.SharedMaterial = SmokeMaterial(root.Runtime);
        smoke.CastShadows = false;
        smoke.EndAction = EffectEndAction.Destroy;
    }

    private static ParticleEffect Burst(SceneObject root, Color start, Color end, int count)
    {
        ParticleEffect effect = root.AddComponent<ParticleEffect>();
        effect.Bursts = new[] { new ParticleBurst(0f, count) };
        effect.Duration = 0.1f;
        effect.MaxParticles = count;
        effect.StartColor = start;
        effect.EndColor = end;
        effect.SharedMaterial = SparkMaterial(root.Runtime);
        effect.CastShadows = false;
        effect.EndAction = EffectEndAction.Destroy;
        return effect;
    }

    /// <summary>The glowing additive dot every spark effect shares.</summary>
    internal static Material SparkMaterial(Runtime runtime) =>
        runtime.Templates.Get("materials/spark", _ => Material.Additive("Spark", Color.White, Textures.SoftDot()));

    private static Material CoreMaterial(Runtime runtime) =>
        runtime.Templates.Get("materials/muzzle-core", _ =>
        {
            Material m = Material.Transparent("Muzzle core", Color.White);
            m.MainTexture = Textures.SoftDot(32, 0.55f);
            return m;
        });

    /// <summary>The soft translucent puff every smoke effect shares.</summary>
    internal static Material SmokeMaterial(Runtime runtime) =>
        runtime.Templates.Get("materials/smoke", _ =>
        {
            Material m = Material.Transparent("Smoke", Color.White);
            m.MainTexture = Textures.SoftDot(32, 0.1f);
            return m;
        });
}
