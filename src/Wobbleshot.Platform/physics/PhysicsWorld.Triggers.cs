using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Samples along a fast body's path are at most this fraction of its smallest extent apart.</summary>
    private const float SweepSpacing = 0.5f;
    private const int MaxSweepSamples = 32;

    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly HashSet<Collider> _found = new();

    /// <summary>
    /// Each trigger asks the tree what overlaps it now, exactly; bodies that moved far this step are
    /// also tested along their path, so a fast shot cannot skip a thin trigger. The difference from
    /// what was last delivered becomes begin and end events.
    /// </summary>
    private void QueryTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider t = _triggers[i];
            ColliderShape shape = t.Shape!;
            JVector position = t.Node.Position;
            JQuaternion orientation = t.Node.Rotation;
            shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            _found.Clear();
            _candidates.Clear();
            Jitter.DynamicTree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is ColliderShape other && MayOverlap(t, other.Collider))
                {
                    Jitter2.Dynamics.RigidBody ob = other.RigidBody;
                    if (NarrowPhase.Overlap(shape, other, orientation, ob.Orientation, position, ob.Position))
                    {
                        _found.Add(other.Collider);
                    }
                }
            }
            SweepFastBodies(t, shape, box, position, orientation);
            FindTriggerPairs(t, shape, box, position, orientation);
            foreach (Collider other in _found)
            {
                if (!t.Overlapping!.Contains(other))
                {
                    _events.Add(new PhysicsEvent(PhysicsEventKind.OverlapBegin, null, null, t, other, 0, 0, Vector3.Zero, Vector3.Zero));
                }
            }
            foreach (Collider other in t.Overlapping!)
            {
                if (!_found.Contains(other))
                {
                    _events.Add(new PhysicsEvent(PhysicsEventKind.OverlapEnd, null, null, t, other, 0, 0, Vector3.Zero, Vector3.Zero));
                }
            }
        }
    }

    private bool MayOverlap(Collider trigger, Collider other)
    {
        if (other.Attached is null ? trigger.Attached is null : other.Attached == trigger.Attached)
        {
            return false;
        }
        return Layers.Collides(trigger.Layer, other.Layer);
    }

    private void SweepFastBodies(Collider t, ColliderShape shape, in JBoundingBox box, in JVector position, in JQuaternion orientation)
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            RigidBody rb = _bodies[b];
            PhysicsBody body = rb.Body!;
            JVector end = body.Jitter.Position;
            Vector3 travel = (Vector3)end - rb.StepStart;
            float distance = travel.Length();
            if (distance < 1e-4f)
            {
                continue;
            }
            for (int c = 0; c < body.Colliders.Count; c++)
            {
                ColliderShape other = body.Colliders[c].Shape!;
                if (_found.Contains(other.Collider) || !MayOverlap(t, other.Collider))
                {
                    continue;
                }
                // Jitter's stored box is stretched by the motion; the shape's own box gives the true size.
                other.CalculateBoundingBox(body.Jitter.Orientation, end, out JBoundingBox now);
                float extent = MathF.Min(now.Max.X - now.Min.X, MathF.Min(now.Max.Y - now.Min.Y, now.Max.Z - now.Min.Z));
                float spacing = MathF.Max(extent * SweepSpacing, 1e-3f);
                if (distance <= spacing || !SweptBoxTouches(now, -travel, box))
                {
                    continue;
                }
                int samples = Math.Min(MaxSweepSamples, (int)MathF.Ceiling(distance / spacing));
                JQuaternion turn = body.Jitter.Orientation;
                for (int s = 1; s < samples; s++)
                {
                    JVector at = rb.StepStart + travel * ((float)s / samples);
                    if (NarrowPhase.Overlap(shape, other, orientation, turn, position, at))
                    {
                        _found.Add(other.Collider);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Triggers stay out of the tree, so two of them (a shot's damage volume meeting a fighter's hit
    /// volume) are tested against each other here; each pair once, by the trigger whose shape is older.
    /// </summary>
    private void FindTriggerPairs(Collider t, ColliderShape shape, in JBoundingBox box, in JVector position, in JQuaternion orientation)
    {
        for (int k = 0; k < _triggers.Count; k++)
        {
            Collider u = _triggers[k];
            ColliderShape other = u.Shape!;
            if (other.ShapeId <= shape.ShapeId || !MayOverlap(t, u))
            {
                continue;
            }
            JVector at = u.Node.Position;
            JQuaternion turn = u.Node.Rotation;
            other.CalculateBoundingBox(turn, at, out JBoundingBox near);
            if (SweptBoxTouches(near, Vector3.Zero, box) && NarrowPhase.Overlap(shape, other, orientation, turn, position, at))
            {
                _found.Add(u);
            }
        }
    }

    /// <summary>Whether the box swept back along <paramref name="back"/> touches <paramref name="target"/>.</summary>
    private static bool SweptBoxTouches(in JBoundingBox box, Vector3 back, in JBoundingBox target)
    {
        Vector3 min = Vector3.Min(box.Min, (Vector3)box.Min + back);
        Vector3 max = Vector3.Max(box.Max, (Vector3)box.Max + back);
        return min.X <= target.Max.X && max.X >= target.Min.X
            && min.Y <= target.Max.Y && max.Y >= target.Min.Y
            && min.Z <= target.Max.Z && max.Z >= target.Min.Z;
    }
}
