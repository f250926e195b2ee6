using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// The rigid-body world of a runtime, on Jitter2. Each fixed step it moves kinematic bodies to their
/// nodes, steps Jitter (single-threaded unless <see cref="MultiThreaded"/>), writes dynamic poses back,
/// runs the trigger queries and then delivers contact and overlap changes on the main thread.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem, IDisposable
{
    internal static readonly PhysicsMaterial DefaultMaterial = new();

    // What one busy step of a duel holds at once (contact events and points, touching pairs, a trigger's
    // candidates): lists made this big when the world is made do not grow in the middle of a fight.
    private const int StepRoom = 256;

    private readonly Runtime _runtime;
    private readonly List<RigidBody> _bodies = new(StepRoom);
    private readonly List<PhysicsBody> _staticBodies = new(StepRoom);
    private readonly List<Collider> _triggers = new(StepRoom);
    private readonly List<FixedJoint> _joints = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new(StepRoom);
    private readonly List<IStepParticipant> _participants = new();
    private readonly World.WorldStep _clampSpin;

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Jitter = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SubstepCount = 2,
        };
        ContactRoom.MakeFor(Jitter);
        Jitter.BroadPhaseFilter = new ParticleContactFilter(Jitter);
        Jitter.DynamicTree.Filter = PairFilter;
        _clampSpin = ClampSpin;
        Jitter.PostSubStep += _clampSpin;
        _rayFilter = RayFilter;
        _sweepFilter = SweepFilter;
    }

    /// <summary>The world of <paramref name="runtime"/>, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.Service(static r => new PhysicsWorld(r));

    internal World Jitter { get; }

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    /// <summary>Steps on worker threads; faster on a desktop, but no longer bit-identical run to run.</summary>
    public bool MultiThreaded { get; set; }

    public int SubstepCount
    {
        get => Jitter.SubstepCount;
        set => Jitter.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Bodies at rest for about a second fall asleep and cost nothing until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => Jitter.AllowDeactivation;
        set => Jitter.AllowDeactivation = value;
    }

    /// <summary>Which layers collide; consulted for every pair, every step, and by trigger overlaps.</summary>
    public LayerMatrix Layers { get; } = new();

    public int BodyCount => _bodies.Count;

    /// <summary>Bodies in Jitter's world: the live ones, the static colliders' and those kept for bodies switched off.</summary>
    internal int JitterBodyCount => Jitter.RigidBodies.Count;

    public void Dispose() => Jitter.Dispose();

    /// <summary>Runs for every candidate pair (on worker threads when multi-threaded): reads only.</summary>
    private bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        DynamicTreeCollisionFilter.Filter(a, b) && Layers.Collides(LayerOf(a), LayerOf(b)) && ParticlesAllowed(a, b) && ParticlesAllowed(b, a);

    private static int LayerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape cs => cs.Collider.Layer,
        SoftBodyShape { SoftBody: ILayered layered } => layered.Layer,
        _ => 0,
    };

    /// <summary>A body whose particle pushing is switched off passes through soft bodies.</summary>
    private static bool ParticlesAllowed(IDynamicTreeProxy soft, IDynamicTreeProxy other) =>
        soft is not SoftBodyShape || other is not ColliderShape cs || cs.Collider.Attached is not { TouchesParticles: false };

    internal void Add(IStepParticipant participant) => _participants.Add(participant);

    internal void Remove(IStepParticipant participant) => _participants.Remove(participant);
}
