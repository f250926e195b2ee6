/*
 * Builds the rifle's templates, the gun and its bullet. Get passes Key and Build to
 * TemplateKeys.Get; Build merges the model, creates a plain Weapon, tunes it and then attaches the
 * sight, bullet, sound and flash. Projectile creates and tunes the bullet from the same entry, so
 * gun and bullet change together when that entry is edited.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>An army-green rifle with a curved magazine: fast, flat, accurate shots at a steady clip.</summary>
internal static class RifleWeapon
{
    public const string Key = "weapons/rifle";

    private static WeaponTuning Tuning => WeaponTable.Rifle;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Rounded(new Vector3(0f, 0.08f, 0.1f), new Vector3(0.07f, 0.1f, 0.42f), 0.015f, Army)
            .Tube(new Vector3(0f, 0.09f, 0.5f), 0.018f, 0.4f, DarkMetal)
            .Rounded(new Vector3(0f, 0.085f, 0.4f), new Vector3(0.078f, 0.085f, 0.26f), 0.02f, Olive)
            .Box(new Vector3(0f, -0.05f, 0.17f), new Vector3(0.05f, 0.17f, 0.08f), DarkMetal, pitch: -14f)
            .Rounded(new Vector3(0f, -0.04f, -0.02f), new Vector3(0.05f, 0.12f, 0.065f), 0.018f, DarkMetal, pitch: 15f)
            .Rounded(new Vector3(0f, 0.06f, -0.28f), new Vector3(0.06f, 0.12f, 0.3f), 0.02f, Army)
            .Box(new Vector3(0f, 0.06f, -0.43f), new Vector3(0.065f, 0.13f, 0.02f), DarkMetal)
            .Box(new Vector3(0f, 0.15f, 0.08f), new Vector3(0.025f, 0.035f, 0.2f), DarkMetal)
            .Tube(new Vector3(0f, 0.09f, 0.71f), 0.026f, 0.05f, Gunmetal)
            .Box(new Vector3(0f, 0.14f, 0.55f), new Vector3(0.012f, 0.04f, 0.015f), DarkMetal)
            .Build("Rifle");
        // The point passed in sits on the barrel axis at y 0.09, 0.005 ahead of the muzzle piece,
        // whose front is at 0.71 + 0.025 = 0.735. A longer barrel needs a new value here.
        Weapon rifle = WeaponKit.Create<Weapon>(runtime, "pf_wp_rifle", model, new Vector3(0f, 0.09f, 0.74f), 1f, WeaponAnimations.Gun("Rifle motion", 0.035f, 6f, 35f));
        Tuning.ApplyTo(rifle);
        WeaponKit.AddSight(rifle, Color.Orange);
        rifle._bullet = Projectile(runtime);
        rifle._shootSound = WeaponSounds.Rifle(runtime);
        // Leaves SmokePuffs at 0, so the sparks run on the effect's root object. The 14 sparks
        // leave at speeds from 2 to 5, since the lower bound is 0.4 of the given speed, in a cone
        // setting of 14 that is tighter than the default 18.
        rifle._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_rifle",
            new MuzzleStyle(Color.Yellow, Color.Orange.WithAlpha(0f), 14, 0.14f, 5f, 14f));
        return rifle;
    }

    private static Bullet Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.035f, 0.035f, 0.14f), Brass)
            .Build("Rifle bullet");
        Bullet bullet = ProjectileKit.Create<Bullet>(runtime, "pf_bullet_rifle", model,
            new ProjectileShape(0.025f, 0.07f, 0.04f, false, Color.Orange, 0.04f, 0.1f));
        Tuning.ApplyTo(bullet);
        bullet._soundOnHitObject = WeaponSounds.BulletHit(runtime);
        return bullet;
    }
}
