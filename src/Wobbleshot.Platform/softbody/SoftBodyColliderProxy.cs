using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// The switch for a projectile's contact with soft bodies: while enabled, the colliders of the nearest
/// <see cref="RigidBody"/> on this object or above push particles; while disabled, they pass through them.
/// </summary>
public sealed class SoftBodyColliderProxy : Component
{
    [NotCopied] private RigidBody? _body;

    protected override void OnEnabled()
    {
        _body = GetComponentInParent<RigidBody>();
        if (_body is not null)
        {
            _body.TouchesParticles = true;
        }
    }

    protected override void OnDisabled()
    {
        if (_body is not null)
        {
            _body.TouchesParticles = false;
        }
    }
}
