/*
 * Builds the grenade weapon's templates: the hand that throws and the grenade it throws. Get
 * passes Key and Build to TemplateKeys.Get; Build makes the hand, then calls Projectile for the
 * template it stores in _bullet. Hand and grenade take their numbers from the same tuning entry.
 * Each is created by its kit first, then tuned, then given its own fields, so the later
 * assignments have the last word.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>A gloved hand with an army-green grenade: lobbed on an arc, it bursts when its fuse runs out.</summary>
internal static class GrenadeWeapon
{
    public const string Key = "weapons/grenade";

    private static WeaponTuning Tuning => WeaponTable.Grenade;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        Mesh model = HandKit.Glove(new ModelKit())
            .Ball(new Vector3(0f, 0.08f, 0.08f), new Vector3(0.12f, 0.145f, 0.12f), Army)
            .Box(new Vector3(0f, 0.08f, 0.08f), new Vector3(0.125f, 0.01f, 0.125f), Olive)
            .Post(new Vector3(0f, 0.165f, 0.08f), 0.026f, 0.035f, Steel)
            .Box(new Vector3(0f, 0.14f, 0.04f), new Vector3(0.025f, 0.09f, 0.012f), Steel, pitch: 12f)
            .Post(new Vector3(0.03f, 0.17f, 0.08f), 0.013f, 0.005f, Brass, roll: 90f)
            .Build("Grenade hand");
        GrenadeHand hand = WeaponKit.Create<GrenadeHand>(runtime, "pf_wp_grenade", model, new Vector3(0f, 0.1f, 0.16f), 0.5f, WeaponAnimations.Throw("Grenade throw"));
        Tuning.ApplyTo(hand);
        hand._isProjectile = true;
        hand._bullet = Projectile(runtime);
        hand._shootSound = WeaponSounds.Throw(runtime);
        hand._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_throw_grenade",
            new MuzzleStyle(Cream.WithAlpha(0.6f), Cream.WithAlpha(0f), 6, 0.08f, 1f, 50f));
        WeaponKit.AddGuide(hand, Color.Yellow);
        return hand;
    }

    private static Grenade Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.13f, 0.155f, 0.13f), Army)
            .Box(Vector3.Zero, new Vector3(0.135f, 0.012f, 0.135f), Olive)
            .Post(new Vector3(0f, 0.085f, 0f), 0.028f, 0.035f, Steel)
            .Box(new Vector3(0f, 0.06f, -0.04f), new Vector3(0.025f, 0.09f, 0.012f), Steel, pitch: -12f)
            .Build("Grenade");
        // The damage sphere takes its radius from BlastRadius, while the solid collider stays at
        // 0.075, between the ball's half-width of 0.065 and its half-height of 0.0775. A tuning
        // entry without BlastRadius makes .Value throw here.
        Grenade grenade = ProjectileKit.Create<Grenade>(runtime, "pf_bullet_grenade", model,
            new ProjectileShape(0.075f, Tuning.BlastRadius!.Value, 0.4f, true, Army.WithAlpha(0.6f), 0.05f, 0.25f));
        // A dead, grippy bounce: the grenade stays about where it lands instead of rolling off the stage.
        grenade.SceneObject.RequireComponent<SphereCollider>().Material = new PhysicsMaterial { Bounce = 0.05f, Friction = 1f };
        // Replaces the zero angular drag that ProjectileKit.Create gives the body, so it must come
        // after that call.
        grenade.SceneObject.RequireComponent<RigidBody>().AngularDrag = 8f;
        Tuning.ApplyTo(grenade);
        grenade.IsExplosion = true;
        grenade._grenadeTimer = Tuning.FuseTime!.Value;
        // The 1.2 sizes the visuals alone: fire particles leave at speeds from 2.4 to 6 out of a
        // 0.24 sphere. Changing BlastRadius does not resize them.
        grenade._explosionEffect = EffectKit.Explosion(runtime, "pf_fx_explosion_grenade", Color.Orange, 1.2f);
        return grenade;
    }
}
