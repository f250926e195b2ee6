/*
 * Builds the rocket launcher's templates, the shoulder tube and the rocket it fires. Get passes
 * Key and Build to TemplateKeys.Get; Build creates and tunes the launcher, marks it as a
 * projectile weapon and stores the result of Projectile in _bullet. The rocket is a Bullet flagged
 * as an explosion and carries its own blast effect. Launcher and rocket read the same tuning
 * entry.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>An olive shoulder launcher with a red warhead peeking out: a slow rocket on an arc, a big blast.</summary>
internal static class RocketWeapon
{
    public const string Key = "weapons/rocket";

    private static WeaponTuning Tuning => WeaponTable.Rocket;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        // The coloured rings have radius 0.063 against the tube's 0.06, so they stand slightly
        // proud and stay visible. The warhead cone is part of this merged mesh, separate from the
        // rocket that flies.
        Mesh model = new ModelKit()
            .Tube(new Vector3(0f, 0.12f, 0.15f), 0.06f, 0.9f, Olive)
            .Tube(new Vector3(0f, 0.12f, 0.6f), 0.07f, 0.05f, DarkMetal)
            .Tube(new Vector3(0f, 0.12f, -0.31f), 0.075f, 0.06f, DarkMetal)
            .Tube(new Vector3(0f, 0.12f, 0.4f), 0.063f, 0.04f, Signal)
            .Tube(new Vector3(0f, 0.12f, -0.1f), 0.063f, 0.04f, Signal)
            .Cone(new Vector3(0f, 0.12f, 0.68f), 0.05f, 0.14f, Danger)
            .Rounded(new Vector3(0f, 0f, 0.05f), new Vector3(0.05f, 0.13f, 0.06f), 0.018f, DarkMetal, pitch: 15f)
            .Rounded(new Vector3(0f, 0.02f, 0.32f), new Vector3(0.045f, 0.11f, 0.05f), 0.015f, DarkMetal)
            .Box(new Vector3(0.075f, 0.18f, 0.2f), new Vector3(0.03f, 0.05f, 0.07f), DarkMetal)
            .Tube(new Vector3(0.075f, 0.19f, 0.2f), 0.012f, 0.075f, Teal)
            .Build("Rocket launcher");
        RocketLauncher launcher = WeaponKit.Create<RocketLauncher>(runtime, "pf_wp_rocket", model, new Vector3(0f, 0.12f, 0.74f), 1.4f, WeaponAnimations.Gun("Rocket motion", 0.07f, 10f, 25f));
        Tuning.ApplyTo(launcher);
        WeaponKit.AddGuide(launcher, Color.Orange);
        launcher._isProjectile = true;
        launcher._bullet = Projectile(runtime);
        launcher._shootSound = WeaponSounds.Rocket(runtime);
        // Eight puffs put the smoke on the root object, where it outlasts the sparks. Puff size
        // follows the spark size: 0.24 * 1.5 gives 0.36 at most and 0.216 at least.
        launcher._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_rocket",
            new MuzzleStyle(Color.Yellow, Color.Red.WithAlpha(0f), 30, 0.24f, 3f, 35f, 8));
        WeaponKit.AddGuide(launcher, Color.Orange);
        return launcher;
    }

    private static Rocket Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Tube(Vector3.Zero, 0.045f, 0.3f, Olive)
            .Cone(new Vector3(0f, 0f, 0.21f), 0.045f, 0.12f, Danger)
            .Box(new Vector3(0f, 0f, -0.13f), new Vector3(0.16f, 0.01f, 0.06f), DarkMetal)
            .Box(new Vector3(0f, 0f, -0.13f), new Vector3(0.01f, 0.16f, 0.06f), DarkMetal)
            .Tube(new Vector3(0f, 0f, -0.16f), 0.03f, 0.03f, Signal)
            .Build("Rocket");
        // Gravity is on, which bends the flight into an arc. The solid collider is 0.06, a little
        // wider than the 0.045 tube, and the damage sphere is 0.3.
        Rocket rocket = ProjectileKit.Create<Rocket>(runtime, "pf_bullet_rocket", model,
            new ProjectileShape(0.06f, 0.3f, 0.6f, true, Color.Orange, 0.14f, 0.45f));
        Tuning.ApplyTo(rocket);
        rocket.IsExplosion = true;
        // The 1.4 scales fire and smoke alone and does not touch the damage sphere set above. Fire
        // particles, for example, leave at speeds from 2.8 to 7.
        rocket._explosionEffect = EffectKit.Explosion(runtime, "pf_fx_explosion_rocket", Color.Yellow, 1.4f);
        return rocket;
    }
}
