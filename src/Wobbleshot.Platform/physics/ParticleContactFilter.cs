/*
 * Sorts each candidate pair by how many soft shapes it holds. With one or two, `Filter` runs the
 * narrow phase itself, checks the result with `Sound`, registers the contact on the world and
 * returns false, so the caller does nothing more with the pair. Two solids get true and are left
 * to the caller, which is why `OrderedPairDetection` can reject anything but rigid shapes.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// Turns overlaps of soft-body shapes into contacts on their nearest particle, as Jitter's soft bodies
/// need, but drops a contact whose geometry came out degenerate (a shape centred inside another gives
/// no direction), which would otherwise poison both bodies with NaN.
/// </summary>
internal sealed class ParticleContactFilter : IBroadPhaseFilter
{
    private readonly World _world;

    public ParticleContactFilter(World world)
    {
        _world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        SoftBodyShape? softA = proxyA as SoftBodyShape;
        SoftBodyShape? softB = proxyB as SoftBodyShape;
        if (softA is not null && softB is not null)
        {
            // Puts the lower shape id first, so the contact comes out the same whichever way round
            // the pair arrives.
            if (softB.ShapeId < softA.ShapeId)
            {
                (softA, softB) = (softB, softA);
            }
            if ((softA.SoftBody.IsActive || softB.SoftBody.IsActive)
                && NarrowPhase.MprEpa(softA, softB, JQuaternion.Identity, JVector.Zero, out JVector pA, out JVector pB, out JVector normal, out _)
                && Sound(pA, pB, normal))
            {
                JBody a = softA.GetClosest(pA), b = softB.GetClosest(pB);
                _world.RegisterContact(a.RigidBodyId, b.RigidBodyId, a, b, pA, pB, normal);
            }
            return false;
        }
        if (softA is not null || softB is not null)
        {
            SoftBodyShape soft = softA ?? softB!;
            // Any partner that is not soft must be a `RigidBodyShape`; another proxy type throws
            // here.
            var solid = (RigidBodyShape)(softA is null ? proxyA : proxyB);
            JBody rb = solid.RigidBody;
            if ((soft.SoftBody.IsActive || rb.Data.IsActive)
                && NarrowPhase.MprEpa(soft, solid, rb.Orientation, rb.Position, out JVector pA, out JVector pB, out JVector normal, out _)
                && Sound(pA, pB, normal))
            {
                JBody particle = soft.GetClosest(pA);
                // The flag refers to body 1, so the particle has to stay the first body passed.
                _world.RegisterContact(particle.RigidBodyId, rb.RigidBodyId, particle, rb, pA, pB, normal, ContactData.SolveMode.AngularBody1);
            }
            return false;
        }
        return true;
    }

    /// <summary>
    /// One NaN or infinity makes its whole sum non-finite. The squared length must exceed 0.25, a
    /// length of 0.5: a unit normal gives 1 and passes, a zero normal fails.
    /// </summary>
    private static bool Sound(in JVector pA, in JVector pB, in JVector normal) =>
        float.IsFinite(pA.X + pA.Y + pA.Z + pB.X + pB.Y + pB.Z) && float.IsFinite(normal.X + normal.Y + normal.Z)
        && normal.LengthSquared() > 0.25f;
}
