using Jitter2.Dynamics.Constraints;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// Ties a particle group of an actor to a node's <see cref="RigidBody"/>, both ways: each particle is
/// held by a socket at its place in the body's frame, with a settable compliance (0 stiff, larger
/// looser). It binds as soon as the actor is loaded and the body is in the world.
/// </summary>
public sealed class SoftBodyAttachment : Component
{
    private const float StiffeningPerStep = 0.85f;
    private const float MinimumSoftness = 1e-3f;

    private SoftBodyActor? _actor;
    private Node? _target;
    private string _groupName = "";
    private float _compliance;
    private bool _constrainOrientation = true;

    [NotCopied] private BallSocket[] _sockets = Array.Empty<BallSocket>();
    [NotCopied] private RigidBody? _boundBody;
    [NotCopied] private SoftBodyActor? _boundActor;
    [NotCopied] private float _appliedSoftness;

    /// <summary>The actor whose particles are tied; null means the actor on this object.</summary>
    public SoftBodyActor? Actor
    {
        get => _actor ?? (IsAlive ? GetComponent<SoftBodyActor>() : null);
        set { _actor = value; Unbind(); }
    }

    /// <summary>The node whose rigid body the group is tied to.</summary>
    public Node? Target
    {
        get => _target;
        set { _target = value; Unbind(); }
    }

    public string GroupName
    {
        get => _groupName;
        set { _groupName = value; Unbind(); }
    }

    /// <summary>The tied group, once the actor knows it.</summary>
    public ParticleGroup? Group => Actor?.FindGroup(_groupName);

    /// <summary>
    /// Metres per newton for each particle's socket: 0 holds the particles rigidly, 0.1 lets a newton
    /// pull a particle 10 cm from its place. Turned into Jitter's softness through the socket's bias
    /// and the step, so the stiffness does not depend on either.
    /// </summary>
    public float Compliance
    {
        get => _compliance;
        set
        {
            _compliance = MathF.Max(0f, value);
            if (TargetSoftness >= _appliedSoftness)
            {
                ApplySoftness(TargetSoftness);
            }
            Wake();
        }
    }

    /// <summary>
    /// Particles are points, so the group's orientation is carried by the spread of its sockets, which
    /// always turn with the body. Switching this re-seats every socket: it drops the impulse the
    /// socket carried over from the last step, so a change of compliance takes hold without a jolt.
    /// </summary>
    public bool ConstrainOrientation
    {
        get => _constrainOrientation;
        set
        {
            _constrainOrientation = value;
            Reseat();
        }
    }

    public bool IsBound => _sockets.Length > 0;

    protected override void OnEnabled() => SoftBodySolver.Of(Runtime).Add(this);

    protected override void OnDisabled()
    {
        Unbind();
        Runtime.TryService<SoftBodySolver>()?.Remove(this);
    }

    /// <summary>Each step: drop sockets that lost a side, bind when both sides are ready.</summary>
    internal void Maintain()
    {
        SoftBodyActor? actor = Actor;
        RigidBody? body = _target?.SceneObject.GetComponent<RigidBody>();
        if (IsBound && (!_sockets[0].IsValid || _boundActor != actor || _boundBody != body || actor?.IsLoaded != true || body?.Body is null))
        {
            Unbind();
        }
        if (!IsBound && actor is { IsLoaded: true } && body?.Body is not null && Group is { Count: > 0 } group)
        {
            Bind(actor, body, group);
        }
        if (IsBound)
        {
            EaseSoftness();
        }
    }

    private void Bind(SoftBodyActor actor, RigidBody body, ParticleGroup group)
    {
        SoftBodySolver solver = actor.Solver!;
        Jitter2.Dynamics.RigidBody root = body.Body!.Jitter;
        _sockets = new BallSocket[group.Count];
        for (int k = 0; k < group.Count; k++)
        {
            Jitter2.Dynamics.RigidBody particle = solver.Particle(actor.SolverIndices[group.ParticleIndices[k]]);
            BallSocket socket = solver.Physics.Jitter.CreateConstraint<BallSocket>(particle, root);
            socket.Initialize(particle.Position);
            socket.Softness = TargetSoftness;
            _sockets[k] = socket;
            ContactRoom.MakeFor(particle);
        }
        // The body now holds a socket to every particle of its group: its room for touches comes on top.
        ContactRoom.MakeFor(root);
        _appliedSoftness = TargetSoftness;
        _boundActor = actor;
        _boundBody = body;
        Wake();
    }

    /// <summary>Jitter's socket settles an error e under a load F at e = F · softness · step / bias.</summary>
    private float TargetSoftness => _compliance * Constraint.DefaultLinearBias / Runtime.Time.FixedDeltaTime;

    /// <summary>
    /// Stiffening a loose attachment at once would snap a sprawled body back in one step, which the
    /// springs cannot absorb; the softness falls to its target over about half a second instead.
    /// </summary>
    private void EaseSoftness()
    {
        float target = TargetSoftness;
        if (_appliedSoftness > target)
        {
            float next = _appliedSoftness * StiffeningPerStep;
            ApplySoftness(next - target < MinimumSoftness ? target : next);
        }
    }

    private void ApplySoftness(float softness)
    {
        _appliedSoftness = softness;
        foreach (BallSocket socket in _sockets)
        {
            if (socket.IsValid)
            {
                socket.Softness = softness;
            }
        }
    }

    private void Unbind()
    {
        foreach (BallSocket socket in _sockets)
        {
            if (socket.IsValid)
            {
                socket.Body1.World.Remove(socket);
            }
        }
        _sockets = Array.Empty<BallSocket>();
        _boundBody = null;
        _boundActor = null;
    }

    private void Reseat()
    {
        for (int k = 0; k < _sockets.Length; k++)
        {
            if (_sockets[k].IsValid)
            {
                _sockets[k].ResetWarmStart();
            }
        }
        Wake();
    }

    /// <summary>Jitter does not wake bodies when a constraint changes, so do it here.</summary>
    private void Wake()
    {
        if (!IsBound || _boundActor?.Solver is not { } solver)
        {
            return;
        }
        _boundBody?.WakeUp();
        ParticleGroup? group = _boundActor.FindGroup(_groupName);
        if (group is null)
        {
            return;
        }
        IReadOnlyList<int> indices = group.ParticleIndices;
        for (int k = 0; k < indices.Count; k++)
        {
            solver.Particle(_boundActor.SolverIndices[indices[k]]).SetActivationState(true);
        }
    }
}
