using Jitter2.Dynamics.Constraints;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// Holds the <see cref="RigidBody"/> on its object and <see cref="ConnectedBody"/> rigidly together, in
/// the pose they have when joined. Setting the connected body to null releases it; destroying the
/// joint does the same.
/// </summary>
public sealed class FixedJoint : Component
{
    private RigidBody? _connectedBody;

    [NotCopied] private WeldJoint? _weld;
    [NotCopied] private RigidBody? _weldedTo;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Refresh();
        }
    }

    /// <summary>True while the two bodies are actually held together.</summary>
    public bool IsJoined => _weld is not null && _weld.BallSocket.IsValid;

    protected override void OnEnabled()
    {
        PhysicsWorld.Of(Runtime).Register(this);
        Refresh();
    }

    protected override void OnDisabled()
    {
        Release();
        Runtime.TryService<PhysicsWorld>()?.Unregister(this);
    }

    /// <summary>Makes the weld match what is wanted now: both bodies in the world and the joint live.</summary>
    internal void Refresh()
    {
        RigidBody? own = IsActiveAndEnabled ? GetComponent<RigidBody>() : null;
        RigidBody? other = _connectedBody is { IsAlive: true } ? _connectedBody : null;
        bool wanted = own?.Body is not null && other?.Body is not null && other != own;
        if (_weld is not null && (!_weld.BallSocket.IsValid || !wanted || _weldedTo != other))
        {
            Release();
        }
        if (wanted && _weld is null)
        {
            CatchUpWithNode(own!);
            CatchUpWithNode(other!);
            PhysicsWorld world = PhysicsWorld.Of(Runtime);
            _weld = new WeldJoint(world.Jitter, own!.Body!.Jitter, other!.Body!.Jitter, other.Body.Jitter.Position);
            _weldedTo = other;
            own.Body.Jitter.SetActivationState(true);
            other.Body.Jitter.SetActivationState(true);
        }
    }

    // A kinematic body reaches its node only at the next step; welding before that would lock in the
    // pose it had, so a body turned in the same frame (an arm just raised) would hold its load askew.
    private static void CatchUpWithNode(RigidBody body)
    {
        if (body.IsKinematic)
        {
            body.Body!.Jitter.Position = body.Node.Position;
            body.Body.Jitter.Orientation = body.Node.Rotation;
        }
    }

    private void Release()
    {
        if (_weld is not null && _weld.BallSocket.IsValid)
        {
            _weld.Remove();
        }
        _weld = null;
        _weldedTo = null;
    }
}
