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
        ParticleEffect flash = ParticleBursts.Once(flashObject, style.Sparks, style.Hot, style.Cool, SparkMaterial(runtime))
            .Spread((0.08f, 0.16f), (style.Speed * 0.4f, style.Speed), (style.Size * 0.6f, style.Size), 0.2f);
        flash.Shape = EmitterShape.Cone;
        flash.ConeAngle = style.Cone;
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
        ParticleEffect smoke = ParticleBursts.Once(root, 16, new Color(0.35f, 0.33f, 0.32f, 0.8f), new Color(0.55f, 0.55f, 0.55f, 0f), SmokeMaterial(runtime), duration: 0.2f, at: 0.05f)
            .Spread((0.7f, 1.2f), (radius * 0.5f, radius * 1.5f), (radius * 0.5f, radius * 0.9f), 2f);
        smoke.Shape = EmitterShape.Sphere;
        smoke.ShapeRadius = radius * 0.3f;
        smoke.GravityScale = -0.08f;
        smoke.Drag = 2f;
        ParticleEffect blast = ParticleBursts.Once(root.AddChild("Fire"), 40, fire, WeaponColors.Danger.WithAlpha(0f), SparkMaterial(runtime), endAction: EffectEndAction.None)
            .Spread((0.25f, 0.5f), (radius * 2f, radius * 5f), (radius * 0.35f, radius * 0.7f), 0.3f);
        blast.Shape = EmitterShape.Sphere;
        blast.ShapeRadius = radius * 0.2f;
        blast.Drag = 3f;
        return root;
    }

    // A few big, short-lived blobs right at the muzzle: the flash itself, alpha-blended so it reads on a bright sky.
    private static void AddCore(SceneObject root, MuzzleStyle style)
    {
        ParticleEffect core = ParticleBursts.Once(root.AddChild("Core"), 4, new Color(1f, 0.85f, 0.35f, 0.95f), WeaponColors.Signal.WithAlpha(0f), CoreMaterial(root.Runtime),
                duration: 0.05f, endAction: EffectEndAction.None)
            .Spread((0.06f, 0.1f), (style.Speed * 0.1f, style.Speed * 0.3f), (style.Size * 1.3f, style.Size * 2f), 0.4f);
        core.Shape = EmitterShape.Cone;
        core.ConeAngle = 10f;
    }

    private static void AddSmoke(SceneObject root, int puffs, float size)
    {
        ParticleEffect smoke = ParticleBursts.Once(root, puffs, new Color(0.7f, 0.7f, 0.7f, 0.55f), new Color(0.8f, 0.8f, 0.8f, 0f), SmokeMaterial(root.Runtime))
            .Spread((0.4f, 0.8f), (0.3f, 1.2f), (size * 0.6f, size), 2.5f);
        smoke.Shape = EmitterShape.Cone;
        smoke.ConeAngle = 30f;
        smoke.Drag = 3f;
        smoke.GravityScale = -0.03f;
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
