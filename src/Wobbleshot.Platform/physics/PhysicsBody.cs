using Wobbleshot.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

/// <summary>One Jitter body and the solid colliders it carries: a <see cref="RigidBody"/>'s, or a lone static collider's.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JBody jitter, RigidBody? owner, Node node)
    {
        Jitter = jitter;
        Owner = owner;
        Node = node;
        jitter.Tag = this;
    }

    public JBody Jitter { get; }

    /// <summary>The component that owns the body; null for a static collider's body.</summary>
    public RigidBody? Owner { get; }

    /// <summary>The node the body's origin sits on.</summary>
    public Node Node { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>How long the body must lie still before it sleeps, kept while it is parked (when it never sleeps).</summary>
    public TimeSpan SleepsAfter { get; set; }
}
