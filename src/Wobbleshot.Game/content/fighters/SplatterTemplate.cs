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
        SplatterEffect effect = runtime.CreateTemplate("PF_Splatter").AddComponent<SplatterEffect>();
        effect._droplet = BuildDroplet(runtime);
        effect._amount = 14;
        effect._minScale = 0.1f;
        effect._maxScale = 0.32f;
        effect._minForce = 2.5f;
        effect._maxForce = 5.5f;
        return effect;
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
