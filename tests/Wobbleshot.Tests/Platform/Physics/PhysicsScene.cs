/*
 * Builds the small worlds the physics tests run in. Run wraps a build callback as the only scene
 * of a headless runner and loads it, so the objects exist before the first step. Inside that
 * callback tests call Ground and Ball, and afterwards they query the same runtime's simulation
 * through World.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>Small physics set-ups shared by the physics tests: a run, a ground, bodies.</summary>
public static class PhysicsScene
{
    public const int GroundLayer = 10;

    /// <summary>A headless run whose one scene is built by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessRunner Run(Action<Runtime> build)
    {
        HeadlessRunner run = TestRuns.WithScenes(("Physics", build));
        run.Load("Physics");
        return run;
    }

    public static BoxCollider Ground(Runtime rt, float top = 0f, float size = 40f)
    {
        SceneObject ground = rt.CreateObject("Ground");
        ground.Layer = GroundLayer;
        ground.Tag = "Ground";
        // The slab is 1 thick and placed by its centre, so its upper face lands exactly on top:
        // top 0 gives a centre at -0.5.
        ground.Node.Position = new Vector3(0f, top - 0.5f, 0f);
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static RigidBody Ball(Runtime rt, string name, Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        SceneObject ball = rt.CreateObject(name);
        ball.Node.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        RigidBody body = ball.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static PhysicsWorld World(this HeadlessRunner run) => PhysicsWorld.Of(run.Runtime);
}
