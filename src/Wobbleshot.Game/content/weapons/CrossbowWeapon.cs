/*
 * Assembles the crossbow template and the bolt it fires from primitive shapes, tuning, sounds and
 * effects. Get hands Build to the template lookup under Key; Build makes the weapon first, then
 * hangs the string mesh on its model node, applies the tuning and attaches the projectile, sound,
 * muzzle flash and guide. Both weapon and bolt take their numbers from the same WeaponTable row,
 * so balance changes belong there.
 */
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>A walnut crossbow with dark steel limbs: hold to draw it tighter, release to loose a bolt.</summary>
internal static class CrossbowWeapon
{
    public const string Key = "weapons/crossbow";

    private static WeaponTuning Tuning => WeaponTable.Crossbow;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        // The body is a separate mesh from the string and resting bolt. Heights are tight: the
        // limbs top out at 0.0975 under a string whose underside is 0.098, and the rail at 0.103
        // under a bolt whose underside is 0.107, so thickening either part means raising what lies
        // above it.
        Mesh model = new ModelKit()
            .Rounded(new Vector3(0f, 0.05f, 0.12f), new Vector3(0.06f, 0.07f, 0.62f), 0.02f, Walnut)
            .Rounded(new Vector3(0f, -0.04f, -0.05f), new Vector3(0.05f, 0.13f, 0.07f), 0.02f, Leather, pitch: 15f)
            .Box(new Vector3(0f, 0.093f, 0.2f), new Vector3(0.03f, 0.02f, 0.5f), Steel)
            .Box(new Vector3(-0.19f, 0.08f, 0.36f), new Vector3(0.38f, 0.035f, 0.045f), DarkMetal, yaw: -18f)
            .Box(new Vector3(0.19f, 0.08f, 0.36f), new Vector3(0.38f, 0.035f, 0.045f), DarkMetal, yaw: 18f)
            .Box(new Vector3(0f, 0.08f, 0.42f), new Vector3(0.07f, 0.06f, 0.06f), Teal)
            .Build("Crossbow");
        // The string runs just over the limbs and the bolt just over the rail: parts that cut through or touch each
        // other flicker where their faces meet once the model turns under the light.
        Mesh drawn = new ModelKit()
            .Box(new Vector3(-0.18f, 0.102f, 0.31f), new Vector3(0.36f, 0.008f, 0.008f), Cream, yaw: 24f)
            .Box(new Vector3(0.18f, 0.102f, 0.31f), new Vector3(0.36f, 0.008f, 0.008f), Cream, yaw: -24f)
            .Tube(new Vector3(0f, 0.118f, 0.22f), 0.011f, 0.42f, Oak)
            .Cone(new Vector3(0f, 0.118f, 0.45f), 0.02f, 0.05f, Steel)
            .Box(new Vector3(0f, 0.128f, 0.04f), new Vector3(0.002f, 0.03f, 0.05f), Danger)
            .Build("Crossbow string");
        Crossbow crossbow = WeaponKit.Create<Crossbow>(runtime, "pf_wp_crossbow", model, new Vector3(0f, 0.115f, 0.48f), 0.8f, WeaponAnimations.Crossbow("Crossbow motion"));
        // The lookup needs the node tree that Create has just made; if ModelPath no longer matches
        // a node, this line throws.
        WeaponKit.AddModel(crossbow.SceneObject.Node.Find(WeaponAnimations.ModelPath)!.SceneObject, "String", drawn);
        // This overload sets only the values shared by all weapons, such as rounds, pauses and
        // recoil; the charge values are optional in the tuning and have to be copied by hand
        // below.
        Tuning.ApplyTo(crossbow);
        crossbow._isProjectile = true;
        // The three charge values are nullable, and reading one that the crossbow's row leaves out
        // throws here while the template is built.
        crossbow._minSpeed = Tuning.ChargeStartSpeed!.Value;
        crossbow._maxSpeed = Tuning.ChargeTopSpeed!.Value;
        // With a start of 8, a cap of 22 and a gain of 9 per second, a full draw takes (22 - 8) /
        // 9, about 1.6 seconds.
        crossbow._arrowSpeedIncrease = Tuning.ChargeGain!.Value;
        crossbow._bullet = Projectile(runtime);
        crossbow._shootSound = WeaponSounds.Crossbow(runtime);
        crossbow._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_crossbow",
            new MuzzleStyle(Cream, Oak.WithAlpha(0f), 8, 0.07f, 1.5f, 40f));
        WeaponKit.AddGuide(crossbow, Color.Cyan);
        return crossbow;
    }

    /// <summary>
    /// Makes the bolt that flies, a different model from the one drawn resting on the rail, so a
    /// change of look has to be made in both.
    /// </summary>
    private static Arrow Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Tube(Vector3.Zero, 0.012f, 0.5f, Oak)
            .Cone(new Vector3(0f, 0f, 0.27f), 0.022f, 0.06f, Steel)
            .Box(new Vector3(0f, 0.02f, -0.2f), new Vector3(0.003f, 0.035f, 0.09f), Danger)
            .Box(new Vector3(0f, -0.02f, -0.2f), new Vector3(0.003f, 0.035f, 0.09f), Danger)
            .Box(new Vector3(0.02f, 0f, -0.2f), new Vector3(0.035f, 0.003f, 0.09f), Feather)
            .Build("Crossbow bolt");
        Arrow arrow = ProjectileKit.Create<Arrow>(runtime, "pf_bullet_arrow", model,
            new ProjectileShape(0.03f, 0.08f, 0.12f, true, Color.Cyan, 0.04f, 0.2f));
        // Picks the projectile overload, which sets damage 22, speed 15 and a life of 6 seconds;
        // the charge range lives on the weapon instead.
        Tuning.ApplyTo(arrow);
        arrow._soundOnHitObject = WeaponSounds.BladeHit(runtime);
        return arrow;
    }
}
