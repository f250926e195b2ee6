using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Samples along a fast body's path are at most this fraction of its smallest extent apart.</summary>
    private const float SweepSpacing = 0.5f;
    private const int MaxSweepSamples = 32;

    // A pair key orders a trigger's solid partners before its trigger partners, each in the order they were listed.
    private const long TriggerPartnerBit = 1L << 31;

    private readonly HashSet<Collider> _found = new(ContactRoom.Contacts);
    private readonly List<SolidCollider> _solids = new(StepRoom);
    private readonly List<long> _pairs = new(StepRoom);

    /// <summary>
    /// Each trigger is tested exactly against what it may meet: every collider that is no trigger (a body that
    /// moved far this step along its path too, so a fast shot cannot skip a thin trigger) and the other
    /// triggers. Which pairs to test comes from one sweep over all their boxes, in which an item only looks at
    /// the open items of layers its own layer meets: a crowd of shots that ignore each other never compares
    /// its members, so the cost grows with what is near and may meet, not with every shot in the air. The
    /// difference from what was last delivered becomes begin and end events.
    /// </summary>
    private void QueryTriggers()
    {
        if (_triggers.Count == 0)
        {
            return;
        }
        ListSolids();
        PairByBoxes();
        int next = 0;
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider t = _triggers[i];
            ColliderShape shape = t.Shape!;
            JVector position = t.Node.Position;
            JQuaternion orientation = t.Node.Rotation;
            _found.Clear();
            for (; next < _pairs.Count && (int)(_pairs[next] >> 32) == i; next++)
            {
                long key = _pairs[next];
                int partner = (int)(key & (TriggerPartnerBit - 1));
                if ((key & TriggerPartnerBit) == 0)
                {
                    TestSolid(shape, position, orientation, _solids[partner]);
                }
                else
                {
                    TestTriggerPair(shape, position, orientation, _triggers[partner]);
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

    /// <summary>
    /// Every collider that is no trigger on a layer some trigger meets, those of bodies in body order and then the
    /// static ones, with the box it covers at the end of this step; one of a body that moved farther than its
    /// sampling spacing covers its path.
    /// </summary>
    private void ListSolids()
    {
        _solids.Clear();
        uint met = 0;
        for (int i = 0; i < _triggers.Count; i++)
        {
            met |= unchecked((uint)Layers.MaskOf(_triggers[i].Layer));
        }
        for (int b = 0; b < _bodies.Count; b++)
        {
            RigidBody rb = _bodies[b];
            PhysicsBody body = rb.Body!;
            JBody j = body.Jitter;
            JVector end = j.Position;
            Vector3 travel = (Vector3)end - rb.StepStart;
            float distance = travel.Length();
            for (int c = 0; c < body.Colliders.Count; c++)
            {
                Collider collider = body.Colliders[c];
                if ((met & (1u << collider.Layer)) == 0)
                {
                    continue;
                }
                ColliderShape shape = collider.Shape!;
                // Jitter's stored box is stretched by the motion; the shape's own box gives the true size.
                shape.CalculateBoundingBox(j.Orientation, end, out JBoundingBox now);
                _solids.Add(Solid(shape, now, rb.StepStart, travel, distance, j.Orientation));
            }
        }
        for (int s = 0; s < _staticBodies.Count; s++)
        {
            Collider collider = _staticBodies[s].Colliders[0];
            if ((met & (1u << collider.Layer)) == 0)
            {
                continue;
            }
            JBody j = _staticBodies[s].Jitter;
            ColliderShape shape = collider.Shape!;
            shape.CalculateBoundingBox(j.Orientation, j.Position, out JBoundingBox box);
            _solids.Add(new SolidCollider(shape, box, j.Position, Vector3.Zero, j.Orientation, 0));
        }
    }

    private static SolidCollider Solid(ColliderShape shape, in JBoundingBox now, in JVector start, Vector3 travel, float distance, in JQuaternion turn)
    {
        float extent = MathF.Min(now.Max.X - now.Min.X, MathF.Min(now.Max.Y - now.Min.Y, now.Max.Z - now.Min.Z));
        float spacing = MathF.Max(extent * SweepSpacing, 1e-3f);
        if (distance <= spacing)
        {
            return new SolidCollider(shape, now, start, travel, turn, 0);
        }
        var swept = new JBoundingBox(
            Vector3.Min(now.Min, (Vector3)now.Min - travel),
            Vector3.Max(now.Max, (Vector3)now.Max - travel));
        int samples = Math.Min(MaxSweepSamples, (int)MathF.Ceiling(distance / spacing));
        return new SolidCollider(shape, swept, start, travel, turn, samples);
    }

    /// <summary>
    /// Boxes the triggers (the first items) and the solids and sweeps over them. Each overlapping trigger pair that
    /// may meet goes to the trigger whose shape is older, each trigger and solid pair to the trigger. The pairs come
    /// out sorted by trigger, solids first.
    /// </summary>
    private void PairByBoxes()
    {
        int triggers = _triggers.Count;
        int items = triggers + _solids.Count;
        RoomForItems(items);
        for (int i = 0; i < triggers; i++)
        {
            Collider t = _triggers[i];
            t.Shape!.CalculateBoundingBox(t.Node.Rotation, t.Node.Position, out _itemBoxes[i]);
            _itemLayers[i] = t.Layer;
        }
        for (int i = triggers; i < items; i++)
        {
            SolidCollider solid = _solids[i - triggers];
            _itemBoxes[i] = solid.Box;
            _itemLayers[i] = solid.Shape.Collider.Layer;
        }
        _pairs.Clear();
        SweepBoxes(triggers, items, SweepPurpose.Triggers);
        _pairs.Sort();
    }

    /// <summary>One touching pair of the trigger sweep, at least one of them a trigger.</summary>
    private void AddTriggerPair(int a, int b, int triggers)
    {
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
        (int trigger, int solid) = a < triggers ? (a, b - triggers) : (b, a - triggers);
        if (!MayOverlap(_triggers[trigger], _solids[solid].Shape.Collider))
        {
            return;
        }
        _pairs.Add(((long)trigger << 32) | (uint)solid);
    }

    /// <summary>Tests the solid where it ends the step and, if it went far, along its path.</summary>
    private void TestSolid(ColliderShape shape, in JVector position, in JQuaternion orientation, in SolidCollider solid)
    {
        ColliderShape other = solid.Shape;
        JBody ob = other.RigidBody;
        if (NarrowPhase.Overlap(shape, other, orientation, ob.Orientation, position, ob.Position))
        {
            _found.Add(other.Collider);
            return;
        }
        for (int s = 1; s < solid.Samples; s++)
        {
            JVector at = solid.Start + solid.Travel * ((float)s / solid.Samples);
            if (NarrowPhase.Overlap(shape, other, orientation, solid.Turn, position, at))
            {
                _found.Add(other.Collider);
                return;
            }
        }
    }

    /// <summary>Triggers stay out of the tree, so two of them (a shot's damage volume meeting a fighter's hit volume) are tested here.</summary>
    private void TestTriggerPair(ColliderShape shape, in JVector position, in JQuaternion orientation, Collider u)
    {
        if (NarrowPhase.Overlap(shape, u.Shape!, orientation, u.Node.Rotation, position, u.Node.Position))
        {
            _found.Add(u);
        }
    }
}
