/*
 * Builds the shotgun template and its pellet from code-made meshes, tuning, sounds and effects.
 * Get looks the gun up under Key, and TemplateKeys runs Build on the first request for a runtime.
 * Build has WeaponKit lay out the body, then fills in the shotgun's own fields, and calls
 * Projectile for the pellet it fires. Gun and pellet both take their numbers from the same
 * WeaponTable row.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>A pump shotgun in oak and gunmetal: two loud shells, a spray of pellets, a hard kick.</summary>
internal static class ShotgunWeapon
{
    public const string Key = "weapons/shotgun";

    private static WeaponTuning Tuning => WeaponTable.Shotgun;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Tube(new Vector3(0f, 0.1f, 0.45f), 0.03f, 0.7f, Gunmetal)
            .Tube(new Vector3(0f, 0.05f, 0.38f), 0.024f, 0.52f, DarkMetal)
            .Rounded(new Vector3(0f, 0.08f, 0.02f), new Vector3(0.075f, 0.11f, 0.22f), 0.015f, Gunmetal)
            .Rounded(new Vector3(0f, 0.05f, 0.38f), new Vector3(0.08f, 0.075f, 0.2f), 0.02f, Oak)
            .Rounded(new Vector3(0f, 0.03f, -0.25f), new Vector3(0.06f, 0.13f, 0.34f), 0.02f, Oak, pitch: -8f)
            .Rounded(new Vector3(0f, -0.03f, -0.07f), new Vector3(0.055f, 0.12f, 0.07f), 0.02f, Oak, pitch: 20f)
            .Box(new Vector3(0.04f, 0.08f, 0.02f), new Vector3(0.012f, 0.035f, 0.07f), Danger)
            .Box(new Vector3(0f, 0.125f, 0.79f), new Vector3(0.012f, 0.014f, 0.014f), Brass)
            .Build("Shotgun");
        // The muzzle sits 0.01 past the barrel, which ends at 0.45 + 0.7 / 2 = 0.8. Create shifts
        // mesh and muzzle forward together when the stock reaches too far back, so give both in
        // unshifted coordinates.
        Shotgun shotgun = WeaponKit.Create<Shotgun>(runtime, "pf_wp_shotgun", model, new Vector3(0f, 0.1f, 0.81f), 0.9f, WeaponAnimations.Gun("Shotgun motion", 0.07f, 20f, 40f));
        Tuning.ApplyTo(shotgun);
        // Needs the finished weapon, because the sight copies its position from the shoot point
        // that Create adds.
        WeaponKit.AddSight(shotgun, Color.Yellow);
        // The shotgun's row must hold a pellet count and a vertical spread: reading Value from an
        // empty nullable throws and stops the build.
        shotgun.bulletCount = Tuning.Pellets!.Value;
        shotgun.spreadVertical = Tuning.SpreadVertical!.Value;
        shotgun._bullet = Projectile(runtime);
        shotgun._shootSound = WeaponSounds.Shotgun(runtime);
        shotgun._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_shotgun",
            new MuzzleStyle(Color.Yellow, Color.Red.WithAlpha(0f), 26, 0.2f, 5f, 30f, 6));
        return shotgun;
    }

    private static Bullet Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.045f, 0.045f, 0.045f), Steel)
            .Build("Shotgun pellet");
        Bullet pellet = ProjectileKit.Create<Bullet>(runtime, "pf_bullet_pellet", model,
            new ProjectileShape(0.025f, 0.07f, 0.03f, false, Cream, 0.035f, 0.08f));
        Tuning.ApplyTo(pellet);
        pellet._soundOnHitObject = WeaponSounds.BulletHit(runtime);
        return pellet;
    }
}
