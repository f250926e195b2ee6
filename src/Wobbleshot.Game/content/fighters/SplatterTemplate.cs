using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>The jelly burst a fighter leaves when a hit kills it: glossy blobs that splash onto the stage.</summary>
public static class SplatterTemplate
{
    public const string Key = "pf_splatter";

    private static readonly PhysicsMaterial Rubbery = new() { Bounce = 0.45f, Friction = 0.8f };

    public static SplatterEffect Get(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Templates.Get(Key, Build);
    }

    private static SplatterEffect Build(Runtime runtime)
    {
        FighterLayers.Apply(PhysicsWorld.Of(runtime).Layers);
        SceneObject root = runtime.CreateTemplate("PF_Splatter");
        AddPop(root);
        SplatterEffect effect = root.AddComponent<SplatterEffect>();
        effect._droplet = BuildDroplet(runtime);
        effect._amount = 14;
        effect._minScale = 0.1f;
        effect._maxScale = 0.32f;
        effect._minForce = 2.5f;
        effect._maxForce = 5.5f;
        return effect;
    }

    /// <summary>
    /// A quick glossy spray at the moment of the burst; the droplets themselves only show once they
    /// land on something, so without it a death would read as the fighter simply vanishing.
    /// </summary>
    private static void AddPop(SceneObject root)
    {
        ParticleEffect pop = root.AddChild("Pop").AddComponent<ParticleEffect>();
        pop.Bursts = new[] { new ParticleBurst(0f, 36) };
        pop.Duration = 0.1f;
        pop.MaxParticles = 36;
        pop.Shape = EmitterShape.Sphere;
        pop.ShapeRadius = 0.35f;
        pop.LifetimeMin = 0.35f;
        pop.LifetimeMax = 0.7f;
        pop.SpeedMin = 2f;
        pop.SpeedMax = 5f;
        pop.SizeMin = 0.08f;
        pop.SizeMax = 0.2f;
        pop.SizeAtEnd = 0.3f;
        pop.GravityScale = 0.8f;
        pop.Drag = 1.5f;
        pop.StartColor = new Color(1f, 1f, 1f, 0.9f);
        pop.EndColor = new Color(1f, 0.95f, 0.85f, 0f);
        pop.SharedMaterial = new Material("Splatter Pop", Color.White)
        {
            Blend = BlendMode.Transparent,
            Unlit = true,
            DoubleSided = true,
            MainTexture = Textures.SoftDot(32, 0.5f),
        };
        pop.CastShadows = false;
        pop.EndAction = EffectEndAction.Destroy;
    }

    private static SplatterDroplet BuildDroplet(Runtime runtime)
    {
        SceneObject drop = runtime.CreateTemplate("PF_SplatterDroplet");
        drop.Layer = FighterLayers.Droplet;
        RigidBody body = drop.AddComponent<RigidBody>();
        body.Mass = 0.1f;
        body.AngularDrag = 0.5f;
        SphereCollider shape = drop.AddComponent<SphereCollider>();
        shape.Radius = 0.5f;
        shape.Material = Rubbery;

        SceneObject rootBone = drop.AddChild("RootBone");
        SceneObject model = rootBone.AddChild("Model");
        // Squashed a little, so a resting droplet reads as a splash and not a marble.
        model.Node.LocalScale = new Vector3(1.15f, 0.8f, 1.15f);
        MeshRenderer blob = model.AddComponent<MeshRenderer>();
        blob.Mesh = Meshes.Sphere(0.5f, 16, 12);
        blob.SharedMaterial = new Material("Splatter Jelly", Color.White) { Smoothness = 0.85f };

        SplatterDroplet droplet = drop.AddComponent<SplatterDroplet>();
        droplet._rootBone = rootBone;
        droplet._model = model;
        return droplet;
    }
}
