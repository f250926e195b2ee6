using System.Numerics;
using Jitter2.LinearMath;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// The particle solver of a runtime. It keeps every loaded actor's particles in flat arrays by solver
/// index (inverse mass, renderable position, external force) and steps them inside the physics world's
/// step, so its fixed step is the physics step. Arrays may be replaced when actors load: index them
/// afresh, never keep them.
/// </summary>
public sealed partial class SoftBodySolver : IStepParticipant
{
    private const int OrientationIterations = 4;

    // Soft bodies, their attachments and the fast bodies swept against them before the lists grow: a duel's
    // fighters and a heap of shots. From empty, the shots' list would grow in the middle of a fight the first
    // time more flew at once than in any fight before.
    private const int Room = 256;

    private readonly Runtime _runtime;
    private readonly List<SoftBodyActor> _actors = new(Room);
    private readonly List<SoftBodyAttachment> _attachments = new(Room);
    private readonly List<SoftBodyRigidBodyProxy> _sweptBodies = new(Room);
    private readonly List<(int Start, int Count)> _freeBlocks = new(Room);
    private JBody?[] _particles = Array.Empty<JBody?>();
    private SoftBodyActor?[] _owners = Array.Empty<SoftBodyActor?>();
    private Quaternion[] _orientations = Array.Empty<Quaternion>();
    private int[] _orientationStamps = Array.Empty<int>();
    private int _used;
    private int _stepStamp = 1;

    private SoftBodySolver(Runtime runtime)
    {
        _runtime = runtime;
        Physics = PhysicsWorld.Of(runtime);
        Physics.Add(this);
        _softOnly = SoftShapeOnSweptLayer;
    }

    /// <summary>The solver of <paramref name="runtime"/>, made on first use.</summary>
    public static SoftBodySolver Of(Runtime runtime) => runtime.Service(static r => new SoftBodySolver(r));

    public PhysicsWorld Physics { get; }

    /// <summary>Per solver particle: x, y, z are a force in newtons applied over the next step, then cleared; w is unused.</summary>
    public Vector4[] ExternalForces { get; private set; } = Array.Empty<Vector4>();

    /// <summary>Per solver particle: 0 for a pinned particle.</summary>
    public float[] InverseMasses { get; private set; } = Array.Empty<float>();

    /// <summary>Per solver particle: its position after the last step, in world space (the solver's frame).</summary>
    public Vector3[] RenderablePositions { get; private set; } = Array.Empty<Vector3>();

    /// <summary>The solver's fixed step, in seconds: the physics step.</summary>
    public float StepLength => _runtime.Time.FixedDeltaTime;

    /// <summary>Solver indices in use (loaded particles plus freed gaps).</summary>
    public int Capacity => _used;

    /// <summary>The particle's renderable orientation: the turn of its neighbourhood from the rest layout.</summary>
    public Quaternion GetRenderableOrientation(int solverIndex)
    {
        if (_orientationStamps[solverIndex] != _stepStamp)
        {
            _orientations[solverIndex] = FitOrientation(solverIndex);
            _orientationStamps[solverIndex] = _stepStamp;
        }
        return _orientations[solverIndex];
    }

    /// <summary>The particle's velocity now, in metres per second.</summary>
    public Vector3 GetVelocity(int solverIndex) => _particles[solverIndex] is { } p ? p.Velocity : Vector3.Zero;

    void IStepParticipant.BeforeStep(float dt)
    {
        for (int i = 0; i < _actors.Count; i++)
        {
            FollowHandMoves(_actors[i]);
        }
        ApplyExternalForces(dt);
        for (int i = 0; i < _attachments.Count; i++)
        {
            _attachments[i].Maintain();
        }
        for (int i = 0; i < _sweptBodies.Count; i++)
        {
            Sweep(_sweptBodies[i], dt);
        }
    }

    void IStepParticipant.AfterStep(float dt)
    {
        _stepStamp++;
        for (int i = 0; i < _actors.Count; i++)
        {
            SoftBodyActor actor = _actors[i];
            Vector3 sum = Vector3.Zero;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            int start = actor.SolverStart;
            int count = actor.ParticleCount;
            for (int s = start; s < start + count; s++)
            {
                Vector3 p = _particles[s]!.Position;
                RenderablePositions[s] = p;
                sum += p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            actor.BoundsMin = min;
            actor.BoundsMax = max;
            actor.StepCount++;
            actor.PlaceNode(sum / count);
        }
    }

    internal void Add(SoftBodyAttachment attachment)
    {
        if (!_attachments.Contains(attachment))
        {
            _attachments.Add(attachment);
        }
    }

    internal void Remove(SoftBodyAttachment attachment) => _attachments.Remove(attachment);

    internal void Add(SoftBodyRigidBodyProxy proxy)
    {
        if (!_sweptBodies.Contains(proxy))
        {
            _sweptBodies.Add(proxy);
        }
    }

    internal void Remove(SoftBodyRigidBodyProxy proxy) => _sweptBodies.Remove(proxy);

    internal JBody Particle(int solverIndex) => _particles[solverIndex]!;

    private void ApplyExternalForces(float dt)
    {
        Vector4[] forces = ExternalForces;
        for (int s = 0; s < _used; s++)
        {
            Vector4 f = forces[s];
            if (f.X == 0f && f.Y == 0f && f.Z == 0f)
            {
                continue;
            }
            forces[s] = Vector4.Zero;
            if (_particles[s] is not { } p || InverseMasses[s] == 0f)
            {
                continue;
            }
            p.Velocity += (JVector)(new Vector3(f.X, f.Y, f.Z) * (InverseMasses[s] * dt));
            p.SetActivationState(true);
        }
    }

    /// <summary>An actor's node moved by someone else carries the whole body along.</summary>
    private void FollowHandMoves(SoftBodyActor actor)
    {
        Vector3 delta = actor.Node.Position - actor.PlacedAt;
        if (delta.LengthSquared() < 1e-10f)
        {
            return;
        }
        JVector shift = delta;
        for (int s = actor.SolverStart; s < actor.SolverStart + actor.ParticleCount; s++)
        {
            JBody p = _particles[s]!;
            p.Position += shift;
            p.SetActivationState(true);
            RenderablePositions[s] += delta;
        }
        actor.PlacedAt = actor.Node.Position;
        actor.BoundsMin += delta;
        actor.BoundsMax += delta;
    }

    private Quaternion FitOrientation(int s)
    {
        SoftBodyActor actor = _owners[s]!;
        int i = s - actor.SolverStart;
        SoftBodyBlueprint blueprint = actor.LoadedBlueprint!;
        NeighbourTable table = blueprint.Neighbours;
        Vector3 here = RenderablePositions[s];
        Vector3 restHere = blueprint.RestPositions[i];
        Vector3 a0 = Vector3.Zero, a1 = Vector3.Zero, a2 = Vector3.Zero;
        for (int k = table.Start[i]; k < table.Start[i + 1]; k++)
        {
            int j = table.Neighbours[k];
            Vector3 now = RenderablePositions[actor.SolverStart + j] - here;
            Vector3 rest = blueprint.RestPositions[j] - restHere;
            a0 += now * rest.X;
            a1 += now * rest.Y;
            a2 += now * rest.Z;
        }
        return BestFitRotation.Refine(_orientations[s], a0, a1, a2, OrientationIterations);
    }
}
