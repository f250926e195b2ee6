/*
 * Builds a physics scene whose steps a caller can time apart from launching its shots. The
 * constructor sets up the layers, ground, fighters and a fixed set of shot bodies that are reused
 * throughout. Each round calls Prepare and then Step: Prepare relaunches the bodies ShotPlan says
 * are due, and Step advances the world by one fixed time step.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Bench;

/// <summary>Two jelly humanoids, a ground and 20 shots kept in flight, on our physics layer.</summary>
public sealed class OurDuelScene : IDisposable
{
    public const int GroundLayer = 10;
    public const int BodyLayer = 8;
    public const int RootLayer = 9;
    public const int ShotLayer = 11;

    private readonly HeadlessRunner _run;
    private readonly RigidBody[] _shots = new RigidBody[ShotPlan.Count];
    private int _step;

    public OurDuelScene(HumanoidShape shape, SoftBodyBlueprint blueprint)
    {
        _run = new HeadlessRunner(new HeadlessOptions { CaptureLog = false });
        Runtime rt = _run.Runtime;
        World = PhysicsWorld.Of(rt);
        // Bodies at rest stay simulated, so the cost of a step does not drop as the scene settles.
        World.AllowSleeping = false;
        // Leaves the root layer paired with the ground layer alone, not even with itself.
        for (int layer = 0; layer < 32; layer++)
        {
            World.Layers.Set(RootLayer, layer, layer == GroundLayer);
        }
        // Shots do not collide with one another, so crossing flights cannot deflect each other.
        World.Layers.Set(ShotLayer, ShotLayer, false);
        SceneObject ground = rt.CreateObject("Ground");
        ground.Layer = GroundLayer;
        // Half the height of 1 below zero, which puts the top surface at y = 0.
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        foreach (Vector3 feet in ShotPlan.Fighters)
        {
            Actors.Add(HumanoidRig.Create(rt, null, shape, blueprint, feet, RootLayer, BodyLayer).Actor);
        }
        for (int i = 0; i < _shots.Length; i++)
        {
            SceneObject shot = rt.CreateObject($"Shot{i}");
            shot.Layer = ShotLayer;
            // Parks each shot below the ground and one unit apart until its first launch: shot 0
            // at y = -50, shot 3 at y = -53.
            shot.Node.Position = new Vector3(0f, -50f - i, 0f);
            shot.AddComponent<SphereCollider>().Radius = 0.05f;
            RigidBody body = shot.AddComponent<RigidBody>();
            body.Mass = 0.05f;
            body.ContinuousCollision = true;
            shot.AddComponent<SoftBodyColliderProxy>();
            shot.AddComponent<SoftBodyRigidBodyProxy>();
            _shots[i] = body;
        }
    }

    public PhysicsWorld World { get; }

    public List<SoftBodyActor> Actors { get; } = new();

    /// <summary>Relaunches the shots that are due (not timed).</summary>
    public void Prepare()
    {
        for (int i = 0; i < _shots.Length; i++)
        {
            if (ShotPlan.IsDue(i, _step))
            {
                (Vector3 from, Vector3 velocity) = ShotPlan.Launch(i, _step);
                _shots[i].Node.Position = from;
                _shots[i].Velocity = velocity;
            }
        }
        // Advances here and not in Step, so a Prepare without its Step would shift the launch plan
        // against the simulation.
        _step++;
    }

    /// <summary>One physics step, everything our layer does around Jitter included.</summary>
    public void Step() => World.Step(_run.Runtime.Time.FixedDeltaTime);

    public void Dispose() => _run.Dispose();
}
