using Jitter2;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>Jitter's soft body for one actor; its shapes collide on the actor's layer.</summary>
internal sealed class ActorSoftBody : Jitter2.SoftBodies.SoftBody, ILayered
{
    public ActorSoftBody(World world, SoftBodyActor actor)
        : base(world)
    {
        Actor = actor;
    }

    public SoftBodyActor Actor { get; }

    public int Layer => Actor.SceneObject.Layer;
}
