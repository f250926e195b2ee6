/*
 * Builds the hatchet weapon's templates, a throwing hand and the hatchet that leaves it. Get
 * passes Key and Build to TemplateKeys.Get; Build assembles the hand and calls Projectile for the
 * template in _bullet. Both meshes get their hatchet from Head, so a change there alters the held
 * and the flying one together. Both objects are tuned from one entry after their kits have created
 * them.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>A gloved hand with an oak-handled hatchet: thrown end over end on a short arc, it bites hard.</summary>
internal static class HatchetWeapon
{
    public const string Key = "weapons/hatchet";

    private static WeaponTuning Tuning => WeaponTable.Hatchet;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        Mesh model = Head(HandKit.Glove(new ModelKit()), new Vector3(0f, 0.1f, 0.04f)).Build("Hatchet hand");
        HatchetHand hand = WeaponKit.Create<HatchetHand>(runtime, "pf_wp_hatchet", model, new Vector3(0f, 0.16f, 0.2f), 0.6f, WeaponAnimations.Throw("Hatchet throw"));
        Tuning.ApplyTo(hand);
        hand._isProjectile = true;
        hand._bullet = Projectile(runtime);
        hand._shootSound = WeaponSounds.Throw(runtime);
        hand._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_throw_hatchet",
            new MuzzleStyle(Chrome.WithAlpha(0.7f), Steel.WithAlpha(0f), 6, 0.07f, 1.2f, 45f));
        WeaponKit.AddGuide(hand, Color.Orange);
        return hand;
    }

    /// <summary>Handle along y through <paramref name="at"/>, blade at the top facing forward.</summary>
    private static ModelKit Head(ModelKit kit, Vector3 at) => kit
        .Post(at, 0.018f, 0.38f, Oak)
        .Post(at + new Vector3(0f, -0.17f, 0f), 0.022f, 0.04f, Leather)
        .Box(at + new Vector3(0f, 0.15f, 0.04f), new Vector3(0.03f, 0.075f, 0.1f), Gunmetal)
        .Box(at + new Vector3(0f, 0.15f, 0.1f), new Vector3(0.022f, 0.12f, 0.06f), Steel)
        .Box(at + new Vector3(0f, 0.15f, 0.135f), new Vector3(0.012f, 0.15f, 0.02f), Chrome)
        .Box(at + new Vector3(0f, 0.15f, -0.025f), new Vector3(0.034f, 0.045f, 0.035f), DarkMetal)
        .Post(at + new Vector3(0f, 0.19f, 0f), 0.02f, 0.012f, Danger);

    private static Hatchet Projectile(Runtime runtime)
    {
        // Zero puts the middle of the handle at the projectile's origin: the 0.38 post runs from
        // -0.19 to 0.19 along y. The held copy is the same shape moved by (0, 0.1, 0.04) to sit in
        // the glove.
        Mesh model = Head(new ModelKit(), Vector3.Zero).Build("Hatchet");
        Hatchet hatchet = ProjectileKit.Create<Hatchet>(runtime, "pf_bullet_hatchet", model,
            new ProjectileShape(0.08f, 0.14f, 0.5f, true, Chrome.WithAlpha(0.5f), 0.08f, 0.18f));
        Tuning.ApplyTo(hatchet);
        hatchet._soundOnHitObject = WeaponSounds.BladeHit(runtime);
        // Both spin limits must be present in the tuning entry, or .Value throws while the
        // template is being built. ProjectileKit.Create leaves angular drag at zero, so drag does
        // not slow the spin.
        hatchet.MinRotatationForce = Tuning.SpinMin!.Value;
        hatchet.MaxRotatationForce = Tuning.SpinMax!.Value;
        return hatchet;
    }
}
