using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// Assembles a weapon template: body, collider, muzzle point, its merged model on a "Model" child (which
/// its animations move, so the body held by the arm stays put) and, for the lobbing kinds, an aim guide
/// at the muzzle (a sight line for the straight shooters). The grip sits at the origin, the barrel points along +z.
/// </summary>
internal static class WeaponKit
{
    /// <summary>Weapons are drawn a size larger than life, so they read at a glance in a fighter's small hand.</summary>
    public const float HeldScale = 1.25f;

    // A dropped weapon should land with a thud and stay where it fell, not skid off the stage.
    private static readonly PhysicsMaterial Dropped = new() { Bounce = 0.05f, Friction = 1.2f };

    /// <summary>
    /// How far a held weapon may reach back from the grip, in held size: the grip is just in front of the holder's
    /// chest, so a longer stock would run through the holder's own body.
    /// </summary>
    public const float MaxReachBehindGrip = 0.25f;

    public static T Create<T>(Runtime runtime, string name, Mesh model, Vector3 muzzle, float mass, AnimatorController motion)
        where T : Weapon, new()
    {
        float forward = MathF.Max(0f, -MaxReachBehindGrip / HeldScale - model.Bounds.Min.Z);
        if (forward > 0f)
        {
            // A long gun is held with its stock at the shoulder: the whole weapon moves up the arm.
            var moved = new MeshBuilder();
            moved.Add(model, new Vector3(0f, 0f, forward));
            model = moved.Build(model.Name);
            muzzle.Z += forward;
        }
        SceneObject root = runtime.CreateTemplate(name);
        root.Node.LocalScale = new Vector3(HeldScale);
        AddModel(root, WeaponAnimations.ModelPath, model);
        root.AddComponent<Animator>().Controller = motion;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = model.Bounds.Center;
        box.Size = model.Bounds.Size;
        box.Material = Dropped;
        SceneObject shootPoint = root.AddChild(Weapon.ShootPointName);
        shootPoint.Node.LocalPosition = muzzle;
        FighterLayers.Apply(PhysicsWorld.Of(runtime).Layers);
        T weapon = root.AddComponent<T>();
        weapon._looseLayer = FighterLayers.LooseWeapon;
        return weapon;
    }

    /// <summary>A child drawing <paramref name="model"/> with the shared weapon material.</summary>
    public static SceneObject AddModel(SceneObject parent, string name, Mesh model)
    {
        SceneObject part = parent.AddChild(name);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = model;
        renderer.SharedMaterial = BodyMaterial(parent.Runtime);
        return part;
    }

    /// <summary>Adds the dotted arc that lobbing weapons draw while their holder aims.</summary>
    public static AimGuide AddGuide(Weapon weapon, Color color) =>
        GuideLine(weapon, "AimGuide", color, 0.35f).AddComponent<AimGuide>();

    /// <summary>Adds the short dotted line that straight shooters draw from the muzzle while the player aims.</summary>
    public static SightLine AddSight(Weapon weapon, Color color) =>
        GuideLine(weapon, "SightLine", color, 0f).AddComponent<SightLine>();

    private static SceneObject GuideLine(Weapon weapon, string name, Color color, float endAlpha)
    {
        Node muzzle = weapon.SceneObject.Node.Find(Weapon.ShootPointName)!;
        SceneObject guideObject = weapon.SceneObject.AddChild(name);
        guideObject.Node.LocalPosition = muzzle.LocalPosition;
        LineRenderer line = guideObject.AddComponent<LineRenderer>();
        line.StartWidth = 0.07f;
        line.EndWidth = 0.03f;
        line.StartColor = color;
        line.EndColor = color.WithAlpha(endAlpha);
        line.TextureMode = LineTextureMode.Tile;
        line.CastShadows = false;
        line.SharedMaterial = GuideMaterial(weapon.SceneObject.Runtime);
        return guideObject;
    }

    public static Material BodyMaterial(Runtime runtime) =>
        runtime.Templates.Get("materials/weapon-body", _ => new Material("Weapon body", Color.White) { Smoothness = 0.55f });

    private static Material GuideMaterial(Runtime runtime) =>
        runtime.Templates.Get("materials/aim-guide", _ =>
        {
            Material m = Material.Transparent("Aim guide", Color.White);
            m.MainTexture = Textures.Dashes(Color.White, 0.55f);
            return m;
        });
}
