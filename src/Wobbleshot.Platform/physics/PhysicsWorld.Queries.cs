/*
 * Answers ray, sphere-cast and sphere-overlap questions about the colliders in the world. Solid
 * shapes are found through Jitter's dynamic tree; triggers are never added to it, so casts pass
 * through them and Overlaps walks _triggers separately. The layer mask reaches the casts through
 * _queryMask, and _probe and _candidates are reused between calls, so queries on one world must
 * run one at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly SphereShape _probe = new(1f);
    private readonly List<IDynamicTreeProxy> _candidates = new(StepRoom);
    /// <summary>
    /// Written just before each cast and read by RayFilter and SweepFilter, whose signatures leave
    /// no room for a mask.
    /// </summary>
    private int _queryMask;

    /// <summary>The first solid collider on a layer in <paramref name="layerMask"/> along the ray (triggers are not hit).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // A direction shorter than about 0.000001 cannot be normalized reliably, so it counts as a
        // miss and leaves hit at its default.
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f)
        {
            return false;
        }
        // With a unit direction, lambda is a distance: direction (0, 0, 5) and a surface 4 away
        // give lambda 4, not 0.8.
        Vector3 unit = Vector3.Normalize(direction);
        _queryMask = layerMask;
        if (!Jitter.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(shape.Collider, origin + unit * lambda, normal, lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>The first solid collider a sphere of <paramref name="radius"/> meets moving along the ray.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f)
        {
            return false;
        }
        Vector3 unit = Vector3.Normalize(direction);
        _queryMask = layerMask;
        JVector from = origin;
        // The sweep covers the whole path, so here lambda is a fraction from 0 to 1: at
        // maxDistance 8, lambda 0.25 means the sphere's centre travelled 2.
        JVector sweep = unit * maxDistance;
        if (!Jitter.DynamicTree.SweepCastSphere(radius, from, sweep, 1f, _sweepFilter, null,
                out IDynamicTreeProxy? proxy, out JVector _, out JVector pointB, out JVector normal, out float lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(shape.Collider, pointB, -(Vector3)normal, lambda * maxDistance);
        return true;
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every collider on a layer in <paramref name="layerMask"/> that
    /// overlaps the sphere, triggers included; returns how many were added.
    /// </summary>
    public int SphereOverlap(Vector3 center, float radius, int layerMask, List<Collider> results) =>
        Overlaps(center, radius, layerMask, results);

    /// <summary>Whether any collider on a layer in <paramref name="layerMask"/> overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask) => Overlaps(center, radius, layerMask, null) > 0;

    /// <summary>The colliders overlapping the sphere, each added to <paramref name="results"/>; without a list, stops at the first and keeps nothing.</summary>
    private int Overlaps(Vector3 center, float radius, int layerMask, List<Collider>? results)
    {
        int found = 0;
        // A radius of zero still tests as a tiny sphere of 0.0001.
        _probe.Radius = MathF.Max(radius, 1e-4f);
        JVector at = center;
        var box = new JBoundingBox(at - new JVector(radius), at + new JVector(radius));
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            // The tree only compares boxes: a corner of the box around a unit sphere lies 1.73
            // from its centre, so the exact shape test has to follow.
            if (_candidates[i] is ColliderShape shape && InMask(shape.Collider, layerMask)
                && NarrowPhase.Overlap(_probe, shape, JQuaternion.Identity, shape.RigidBody.Orientation, at, shape.RigidBody.Position))
            {
                found++;
                // Without a list one hit answers the question, so the count returned is 1 at most.
                if (results is null)
                {
                    return found;
                }
                results.Add(shape.Collider);
            }
        }
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider t = _triggers[i];
            // A trigger's shape has no Jitter body, so its pose comes from the node; its centre
            // offset is already built into the shape.
            if (InMask(t, layerMask)
                && NarrowPhase.Overlap(_probe, t.Shape!, JQuaternion.Identity, (JQuaternion)t.Node.Rotation, at, (JVector)t.Node.Position))
            {
                found++;
                if (results is null)
                {
                    return found;
                }
                results.Add(t);
            }
        }
        return found;
    }

    /// <summary>
    /// Layer 3 gives bit 8, so mask 10 (layers 1 and 3) includes it. Layer 31 uses the sign bit,
    /// hence the test against zero rather than for a positive result.
    /// </summary>
    private static bool InMask(Collider c, int mask) => (mask & (1 << c.Layer)) != 0;

    private bool RayFilter(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && InMask(shape.Collider, _queryMask);

    private bool SweepFilter(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && InMask(shape.Collider, _queryMask);
}
