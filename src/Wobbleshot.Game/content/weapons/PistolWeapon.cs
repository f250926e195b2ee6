/*
 * Builds the pistol's templates, the gun and its bullet. Get passes Key and Build to
 * TemplateKeys.Get; Build merges the model, creates and tunes a plain Weapon, then fills in the
 * sight, bullet, sound and flash. Projectile follows the same order for the bullet: create, tune,
 * then set the hit sound. Both read the same tuning entry.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>The starter: a friendly silver pistol with a walnut grip; quick, light, forgiving.</summary>
internal static class PistolWeapon
{
    public const string Key = "weapons/pistol";

    private static WeaponTuning Tuning => WeaponTable.Pistol;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Rounded(new Vector3(0f, 0.09f, 0.12f), new Vector3(0.08f, 0.08f, 0.32f), 0.015f, Steel)
            .Box(new Vector3(0f, 0.035f, 0.1f), new Vector3(0.075f, 0.04f, 0.26f), Gunmetal)
            .Rounded(new Vector3(0f, -0.06f, -0.01f), new Vector3(0.075f, 0.18f, 0.095f), 0.02f, Walnut, pitch: 12f)
            .Tube(new Vector3(0f, 0.09f, 0.285f), 0.02f, 0.03f, DarkMetal)
            .Box(new Vector3(0f, -0.005f, 0.075f), new Vector3(0.02f, 0.015f, 0.08f), Gunmetal)
            .Box(new Vector3(0f, 0.01f, 0.06f), new Vector3(0.012f, 0.035f, 0.012f), DarkMetal)
            .Box(new Vector3(0f, 0.135f, 0.26f), new Vector3(0.015f, 0.014f, 0.02f), Signal)
            .Box(new Vector3(0f, 0.135f, -0.01f), new Vector3(0.05f, 0.014f, 0.02f), DarkMetal)
            .Build("Pistol");
        // The point passed in lies on the barrel axis at y 0.09, just past the front of the
        // barrel: 0.285 + 0.015 = 0.30 against 0.31. Keep the two in step when the barrel changes.
        Weapon pistol = WeaponKit.Create<Weapon>(runtime, "pf_wp_pistol", model, new Vector3(0f, 0.09f, 0.31f), 0.4f, WeaponAnimations.Gun("Pistol motion", 0.04f, 14f, 30f));
        Tuning.ApplyTo(pistol);
        WeaponKit.AddSight(pistol, Color.Yellow);
        pistol._bullet = Projectile(runtime);
        pistol._shootSound = WeaponSounds.Pistol(runtime);
        pistol._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_pistol", new MuzzleStyle(Color.Yellow, Color.Orange.WithAlpha(0f), 10, 0.12f, 3f));
        return pistol;
    }

    private static Bullet Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.045f, 0.045f, 0.11f), Brass)
            .Build("Pistol bullet");
        // The bullet's body has gravity off. Its damage sphere of 0.07 is more than twice the 0.03
        // solid collider, so it reaches targets the collider itself would miss.
        Bullet bullet = ProjectileKit.Create<Bullet>(runtime, "pf_bullet_pistol", model,
            new ProjectileShape(0.03f, 0.07f, 0.05f, false, Color.Yellow, 0.05f, 0.12f));
        Tuning.ApplyTo(bullet);
        bullet._soundOnHitObject = WeaponSounds.BulletHit(runtime);
        return bullet;
    }
}
