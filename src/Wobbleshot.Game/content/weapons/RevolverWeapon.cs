/*
 * Builds the revolver's templates, the gun and its heavier bullet. Get passes Key and Build to
 * TemplateKeys.Get; Build creates and tunes a plain Weapon, then attaches the sight, the bullet
 * from Projectile, the shot sound and a smoking muzzle flash. Gun and bullet share one tuning
 * entry, applied after creation and before the remaining fields are set.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>A long-barrelled chrome revolver: slower than the pistol, each shot clearly heavier.</summary>
internal static class RevolverWeapon
{
    public const string Key = "weapons/revolver";

    private static WeaponTuning Tuning => WeaponTable.Revolver;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        // The dark tube inside the steel cylinder is 0.1 long against 0.095, so it stands out
        // 0.0025 at each end and shows as a dark centre instead of being buried.
        Mesh model = new ModelKit()
            .Tube(new Vector3(0f, 0.1f, 0.24f), 0.026f, 0.32f, Chrome)
            .Box(new Vector3(0f, 0.13f, 0.24f), new Vector3(0.016f, 0.014f, 0.32f), Steel)
            .Tube(new Vector3(0f, 0.085f, 0.045f), 0.058f, 0.095f, Steel)
            .Tube(new Vector3(0f, 0.085f, 0.045f), 0.03f, 0.1f, DarkMetal)
            .Box(new Vector3(0f, 0.07f, 0.02f), new Vector3(0.06f, 0.09f, 0.17f), Gunmetal)
            .Box(new Vector3(0f, 0.13f, -0.06f), new Vector3(0.022f, 0.045f, 0.03f), DarkMetal, pitch: -30f)
            .Rounded(new Vector3(0f, -0.05f, -0.06f), new Vector3(0.06f, 0.17f, 0.085f), 0.025f, Walnut, pitch: 20f)
            .Box(new Vector3(0f, 0.0f, 0.03f), new Vector3(0.018f, 0.014f, 0.08f), Gunmetal)
            .Box(new Vector3(0f, 0.145f, 0.38f), new Vector3(0.012f, 0.02f, 0.025f), Brass)
            .Build("Revolver");
        Weapon revolver = WeaponKit.Create<Weapon>(runtime, "pf_wp_revolver", model, new Vector3(0f, 0.1f, 0.41f), 0.6f, WeaponAnimations.Gun("Revolver motion", 0.05f, 22f, 20f));
        Tuning.ApplyTo(revolver);
        WeaponKit.AddSight(revolver, Color.Orange);
        revolver._bullet = Projectile(runtime);
        revolver._shootSound = WeaponSounds.Revolver(runtime);
        // The final 3 asks for smoke puffs, which moves the sparks to a child object and leaves
        // the root to the smoke. Sparks last at most 0.16 and smoke 0.4 to 0.8, so the smoke has
        // to be what ends the effect.
        revolver._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_revolver",
            new MuzzleStyle(Color.White, Color.Orange.WithAlpha(0f), 16, 0.16f, 4f, 22f, 3));
        return revolver;
    }

    private static Bullet Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.055f, 0.055f, 0.13f), Copper)
            .Build("Revolver bullet");
        Bullet bullet = ProjectileKit.Create<Bullet>(runtime, "pf_bullet_revolver", model,
            new ProjectileShape(0.035f, 0.07f, 0.08f, false, Color.Orange, 0.07f, 0.15f));
        Tuning.ApplyTo(bullet);
        bullet._soundOnHitObject = WeaponSounds.BulletHit(runtime);
        return bullet;
    }
}
