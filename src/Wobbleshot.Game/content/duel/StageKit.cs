using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// Builds one stage template: solid ground pieces (drawn and collidable on the ground layer) and decoration,
/// merged into one mesh per material so a stage costs a handful of draws.
/// </summary>
internal sealed class StageKit
{
    public const int GroundLayer = 10;

    private readonly SceneObject _root;
    private readonly Dictionary<Material, MeshBuilder> _builders = new();
    private int _solids;

    public StageKit(Runtime runtime, string name)
    {
        _root = runtime.CreateTemplate(name);
        Stage = _root.AddComponent<Stage>();
    }

    public Stage Stage { get; }

    public SceneObject Root => _root;

    /// <summary>The stage's platforms, each drawn with <paramref name="top"/> on a slab of <paramref name="body"/>.</summary>
    public void Platforms(StageTuning tuning, Material top, Material body)
    {
        foreach (StagePlatform platform in tuning.Platforms)
        {
            Platform(platform, top, body);
        }
    }

    private void Platform(StagePlatform platform, Material top, Material body)
    {
        Scenery(platform, top, body);
        Solid(platform.Centre, platform.Size);
    }

    /// <summary>A platform drawn as scenery only, out of the fighters' reach: nothing stands on it.</summary>
    public void Scenery(StagePlatform platform, Material top, Material body)
    {
        (Vector3 center, Vector3 size, float topThickness) = platform;
        Vector3 bodySize = size - new Vector3(0f, topThickness, 0f);
        Add(body, Meshes.Box(bodySize), center - new Vector3(0f, topThickness * 0.5f, 0f));
        Add(top, Meshes.Box(new Vector3(size.X + 0.08f, topThickness, size.Z + 0.08f)), center + new Vector3(0f, (size.Y - topThickness) * 0.5f, 0f));
    }

    /// <summary>An invisible-by-itself collider on the ground layer, for pieces drawn as decoration.</summary>
    public void Solid(Vector3 center, Vector3 size)
    {
        SceneObject obj = _root.AddChild("Ground" + _solids++);
        obj.Layer = GroundLayer;
        obj.Tag = "Ground";
        obj.Node.LocalPosition = center;
        obj.AddComponent<BoxCollider>().Size = size;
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

    public void SpawnPoints(StageTuning tuning)
    {
        Node p1 = _root.AddChild("PlayerPoint1").Node;
        p1.LocalPosition = tuning.Player1Spawn;
        p1.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        Node p2 = _root.AddChild("PlayerPoint2").Node;
        p2.LocalPosition = tuning.Player2Spawn;
        p2.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        Stage.playerPoints = [p1, p2];
    }

    /// <summary>The level's tint for <paramref name="tinted"/>, drawn from <paramref name="colors"/> once per level.</summary>
    public void Tint(Material tinted, params Color[] colors)
    {
        EnvironmentColor environment = _root.AddComponent<EnvironmentColor>();
        environment._colors = colors;
        environment._materials = [tinted];
    }

    public void Sky(Color top, Color bottom, Color fog)
    {
        StageSky sky = _root.AddComponent<StageSky>();
        sky.SkyTop = top;
        sky.SkyBottom = bottom;
        sky.Fog = fog;
    }

    public Stage Finish()
    {
        int i = 0;
        foreach ((Material material, MeshBuilder builder) in _builders)
        {
            SceneObject obj = _root.AddChild("Mesh" + i++ + "_" + material.Name);
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(_root.Name + "/" + material.Name);
            renderer.SharedMaterial = material;
        }
        return Stage;
    }
}
