/*
 * Builds the sniper rifle template and its bullet. Get returns the template stored under Key,
 * building it on the first request for a runtime. Build merges the parts into one mesh, lets
 * WeaponKit turn it into a weapon with body, collider and muzzle, then applies tuning, sight,
 * sound and flash. It uses the plain Weapon component, so what sets this gun apart lies in its
 * data, not in a class of its own.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>A long black-and-teal sniper rifle with a big scope and bipod: one slow, devastating shot.</summary>
internal static class SniperWeapon
{
    public const string Key = "weapons/sniper";

    private static WeaponTuning Tuning => WeaponTable.Sniper;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Rounded(new Vector3(0f, 0.07f, 0.05f), new Vector3(0.065f, 0.09f, 0.4f), 0.015f, DarkMetal)
            .Tube(new Vector3(0f, 0.08f, 0.5f), 0.017f, 0.56f, Gunmetal)
            .Tube(new Vector3(0f, 0.08f, 0.8f), 0.027f, 0.09f, DarkMetal)
            .Tube(new Vector3(0f, 0.165f, 0.08f), 0.03f, 0.34f, DarkMetal)
            .Tube(new Vector3(0f, 0.165f, 0.27f), 0.042f, 0.05f, Teal)
            .Tube(new Vector3(0f, 0.165f, -0.1f), 0.036f, 0.04f, DarkMetal)
            .Box(new Vector3(0f, 0.125f, 0.0f), new Vector3(0.025f, 0.03f, 0.025f), Gunmetal)
            .Box(new Vector3(0f, 0.125f, 0.16f), new Vector3(0.025f, 0.03f, 0.025f), Gunmetal)
            .Rounded(new Vector3(0f, 0.04f, -0.3f), new Vector3(0.06f, 0.14f, 0.34f), 0.025f, Teal)
            .Rounded(new Vector3(0f, -0.04f, -0.07f), new Vector3(0.05f, 0.12f, 0.065f), 0.018f, DarkMetal, pitch: 15f)
            .Ball(new Vector3(0.06f, 0.09f, -0.02f), new Vector3(0.03f, 0.03f, 0.03f), Steel)
            .Box(new Vector3(0.03f, 0f, 0.42f), new Vector3(0.012f, 0.14f, 0.012f), Gunmetal, pitch: 25f)
            .Box(new Vector3(-0.03f, 0f, 0.42f), new Vector3(0.012f, 0.14f, 0.012f), Gunmetal, pitch: 25f)
            .Build("Sniper");
        // The stock reaches back to about -0.3 - 0.34 / 2 = -0.47, while Create allows 0.25 / 1.25
        // = 0.2 behind the grip. The whole gun therefore moves forward by about 0.27, and the
        // muzzle goes from z 0.86 to about 1.13.
        Weapon sniper = WeaponKit.Create<Weapon>(runtime, "pf_wp_sniper", model, new Vector3(0f, 0.08f, 0.86f), 1.3f, WeaponAnimations.Gun("Sniper motion", 0.08f, 12f, 15f));
        Tuning.ApplyTo(sniper);
        WeaponKit.AddSight(sniper, Color.Cyan);
        sniper._bullet = Projectile(runtime);
        sniper._shootSound = WeaponSounds.Sniper(runtime);
        sniper._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_sniper",
            new MuzzleStyle(Color.White, Color.Cyan.WithAlpha(0f), 22, 0.22f, 7f, 10f, 5));
        return sniper;
    }

    /// <summary>
    /// Runs as part of Build, so the bullet needs no key of its own: it is made along with the
    /// rifle and held in its _bullet field.
    /// </summary>
    private static Bullet Projectile(Runtime runtime)
    {
        // Stretched along z, the direction of the barrel: 0.2 long against 0.035 across.
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.035f, 0.035f, 0.2f), Chrome)
            .Build("Sniper bullet");
        Bullet bullet = ProjectileKit.Create<Bullet>(runtime, "pf_bullet_sniper", model,
            new ProjectileShape(0.025f, 0.07f, 0.06f, false, Color.Cyan, 0.06f, 0.25f));
        Tuning.ApplyTo(bullet);
        bullet._soundOnHitObject = WeaponSounds.BulletHit(runtime);
        return bullet;
    }
}
