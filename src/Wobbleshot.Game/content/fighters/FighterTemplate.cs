using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;

/// <summary>
/// The fighter every duel copies: a jelly humanoid tied to an upright capsule root, with a weapon arm
/// at its shoulder stub, hit volumes and eyes pinned to its soft body, and its own tuning.
/// </summary>
public static class FighterTemplate
{
    public const string Key = "pf_player";

    internal static readonly HumanoidShape Shape = new()
    {
        CellSize = 0.2f,
        LegCells = 2,
        TorsoCells = 4,
        TorsoWidthCells = 4,
        HeadCells = 2,
        ParticleMass = 0.5f,
        HeadParticleMass = 0.35f,
        SpringSoftness = 2e-3f,
    };

    /// <summary>
    /// The lattice is built wide and one cell deep; turning it a quarter about y gives the fighter a
    /// full profile (legs in a front-and-back stance, the arm stub in front) for the side-on duel camera.
    /// </summary>
    internal static readonly Quaternion LatticeTurn = Rotations.Euler(0f, 90f, 0f);

    internal static FighterTuning Tuning => FighterTable.Player;

    private static readonly Color TemplateColor = new(0.55f, 0.8f, 1f);

    public static Player Get(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Templates.Get(Key, Build);
    }

    private static Player Build(Runtime runtime)
    {
        FighterLayers.Apply(PhysicsWorld.Of(runtime).Layers);
        SceneObject top = runtime.CreateTemplate("PF_Player");
        Player player = top.AddComponent<Player>();
        SoftBodyBlueprint blueprint = HumanoidBuilder.Build(Shape, "Fighter");
        HumanoidRigParts rig = HumanoidRig.Create(runtime, top.Node, Shape, blueprint, Vector3.Zero, FighterLayers.Root, FighterLayers.Body);
        rig.Character.Node.LocalRotation = LatticeTurn;
        // The root sits where the character node will be, at the particles' centre: a knocked fighter's
        // root is put onto that node every step, and any gap between the two would walk the jelly away.
        rig.Root.Node.LocalPosition = ParticleCentre(blueprint);
        // The jelly's feet grip the stage; the root slides, so a body bent over an edge drags it off
        // instead of hanging from it.
        rig.Root.GetComponent<CapsuleCollider>()!.Material = new PhysicsMaterial { Friction = 0f };
        rig.Root.Tag = "Player";
        rig.Character.Tag = "Player";
        rig.Character.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Fighter Jelly", TemplateColor) { Smoothness = 0.8f };
        SoftBodyActor actor = rig.Actor;

        player.character = rig.Character.Node;
        player._root = rig.Root.Node;
        player._weaponArm = FighterParts.WeaponArm(rig.Root, actor, Shape);
        player._head = FighterParts.Head(rig.Root, actor, Shape, Tuning.HeadDamageMultiplier);
        player._body = FighterParts.Torso(rig.Root, actor, Shape, Tuning.BodyDamageMultiplier);
        player._leg = FighterParts.Legs(rig.Root, actor, Shape, Tuning.LegDamageMultiplier);
        FighterFace.Add(rig.Root, actor, FighterParts.HeadCentre(Shape), Shape.CellSize);

        player._soundOnDamage = FighterSounds.Damage();
        player._splatterEffect = SplatterTemplate.Get(runtime);
        player._fallSplashEffect = SplatterTemplate.FallSplash(runtime);
        Tuning.ApplyTo(player);
        return player;
    }

    private static Vector3 ParticleCentre(SoftBodyBlueprint blueprint)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 p in blueprint.RestPositions)
        {
            sum += p;
        }
        return Vector3.Transform(sum / blueprint.ParticleCount, LatticeTurn);
    }
}
