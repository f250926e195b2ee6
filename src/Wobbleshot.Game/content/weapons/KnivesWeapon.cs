/*
 * Builds the throwing-knife templates: a hand showing three knives and a single-knife projectile.
 * Get passes Key and Build to TemplateKeys.Get; Build models the fan, creates and tunes the hand,
 * then stores the result of Projectile in _bullet. The knives in the hand are part of one merged
 * mesh and are modelled separately from the flying knife, so a change of look has to be made in
 * both places.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>A gloved hand fanning three red-handled throwing knives: quick, spinning, three to a hand.</summary>
internal static class KnivesWeapon
{
    public const string Key = "weapons/knives";

    private static WeaponTuning Tuning => WeaponTable.Knives;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        ModelKit kit = HandKit.Glove(new ModelKit());
        for (int i = -1; i <= 1; i++)
        {
            // With i at -1, 0 and 1 the knives roll by -30, 0 and 30 degrees and their blades sit
            // at x -0.05, 0 and 0.05. The handles use 0.6 of that offset, so they gather at -0.03,
            // 0 and 0.03 near the glove.
            float roll = i * 30f;
            float side = i * 0.05f;
            kit.Box(new Vector3(side, 0.14f, 0.05f), new Vector3(0.008f, 0.13f, 0.03f), Chrome, roll: roll)
                .Box(new Vector3(side, 0.14f, 0.036f), new Vector3(0.011f, 0.13f, 0.006f), Gunmetal, roll: roll)
                .Box(new Vector3(side * 0.6f, 0.04f, 0.05f), new Vector3(0.016f, 0.08f, 0.03f), Danger, roll: roll);
        }
        Mesh model = kit.Build("Knife hand");
        ThrowHand hand = WeaponKit.Create<ThrowHand>(runtime, "pf_wp_knives", model, new Vector3(0f, 0.14f, 0.15f), 0.4f, WeaponAnimations.Throw("Knife throw"));
        Tuning.ApplyTo(hand);
        hand._isProjectile = true;
        hand._bullet = Projectile(runtime);
        hand._shootSound = WeaponSounds.KnifeThrow(runtime);
        hand._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_throw_knife",
            new MuzzleStyle(Chrome.WithAlpha(0.7f), Danger.WithAlpha(0f), 5, 0.06f, 1.5f, 40f));
        WeaponKit.AddGuide(hand, Color.Red);
        return hand;
    }

    private static Throwable Projectile(Runtime runtime)
    {
        // The knife points along +z. The blade box ends at 0.06 + 0.075 = 0.135, where the cone
        // begins (0.155 - 0.02), so the tip joins without a gap.
        Mesh model = new ModelKit()
            .Box(new Vector3(0f, 0f, 0.06f), new Vector3(0.01f, 0.035f, 0.15f), Chrome)
            .Cone(new Vector3(0f, 0f, 0.155f), 0.017f, 0.04f, Chrome)
            .Box(new Vector3(0f, 0f, -0.06f), new Vector3(0.016f, 0.03f, 0.08f), Danger)
            .Box(new Vector3(0f, 0f, -0.015f), new Vector3(0.02f, 0.06f, 0.012f), Gunmetal)
            .Build("Throwing knife");
        Throwable knife = ProjectileKit.Create<Throwable>(runtime, "pf_bullet_knife", model,
            new ProjectileShape(0.04f, 0.12f, 0.15f, true, Danger.WithAlpha(0.6f), 0.04f, 0.15f));
        Tuning.ApplyTo(knife);
        knife._soundOnHitObject = WeaponSounds.BladeHit(runtime);
        knife.MinRotatationForce = Tuning.SpinMin!.Value;
        knife.MaxRotatationForce = Tuning.SpinMax!.Value;
        return knife;
    }
}
