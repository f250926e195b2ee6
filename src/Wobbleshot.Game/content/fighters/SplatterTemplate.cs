using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// The jelly a fighter leaves when it dies: a hit bursts it into a spray and many droplets of mixed size that land
/// as stains; a fall leaves a puff of its colour where it went over the edge.
/// </summary>
public static class SplatterTemplate
{
    public const string Key = "pf_splatter";
    public const string FallKey = "pf_fallSplash";

    // Burst of a hit kill: enough droplets of mixed size that the stage reads as splashed.
    private const int Droplets = 36;
    private const float DropletMinScale = 0.08f;
    private const float DropletMaxScale = 0.34f;
    private const float DropletMinSpeed = 1.5f;
    private const float DropletMaxSpeed = 4f;
    private const int SprayParticles = 110;
    private const int ChunkParticles = 24;
    private const int FallPuffParticles = 60;
    private const int FallDroplets = 10;

    private static readonly PhysicsMaterial Rubbery = new() { Bounce = 0.2f, Friction = 0.9f };

    public static SplatterEffect Get(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Templates.Get(Key, Build);
    }

    public static SplatterEffect FallSplash(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Templates.Get(FallKey, BuildFallSplash);
    }

    private static SplatterEffect Build(Runtime runtime)
    {
        FighterLayers.Apply(PhysicsWorld.Of(runtime).Layers);
        SceneObject root = runtime.CreateTemplate("PF_Splatter");
        AddSpray(root, SprayParticles, radius: 0.4f, speed: (1.5f, 5.5f), size: (0.1f, 0.32f), sizeAtEnd: 0.7f, gravity: 1.2f, life: (0.5f, 1.2f));
        // A few big gobs among the fine spray, so the burst reads as the body coming apart from afar.
        AddSpray(root, ChunkParticles, radius: 0.3f, speed: (1f, 3.5f), size: (0.3f, 0.5f), sizeAtEnd: 0.8f, gravity: 1.5f, life: (0.6f, 1.3f));
        SplatterEffect effect = root.AddComponent<SplatterEffect>();
        effect._droplet = Droplet(runtime);
        effect._amount = Droplets;
        effect._minScale = DropletMinScale;
        effect._maxScale = DropletMaxScale;
        effect._minForce = DropletMinSpeed;
        effect._maxForce = DropletMaxSpeed;
        return effect;
    }

    /// <summary>
    /// A fall leaves no body behind, so the puff is big and slow enough to be seen from the loser's camera,
    /// with a few droplets that stain the stage's side where they hit it.
    /// </summary>
    private static SplatterEffect BuildFallSplash(Runtime runtime)
    {
        FighterLayers.Apply(PhysicsWorld.Of(runtime).Layers);
        SceneObject root = runtime.CreateTemplate("PF_FallSplash");
        AddSpray(root, FallPuffParticles, radius: 0.5f, speed: (1f, 3.5f), size: (0.18f, 0.45f), sizeAtEnd: 2.2f, gravity: -0.15f, life: (1.1f, 1.9f));
        SplatterEffect effect = root.AddComponent<SplatterEffect>();
        effect._droplet = Droplet(runtime);
        effect._amount = FallDroplets;
        effect._minScale = DropletMinScale;
        effect._maxScale = DropletMaxScale * 0.7f;
        effect._minForce = DropletMinSpeed;
        effect._maxForce = DropletMaxSpeed;
        return effect;
    }

    /// <summary>
    /// The spray at the moment of the burst; the droplets themselves only show once they land on something, so
    /// without it a death would read as the fighter simply vanishing. The splatter tints it in the fighter's colour.
    /// </summary>
    private static void AddSpray(SceneObject root, int particles, float radius, (float Min, float Max) speed,
        (float Min, float Max) size, float sizeAtEnd, float gravity, (float Min, float Max) life)
    {
        var material = new Material("Splatter Spray", Color.White)
        {
            Blend = BlendMode.Transparent,
            Unlit = true,
            DoubleSided = true,
            MainTexture = Textures.SoftDot(32, 0.5f),
        };
        ParticleEffect spray = ParticleBursts.Once(root.AddChild("Spray" + root.Node.ChildCount), particles, new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f), material)
            .Spread(life, speed, size, sizeAtEnd);
        spray.Shape = EmitterShape.Sphere;
        spray.ShapeRadius = radius;
        spray.GravityScale = gravity;
        spray.Drag = 1.5f;
    }

    private static SplatterDroplet Droplet(Runtime runtime) => runtime.Templates.Get("PF_SplatterDroplet", static r =>
    {
        SceneObject drop = r.CreateTemplate("PF_SplatterDroplet");
        drop.Layer = FighterLayers.Droplet;
        RigidBody body = drop.AddComponent<RigidBody>();
        body.Mass = 0.1f;
        body.AngularDrag = 0.5f;
        SphereCollider shape = drop.AddComponent<SphereCollider>();
        shape.Radius = 0.5f;
        shape.Material = Rubbery;

        SceneObject rootBone = drop.AddChild("RootBone");
        SceneObject model = rootBone.AddChild("Model");
        // Squashed a little, so a droplet caught in the air reads as a splash and not a marble.
        model.Node.LocalScale = new Vector3(1.15f, 0.8f, 1.15f);
        MeshRenderer blob = model.AddComponent<MeshRenderer>();
        blob.Mesh = Meshes.Sphere(0.5f, 12, 8);
        blob.SharedMaterial = new Material("Splatter Jelly", Color.White) { Smoothness = 0.6f };
        blob.CastShadows = false;

        SplatterDroplet droplet = drop.AddComponent<SplatterDroplet>();
        droplet._rootBone = rootBone;
        droplet._model = model;
        return droplet;
    });
}
