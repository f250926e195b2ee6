using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// A soft body made of particles, from a <see cref="SoftBodyBlueprint"/>. Its particles are loaded into
/// the runtime's <see cref="SoftBodySolver"/> while it is enabled, placed by the node's pose at that
/// moment; from then on the node follows the particles' centre. Particles collide with the world's
/// colliders on the object's layer.
/// </summary>
public sealed class SoftBodyActor : Component
{
    private SoftBodyBlueprint? _blueprint;

    [NotCopied] private SoftBodySolver? _solver;
    [NotCopied] private int[] _solverIndices = Array.Empty<int>();
    [NotCopied] private SoftBodySurface? _surface;
    [NotCopied] internal ActorSoftBody? Body;
    [NotCopied] internal SoftBodyBlueprint? LoadedBlueprint;
    [NotCopied] internal int SolverStart = -1;
    [NotCopied] internal Vector3 PlacedAt;
    [NotCopied] internal int StepCount;

    /// <summary>The box around the particles after the last step (before the first: everywhere).</summary>
    [NotCopied] internal Vector3 BoundsMin = new(float.MinValue);
    [NotCopied] internal Vector3 BoundsMax = new(float.MaxValue);

    /// <summary>The layout to build from; setting it on a live actor (re)builds the body where its node is.</summary>
    public SoftBodyBlueprint? Blueprint
    {
        get => _blueprint;
        set
        {
            _blueprint = value;
            _solver?.Unload(this);
            TryLoad();
        }
    }

    /// <summary>True while the particles are in a solver.</summary>
    public bool IsLoaded => _solver is not null;

    public SoftBodySolver? Solver => _solver;

    /// <summary>The number of particles in the solver (the active particle count).</summary>
    public int ParticleCount => LoadedBlueprint?.ParticleCount ?? 0;

    /// <summary>Actor particle index → solver particle index.</summary>
    public IReadOnlyList<int> SolverIndices => _solverIndices;

    /// <summary>The ordered particle groups of the blueprint.</summary>
    public IReadOnlyList<ParticleGroup> Groups => (LoadedBlueprint ?? _blueprint)?.Groups ?? Array.Empty<ParticleGroup>();

    /// <summary>The drawable skin, updated by <see cref="SoftBodyRenderer"/>; null before loading or without a skin.</summary>
    public SoftBodySurface? Surface => _surface;

    /// <summary>How many solver steps the particles have taken (a cheap "did they move" stamp).</summary>
    public int Steps => StepCount;

    public ParticleGroup? FindGroup(string name)
    {
        int index = GroupIndexOf(name);
        return index < 0 ? null : Groups[index];
    }

    public int GroupIndexOf(string name)
    {
        IReadOnlyList<ParticleGroup> groups = Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public Vector3 GetParticlePosition(int actorIndex) => Loaded().RenderablePositions[_solverIndices[actorIndex]];

    public Quaternion GetParticleOrientation(int actorIndex) => Loaded().GetRenderableOrientation(_solverIndices[actorIndex]);

    public Vector3 GetParticleVelocity(int actorIndex) => Loaded().GetVelocity(_solverIndices[actorIndex]);

    /// <summary>The renderable positions of this actor's particles, by actor index.</summary>
    public ReadOnlySpan<Vector3> ParticlePositions => _solver is null
        ? ReadOnlySpan<Vector3>.Empty
        : _solver.RenderablePositions.AsSpan(SolverStart, ParticleCount);

    protected override void OnEnabled() => TryLoad();

    protected override void OnDisabled() => _solver?.Unload(this);

    internal void Loaded(SoftBodySolver solver, ActorSoftBody body, int start, SoftBodyBlueprint blueprint)
    {
        _solver = solver;
        Body = body;
        SolverStart = start;
        LoadedBlueprint = blueprint;
        _solverIndices = Enumerable.Range(start, blueprint.ParticleCount).ToArray();
        _surface = blueprint.Surface is null ? null : new SoftBodySurface(blueprint.Surface);
        PlacedAt = Node.Position;
        StepCount = 0;
        BoundsMin = new Vector3(float.MinValue);
        BoundsMax = new Vector3(float.MaxValue);
    }

    internal void Unloaded()
    {
        _solver = null;
        Body = null;
        SolverStart = -1;
        LoadedBlueprint = null;
        _solverIndices = Array.Empty<int>();
        _surface = null;
    }

    /// <summary>Moves the node onto the particles' centre, remembering where, so hand moves can be told apart.</summary>
    internal void PlaceNode(Vector3 centre)
    {
        Node.Position = centre;
        PlacedAt = Node.Position;
    }

    private void TryLoad()
    {
        if (_blueprint is not null && _solver is null && Registered)
        {
            SoftBodySolver.Of(Runtime).Load(this, _blueprint);
        }
    }

    private SoftBodySolver Loaded() =>
        _solver ?? throw new InvalidOperationException($"{this} has no particles loaded.");
}
