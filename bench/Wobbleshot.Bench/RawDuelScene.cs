/*
 * Builds a ground, two soft-bodied fighters and a pool of reusable shots directly in one physics
 * world. Each fighter is a set of particles joined by springs and tetrahedra, with two particle
 * groups pinned to an upright capsule. Integer tags on the rigid bodies serve as collision layers,
 * which the tree filter reads to decide which pairs may touch. The caller alternates Prepare,
 * which relaunches the shots that are due and advances the step counter, with Step, which runs the
 * simulation.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Bench;

/// <summary>
/// The same duel built straight on Jitter2, as a baseline: the same particles, springs, tetrahedra,
/// roots and sockets, the same ground and shots, the same pairs kept apart, and nothing else.
/// </summary>
public sealed class RawDuelScene : IDisposable
{
    /// <summary>
    /// Never set as a tag: it is what LayerOf returns for a proxy without an integer tag, which is
    /// how the tetrahedra get their layer.
    /// </summary>
    private const int Body = 8;
    private const int Root = 9;
    private const int Ground = 10;
    private const int Shot = 11;

    private readonly World _world = new() { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 2, AllowDeactivation = false };
    private readonly RigidBody[] _shots = new RigidBody[ShotPlan.Count];
    private readonly List<SoftBody> _bodies = new();
    private int _step;

    public RawDuelScene(HumanoidShape shape, SoftBodyBlueprint blueprint)
    {
        _world.BroadPhaseFilter = new BroadPhaseCollisionFilter(_world);
        _world.DynamicTree.Filter = Filter;
        RigidBody ground = _world.CreateRigidBody();
        ground.AddShape(new TransformedShape(new BoxShape(40f, 1f, 40f), JVector.Zero));
        // The box is 1 m thick, so a centre at -0.5 puts its top at y = 0, the height of the
        // fighters' feet.
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        ground.Tag = Ground;
        foreach (Vector3 feet in ShotPlan.Fighters)
        {
            AddFighter(shape, blueprint, feet);
        }
        for (int i = 0; i < _shots.Length; i++)
        {
            RigidBody shot = _world.CreateRigidBody();
            shot.AddShape(new TransformedShape(new SphereShape(0.05f), JVector.Zero));
            shot.SetMassInertia(0.05f);
            // Parked far below the ground and 1 m apart, so shots touch nothing until their first
            // launch, which comes within the first 24 steps.
            shot.Position = new JVector(0f, -50f - i, 0f);
            // At 40 to 100 m/s a shot covers about 0.7 to 1.7 m per step, many times its 0.1 m
            // width, and could otherwise pass through a body between two steps.
            shot.EnableCcd = true;
            shot.Tag = Shot;
            _shots[i] = shot;
        }
    }

    /// <summary>
    /// Call once before each Step: the schedule follows this counter, not the world's time. Shot 1,
    /// for example, is due at steps 17 and 41. A relaunch overwrites position and velocity, so the
    /// same bodies are reused.
    /// </summary>
    public void Prepare()
    {
        for (int i = 0; i < _shots.Length; i++)
        {
            if (ShotPlan.IsDue(i, _step))
            {
                (Vector3 from, Vector3 velocity) = ShotPlan.Launch(i, _step);
                _shots[i].Position = from;
                _shots[i].Velocity = velocity;
            }
        }
        _step++;
    }

    public void Step() => _world.Step(1f / 60f, multiThread: false);

    public void Dispose()
    {
        // Soft bodies take their parts out of the world when destroyed, so they go while it still
        // exists.
        foreach (SoftBody b in _bodies)
        {
            b.Destroy();
        }
        _world.Dispose();
    }

    private void AddFighter(HumanoidShape shape, SoftBodyBlueprint blueprint, Vector3 feet)
    {
        float cell = shape.CellSize;
        RigidBody root = _world.CreateRigidBody();
        float radius = MathF.Min(0.5f * cell, 0.25f * shape.TorsoWidthCells * cell);
        // The capsule's length leaves out its round ends. With cells of 0.1 and a torso 4 wide and
        // 6 high, the radius is 0.05 and the length 0.6 - 0.1 = 0.5; a very short torso is held at
        // 0.
        root.AddShape(new TransformedShape(new CapsuleShape(radius, MathF.Max(0f, shape.TorsoCells * cell - 2f * radius)), JVector.Zero));
        root.Position = feet + new Vector3(0f, (shape.LegCells + shape.TorsoCells / 2f) * cell, 0f);
        root.SetMassInertia(HumanoidRig.RootMass);
        // Free to move and to turn about the vertical, but unable to tip over.
        root.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
        root.Tag = Root;
        var body = new SoftBody(_world);
        for (int i = 0; i < blueprint.ParticleCount; i++)
        {
            RigidBody p = _world.CreateRigidBody();
            p.Position = feet + blueprint.RestPositions[i];
            // A zero inverse inertia makes the particle a point mass that contacts cannot spin.
            p.SetMassInertia(JSymmetricMatrix.Zero, blueprint.InverseMasses[i], setAsInverse: true);
            p.Friction = 0.8f;
            body.Vertices.Add(p);
        }
        foreach ((int a, int b) in blueprint.Springs)
        {
            SpringConstraint spring = _world.CreateConstraint<SpringConstraint>(body.Vertices[a], body.Vertices[b]);
            // The rest length comes from the current positions, so the particles must already
            // stand in their rest pose.
            spring.Initialize(body.Vertices[a].Position, body.Vertices[b].Position);
            spring.Softness = blueprint.SpringSoftness;
            body.AddSpring(spring);
        }
        foreach ((int a, int b, int c, int d) in blueprint.Tetrahedra)
        {
            body.AddShape(new SoftBodyTetrahedron(body, body.Vertices[a], body.Vertices[b], body.Vertices[c], body.Vertices[d]));
        }
        foreach (int group in new[] { HumanoidBuilder.RootGroup, HumanoidBuilder.TopGroup })
        {
            foreach (int i in blueprint.Groups[group].ParticleIndices)
            {
                BallSocket socket = _world.CreateConstraint<BallSocket>(body.Vertices[i], root);
                socket.Initialize(body.Vertices[i].Position);
                // Zero softness makes the pin rigid, so these particles follow the capsule and the
                // springs carry the rest.
                socket.Softness = 0f;
            }
        }
        _bodies.Add(body);
    }

    private static bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        DynamicTreeCollisionFilter.Filter(a, b) && Collides(LayerOf(a), LayerOf(b));

    private static int LayerOf(IDynamicTreeProxy proxy) => proxy is RigidBodyShape { RigidBody.Tag: int layer } ? layer : Body;

    /// <summary>
    /// A root meets the ground and nothing else, and shots ignore each other. Other pairs pass, so
    /// a shot can hit a fighter and the fighters can hit each other.
    /// </summary>
    private static bool Collides(int a, int b) =>
        (a != Root && b != Root || a == Ground || b == Ground) && !(a == Shot && b == Shot);
}
