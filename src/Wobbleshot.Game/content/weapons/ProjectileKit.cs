using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;

/// <summary>
/// Assembles a projectile template: the damage volume as its first child, a small solid collider, a
/// body, the merged model, a flight trail, and the switches through which it shoves soft bodies.
/// </summary>
internal static class ProjectileKit
{
    public const string BulletTag = "Bullet";

    /// <summary>Projectiles fly on their own layer, so a spray of pellets never spends itself on its own pellets.</summary>
    public const int Layer = 12;

    /// <summary>The splatter droplets' layer, which shots fly through.</summary>
    private const int DropletLayer = 11;

    public static T Create<T>(Runtime runtime, string name, Mesh model, ProjectileShape shape) where T : Bullet, new()
    {
        LayerMatrix layers = PhysicsWorld.Of(runtime).Layers;
        layers.Set(Layer, Layer, false);
        layers.Set(Layer, DropletLayer, false);
        SceneObject root = runtime.CreateTemplate(name);
        root.Tag = BulletTag;
        root.Layer = Layer;
        SceneObject area = root.AddChild("DamageArea");
        area.Layer = Layer;
        area.AddComponent<SphereCollider>().Radius = shape.DamageRadius;
        area.AddComponent<BulletDamageArea>();
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = model;
        renderer.SharedMaterial = WeaponKit.BodyMaterial(runtime);
        renderer.CastShadows = false;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = shape.Mass;
        body.UseGravity = shape.Gravity;
        body.ContinuousCollision = true;
        body.AngularDrag = 0f;
        root.AddComponent<SphereCollider>().Radius = shape.Radius;
        SceneObject pusher = root.AddChild("SoftBodyPush");
        pusher.AddComponent<SoftBodyColliderProxy>();
        pusher.AddComponent<SoftBodyRigidBodyProxy>();
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.Lifetime = shape.TrailTime;
        trail.StartWidth = shape.TrailWidth;
        trail.EndWidth = 0f;
        trail.StartColor = shape.TrailColor;
        trail.EndColor = shape.TrailColor.WithAlpha(0f);
        trail.CastShadows = false;
        trail.SharedMaterial = TrailMaterial(runtime);
        return root.AddComponent<T>();
    }

    private static Material TrailMaterial(Runtime runtime) =>
        runtime.Templates.Get("materials/projectile-trail", _ => Material.Additive("Projectile trail", Color.White));
}
