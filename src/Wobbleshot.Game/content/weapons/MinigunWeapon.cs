/*
 * Builds the minigun's templates: the body, a separate barrel drum and the round it fires. Get
 * passes Key and Build to TemplateKeys.Get. Build creates the weapon from the body mesh, attaches
 * the result of Drum, widens the collider, applies the tuning and then links the round from
 * Projectile. The drum is a mesh of its own because parts merged into the body could not turn
 * independently.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using static WeaponColors;

/// <summary>
/// The retry prize, outside the catalogue: a heavy gunmetal body with an ammo box and a six-barrel drum
/// that spins up as it fires a stream of light rounds.
/// </summary>
internal static class MinigunWeapon
{
    public const string Key = "weapons/minigun";

    private static WeaponTuning Tuning => WeaponTable.Minigun;

    public static Weapon Get(Runtime runtime) => TemplateKeys.Get(runtime, Key, Build);

    private static Weapon Build(Runtime runtime)
    {
        Mesh body = new ModelKit()
            .Rounded(new Vector3(0f, 0.06f, 0f), new Vector3(0.15f, 0.15f, 0.28f), 0.03f, Gunmetal)
            .Box(new Vector3(0f, 0.17f, 0f), new Vector3(0.03f, 0.07f, 0.18f), DarkMetal)
            .Box(new Vector3(0.12f, 0f, -0.02f), new Vector3(0.09f, 0.13f, 0.15f), Army)
            .Box(new Vector3(0.12f, 0.07f, -0.02f), new Vector3(0.095f, 0.015f, 0.155f), Brass)
            .Rounded(new Vector3(0f, -0.06f, -0.05f), new Vector3(0.05f, 0.12f, 0.065f), 0.018f, DarkMetal, pitch: 15f)
            .Tube(new Vector3(0f, 0.06f, 0.16f), 0.065f, 0.05f, DarkMetal)
            .Build("Minigun");
        Minigun minigun = WeaponKit.Create<Minigun>(runtime, "pf_wp_minigun", body, new Vector3(0f, 0.06f, 0.74f), 1.6f, WeaponAnimations.Gun("Minigun motion", 0.015f, 1.5f, 5f));
        // Must follow WeaponKit.Create, since Drum looks up the model node inside the finished
        // weapon.
        minigun._drum = Drum(minigun.SceneObject);
        BoxCollider box = minigun.SceneObject.RequireComponent<BoxCollider>();
        // Resized by hand to take in the drum and the ammo box. Along z it spans -0.28 to 0.72,
        // and 0.72 is where the barrels end (0.16 + 0.56); along x it reaches 0.18, past the ammo
        // box's side at 0.165.
        box.Center = new Vector3(0.03f, 0.05f, 0.22f);
        box.Size = new Vector3(0.3f, 0.3f, 1f);
        Tuning.ApplyTo(minigun);
        WeaponKit.AddSight(minigun, Color.Yellow);
        minigun._bullet = Projectile(runtime);
        minigun._shootSound = WeaponSounds.Minigun(runtime);
        minigun._gunFireEffect = EffectKit.MuzzleFlash(runtime, "pf_fx_muzzle_minigun",
            new MuzzleStyle(Color.Yellow, Color.Orange.WithAlpha(0f), 8, 0.13f, 4f, 20f));
        return minigun;
    }

    private static Node Drum(SceneObject weapon)
    {
        var kit = new ModelKit();
        for (int i = 0; i < 6; i++)
        {
            // Six barrels, 60 degrees apart on a circle of radius 0.04; i = 1 lands at about
            // (0.02, 0.035). Neighbours are 0.04 apart and 0.024 thick, which leaves a gap between
            // them.
            float a = i * MathF.PI / 3f;
            kit.Tube(new Vector3(MathF.Cos(a) * 0.04f, MathF.Sin(a) * 0.04f, 0.28f), 0.012f, 0.56f, Steel);
        }
        kit.Tube(new Vector3(0f, 0f, 0.54f), 0.06f, 0.025f, DarkMetal)
            .Tube(new Vector3(0f, 0f, 0.3f), 0.058f, 0.03f, DarkMetal)
            .Tube(new Vector3(0f, 0f, 0.05f), 0.062f, 0.06f, Gunmetal);
        // Parented to the model node, so the drum follows whatever moves the model. A missing node
        // at ModelPath fails here with a null reference.
        SceneObject drum = WeaponKit.AddModel(weapon.Node.Find(WeaponAnimations.ModelPath)!.SceneObject, "Drum", kit.Build("Minigun drum"));
        // Lines the drum up with the mounting tube on the body. The barrels are laid out around
        // the drum's own z axis, so turning about that axis keeps them centred.
        drum.Node.LocalPosition = new Vector3(0f, 0.06f, 0.16f);
        return drum.Node;
    }

    private static Bullet Projectile(Runtime runtime)
    {
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.03f, 0.03f, 0.1f), Brass)
            .Build("Minigun round");
        Bullet bullet = ProjectileKit.Create<Bullet>(runtime, "pf_bullet_minigun", model,
            new ProjectileShape(0.02f, 0.07f, 0.03f, false, Color.Yellow, 0.03f, 0.08f));
        Tuning.ApplyTo(bullet);
        bullet._soundOnHitObject = WeaponSounds.BulletHit(runtime);
        return bullet;
    }
}
