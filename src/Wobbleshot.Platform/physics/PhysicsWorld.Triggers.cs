using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Samples along a fast body's path are at most this fraction of its smallest extent apart.</summary>
    private const float SweepSpacing = 0.5f;
    private const int MaxSweepSamples = 32;

    // A pair key orders a trigger's fast bodies before its trigger partners, each in registration order.
    private const long TriggerPartnerBit = 1L << 31;

    private readonly List<IDynamicTreeProxy> _candidates = new(StepRoom);
    private readonly HashSet<Collider> _found = new(ContactRoom.Contacts);
    private readonly List<FastCollider> _fast = new(StepRoom);
    private readonly List<long> _pairs = new(StepRoom);
    private readonly List<int> _open = new(StepRoom);
    private JBoundingBox[] _triggerBoxes = Array.Empty<JBoundingBox>();
    private JBoundingBox[] _itemBoxes = Array.Empty<JBoundingBox>();
    private float[] _itemStarts = Array.Empty<float>();
    private int[] _itemOrder = Array.Empty<int>();

    /// <summary>
    /// Each trigger asks the tree what overlaps it now, exactly; bodies that moved far this step are
    /// also tested along their path, so a fast shot cannot skip a thin trigger. Triggers and those paths
    /// are paired by one sweep over their boxes, so the cost grows with what is near, not with every
    /// trigger times every body. The difference from what was last delivered becomes begin and end events.
    /// </summary>
    private void QueryTriggers()
    {
        if (_triggers.Count == 0)
        {
            return;
        }
        BoxTriggers();
        CollectFastColliders();
        PairByBoxes();
        int next = 0;
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider t = _triggers[i];
            ColliderShape shape = t.Shape!;
            JVector position = t.Node.Position;
            JQuaternion orientation = t.Node.Rotation;
            _found.Clear();
            _candidates.Clear();
            Jitter.DynamicTree.Query(_candidates, _triggerBoxes[i]);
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
            for (; next < _pairs.Count && (int)(_pairs[next] >> 32) == i; next++)
            {
                long key = _pairs[next];
                int partner = (int)(key & (TriggerPartnerBit - 1));
                if ((key & TriggerPartnerBit) == 0)
                {
                    SweepFastCollider(t, shape, position, orientation, _fast[partner]);
                }
                else
                {
                    TestTriggerPair(t, shape, position, orientation, _triggers[partner]);
                }
            }
            DeliverChanges(t);
        }
    }

    private void DeliverChanges(Collider t)
    {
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

    private bool MayOverlap(Collider trigger, Collider other)
    {
        if (other.Attached is null ? trigger.Attached is null : other.Attached == trigger.Attached)
        {
            return false;
        }
        return Layers.Collides(trigger.Layer, other.Layer);
    }

    private void BoxTriggers()
    {
        if (_triggerBoxes.Length < _triggers.Count)
        {
            Array.Resize(ref _triggerBoxes, _triggers.Count * 2);
        }
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider t = _triggers[i];
            t.Shape!.CalculateBoundingBox(t.Node.Rotation, t.Node.Position, out _triggerBoxes[i]);
        }
    }

    /// <summary>Every collider of a body that moved farther this step than its sampling spacing, with the box its path sweeps.</summary>
    private void CollectFastColliders()
    {
        _fast.Clear();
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
                ColliderShape shape = body.Colliders[c].Shape!;
                // Jitter's stored box is stretched by the motion; the shape's own box gives the true size.
                shape.CalculateBoundingBox(body.Jitter.Orientation, end, out JBoundingBox now);
                float extent = MathF.Min(now.Max.X - now.Min.X, MathF.Min(now.Max.Y - now.Min.Y, now.Max.Z - now.Min.Z));
                float spacing = MathF.Max(extent * SweepSpacing, 1e-3f);
                if (distance <= spacing)
                {
                    continue;
                }
                var swept = new JBoundingBox(
                    Vector3.Min(now.Min, (Vector3)now.Min - travel),
                    Vector3.Max(now.Max, (Vector3)now.Max - travel));
                int samples = Math.Min(MaxSweepSamples, (int)MathF.Ceiling(distance / spacing));
                _fast.Add(new FastCollider(shape, rb.StepStart, travel, body.Jitter.Orientation, samples, swept));
            }
        }
    }

    /// <summary>
    /// Sorts the trigger boxes and the fast paths along the axis they are most spread over and sweeps along
    /// it, keeping the boxes still open; each overlapping trigger pair that may meet goes to the trigger whose
    /// shape is older, each trigger and path pair to the trigger. The pairs come out sorted by trigger, fast
    /// paths first.
    /// </summary>
    private void PairByBoxes()
    {
        int triggers = _triggers.Count;
        int items = triggers + _fast.Count;
        if (_itemBoxes.Length < items)
        {
            Array.Resize(ref _itemBoxes, items * 2);
            Array.Resize(ref _itemStarts, items * 2);
            Array.Resize(ref _itemOrder, items * 2);
        }
        Vector3 sum = Vector3.Zero;
        Vector3 squares = Vector3.Zero;
        for (int i = 0; i < items; i++)
        {
            _itemBoxes[i] = i < triggers ? _triggerBoxes[i] : _fast[i - triggers].Swept;
            Vector3 centre = ((Vector3)_itemBoxes[i].Min + _itemBoxes[i].Max) * 0.5f;
            sum += centre;
            squares += centre * centre;
            _itemOrder[i] = i;
        }
        Vector3 spread = squares * items - sum * sum;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (int i = 0; i < items; i++)
        {
            _itemStarts[i] = Along(_itemBoxes[i].Min, axis);
        }
        Array.Sort(_itemStarts, _itemOrder, 0, items);
        _pairs.Clear();
        _open.Clear();
        for (int n = 0; n < items; n++)
        {
            int item = _itemOrder[n];
            ref JBoundingBox box = ref _itemBoxes[item];
            for (int k = _open.Count - 1; k >= 0; k--)
            {
                int other = _open[k];
                if (Along(_itemBoxes[other].Max, axis) < Along(box.Min, axis))
                {
                    _open[k] = _open[^1];
                    _open.RemoveAt(_open.Count - 1);
                }
                else if (Touch(box, _itemBoxes[other]))
                {
                    AddPair(item, other, triggers);
                }
            }
            _open.Add(item);
        }
        _pairs.Sort();
    }

    private void AddPair(int a, int b, int triggers)
    {
        if (a >= triggers && b >= triggers)
        {
            return;
        }
        if (a < triggers && b < triggers)
        {
            if (!MayOverlap(_triggers[a], _triggers[b]))
            {
                return;
            }
            (int older, int newer) = _triggers[a].Shape!.ShapeId < _triggers[b].Shape!.ShapeId ? (a, b) : (b, a);
            _pairs.Add(((long)older << 32) | TriggerPartnerBit | (uint)newer);
            return;
        }
        (int trigger, int fast) = a < triggers ? (a, b - triggers) : (b, a - triggers);
        if (!MayOverlap(_triggers[trigger], _fast[fast].Shape.Collider))
        {
            return;
        }
        _pairs.Add(((long)trigger << 32) | (uint)fast);
    }

    private void SweepFastCollider(Collider t, ColliderShape shape, in JVector position, in JQuaternion orientation, in FastCollider fast)
    {
        ColliderShape other = fast.Shape;
        if (_found.Contains(other.Collider))
        {
            return;
        }
        for (int s = 1; s < fast.Samples; s++)
        {
            JVector at = fast.Start + fast.Travel * ((float)s / fast.Samples);
            if (NarrowPhase.Overlap(shape, other, orientation, fast.Turn, position, at))
            {
                _found.Add(other.Collider);
                return;
            }
        }
    }

    /// <summary>Triggers stay out of the tree, so two of them (a shot's damage volume meeting a fighter's hit volume) are tested here.</summary>
    private void TestTriggerPair(Collider t, ColliderShape shape, in JVector position, in JQuaternion orientation, Collider u)
    {
        if (NarrowPhase.Overlap(shape, u.Shape!, orientation, u.Node.Rotation, position, u.Node.Position))
        {
            _found.Add(u);
        }
    }

    private static float Along(in JVector v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static bool Touch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
