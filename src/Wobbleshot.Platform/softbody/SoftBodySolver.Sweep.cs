using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using Wobbleshot.Platform.Physics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.SoftBody;

public sealed partial class SoftBodySolver
{
    /// <summary>How far past the first touch a swept shot is placed, so the contact solver takes it from there.</summary>
    private const float SweepOvershoot = 0.02f;

    private readonly DynamicTree.SweepCastFilterPre _softOnly;
    private int _sweptLayer;

    /// <summary>
    /// Jitter's continuous collision ignores soft shapes, so a fast shot could pass a fighter between two
    /// steps: sweep it first and, if it would, move it to just inside the first particle shape it meets.
    /// A shot already touching one (lambda 0) is left to the contact solver.
    /// </summary>
    private void Sweep(SoftBodyRigidBodyProxy proxy, float dt)
    {
        RigidBody? rb = proxy.Body;
        if (rb?.Body is not { } body || rb.IsKinematic || !rb.TouchesParticles || body.Jitter.Shapes.Count == 0)
        {
            return;
        }
        JBody j = body.Jitter;
        JVector travel = j.Velocity * dt;
        float distance = travel.Length();
        float radius = SmallestHalfExtent(j);
        if (!(distance > radius && radius > 0f))
        {
            return;
        }
        if (!NearAnyActor(j.Position, travel, radius))
        {
            return;
        }
        _sweptLayer = rb.SceneObject.Layer;
        if (Physics.Jitter.DynamicTree.SweepCastSphere(radius, j.Position, travel, 1f, _softOnly, null,
                out IDynamicTreeProxy? _, out JVector _, out JVector _, out JVector _, out float lambda)
            && lambda > 0f && lambda < 1f)
        {
            j.Position += travel * lambda + travel * (SweepOvershoot / distance);
        }
    }

    /// <summary>Most shots are nowhere near a soft body: their path's box misses every actor's box.</summary>
    private bool NearAnyActor(Vector3 from, Vector3 travel, float radius)
    {
        Vector3 min = Vector3.Min(from, from + travel) - new Vector3(radius);
        Vector3 max = Vector3.Max(from, from + travel) + new Vector3(radius);
        for (int i = 0; i < _actors.Count; i++)
        {
            SoftBodyActor a = _actors[i];
            if (min.X <= a.BoundsMax.X && max.X >= a.BoundsMin.X && min.Y <= a.BoundsMax.Y && max.Y >= a.BoundsMin.Y
                && min.Z <= a.BoundsMax.Z && max.Z >= a.BoundsMin.Z)
            {
                return true;
            }
        }
        return false;
    }

    private bool SoftShapeOnSweptLayer(IDynamicTreeProxy proxy) =>
        proxy is SoftBodyShape { SoftBody: ActorSoftBody soft } && Physics.Layers.Collides(_sweptLayer, soft.Layer);

    /// <summary>From the shapes' own boxes: Jitter stretches its stored boxes along the velocity.</summary>
    private static float SmallestHalfExtent(JBody j)
    {
        j.Shapes[0].CalculateBoundingBox(j.Orientation, j.Position, out JBoundingBox box);
        for (int i = 1; i < j.Shapes.Count; i++)
        {
            j.Shapes[i].CalculateBoundingBox(j.Orientation, j.Position, out JBoundingBox more);
            box = new JBoundingBox(JVector.Min(box.Min, more.Min), JVector.Max(box.Max, more.Max));
        }
        JVector size = box.Max - box.Min;
        return 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }
}
