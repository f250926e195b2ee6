using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// Makes the nearest <see cref="RigidBody"/> on this object or above a fast projectile for the soft
/// bodies: while enabled it is swept before every step, so it cannot pass a fighter unseen.
/// </summary>
public sealed class SoftBodyRigidBodyProxy : Component
{
    [NotCopied] internal RigidBody? Body;

    protected override void OnEnabled()
    {
        Body = GetComponentInParent<RigidBody>();
        SoftBodySolver.Of(Runtime).Add(this);
    }

    protected override void OnDisabled() => Runtime.TryService<SoftBodySolver>()?.Remove(this);
}
