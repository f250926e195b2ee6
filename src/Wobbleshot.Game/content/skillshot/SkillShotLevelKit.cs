using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// Builds one challenge level template: the fighter's spot on the left, the yard it shoots across, solid
/// ground on the ground layer, and scenery merged into one mesh per material. A level is laid out with the
/// fighter looking down +z and the near side at +x; the root turns it a quarter so that, like a duel, the
/// fighter faces +x in front of a camera looking along +z.
/// </summary>
internal sealed class SkillShotLevelKit
{
    public const int GroundLayer = 10;
    public const string GroundTag = "Ground";

    private readonly Dictionary<Material, MeshBuilder> _builders = new();
    private int _solids;

    public SkillShotLevelKit(Runtime runtime, string name)
    {
        Runtime = runtime;
        Root = runtime.CreateTemplate(name);
        Root.Node.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        Level = Root.AddComponent<SkillShot>();
        Props = runtime.Templates.Get("materials/skillshot-props", static _ => Material.Opaque("Challenge props", Color.White));
    }

    public Runtime Runtime { get; }

    public SceneObject Root { get; }

    public SkillShot Level { get; }

    /// <summary>The shared white material that scenery and props tint per vertex.</summary>
    public Material Props { get; }

    public void Objective(string text, SkillShot.ScoreType scoreFrom, SkillShotUI.StatusPanel panel1, SkillShotUI.StatusPanel panel2,
        int neededTargets = 0, int neededShots = 0, int neededScore = 0)
    {
        Level.objectiveDesc = text;
        Level.scoreFrom = scoreFrom;
        Level.panel1 = panel1;
        Level.panel2 = panel2;
        Level.neededTargets = neededTargets;
        Level.neededShots = neededShots;
        Level.neededScore = neededScore;
    }

    /// <summary>
    /// The fighter's spot, facing down the yard, <paramref name="standHeight"/> above the ground, and what it aims
    /// at first; <paramref name="highestAim"/> is the steepest the arm may rise (-90 straight up).
    /// </summary>
    public void Fighter(Weapon weapon, Vector3 aimAt, float standHeight = 0f, float highestAim = -90f)
    {
        Level.weapon = weapon;
        SceneObject spot = Root.AddChild("FighterSpot");
        spot.Node.LocalPosition = new Vector3(0f, standHeight, 0f);
        SkillShotFighterSpot fighter = spot.AddComponent<SkillShotFighterSpot>();
        fighter.pf_player = FighterTemplate.Get(Runtime);
        fighter.AimMin = highestAim;
        SceneObject aim = Root.AddChild("AimPoint");
        aim.Node.LocalPosition = aimAt;
        aim.AddComponent<AimTarget>();
        Level.aimTarget = aim;
        Add(Props, Meshes.Cylinder(0.55f, 0.06f), new Vector3(0f, standHeight + 0.03f, 0f), tint: SkillShotPalette.FighterPad);
    }

    /// <summary>A slab to stand or land on: drawn with a top of <paramref name="top"/> over <paramref name="body"/>, collidable.</summary>
    public void Ground(Vector3 center, Vector3 size, Color top, Color body)
    {
        const float topThickness = 0.16f;
        Add(Props, Meshes.Box(size - new Vector3(0f, topThickness, 0f)), center - new Vector3(0f, topThickness * 0.5f, 0f), tint: body);
        Add(Props, Meshes.Box(new Vector3(size.X + 0.06f, topThickness, size.Z + 0.06f)), center + new Vector3(0f, (size.Y - topThickness) * 0.5f, 0f), tint: top);
        Solid(center, size);
    }

    public SceneObject Solid(Vector3 center, Vector3 size)
    {
        SceneObject obj = Root.AddChild("Ground" + _solids++);
        obj.Layer = GroundLayer;
        obj.Tag = GroundTag;
        obj.Node.LocalPosition = center;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A ground volume that things falling onto it pass into, so breakables can tell they landed.</summary>
    public void GroundTrigger(Vector3 center, Vector3 size)
    {
        SceneObject obj = Root.AddChild("GroundTrigger");
        obj.Tag = GroundTag;
        obj.Node.LocalPosition = center;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    public void Add(Material material, Mesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Color? tint = null)
    {
        if (!_builders.TryGetValue(material, out MeshBuilder? builder))
        {
            builder = new MeshBuilder();
            _builders[material] = builder;
        }
        builder.Add(mesh, position, rotation ?? Quaternion.Identity, scale ?? Vector3.One, tint);
    }

    public void Add(Vector3 position, Mesh mesh, Color tint, Quaternion? rotation = null) => Add(Props, mesh, position, rotation, null, tint);

    /// <summary>A prop object under the level with its own model (one draw) at <paramref name="position"/>.</summary>
    public SceneObject Prop(string name, Vector3 position, Mesh model, Node? parent = null)
    {
        SceneObject obj = parent is null ? Root.AddChild(name) : parent.SceneObject.AddChild(name);
        obj.Node.LocalPosition = position;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = model;
        renderer.SharedMaterial = Props;
        return obj;
    }

    public SkillShot Finish()
    {
        int i = 0;
        foreach ((Material material, MeshBuilder builder) in _builders)
        {
            SceneObject obj = Root.AddChild("Scenery" + i++);
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(Root.Name + "/" + material.Name);
            renderer.SharedMaterial = material;
        }
        return Level;
    }
}
