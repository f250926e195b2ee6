using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A swept body's reach takes in twice the way it goes in a step, and this much more.</summary>
    private const float ReachMargin = 0.1f;

    private int[] _itemOwners = new int[StepRoom];
    private bool[] _withinReach = new bool[StepRoom];

    /// <summary>
    /// Jitter sweeps every body handed to it for continuous collision through its tree at every step, and in a
    /// volley the tree near a shot is full of other shots it can never hit: the larger part of what a crowd of
    /// shots costs. A body that asks to be swept is handed over only in a step in which something it may hit (a
    /// collider of another body or a static one, on a layer its own meets) is within its reach: its box grown by
    /// twice the way it goes in the step, which holds every box Jitter sweeps it over, as their boxes hold
    /// everything Jitter sweeps against. Jitter's sweep finds nothing outside those boxes, so it finds what it
    /// found before, and a shot in the open costs no sweep at all.
    /// </summary>
    private void GateSweeps(float dt)
    {
        if (_withinReach.Length < _bodies.Count)
        {
            Array.Resize(ref _withinReach, _bodies.Count * 2);
        }
        Array.Clear(_withinReach, 0, _bodies.Count);
        int reachers = BoxReaches(dt, out uint reachable);
        if (reachers > 0)
        {
            SweepBoxes(reachers, BoxReachable(reachers, reachable), SweepPurpose.Reach);
        }
        for (int b = 0; b < _bodies.Count; b++)
        {
            RigidBody rb = _bodies[b];
            JBody j = rb.Body!.Jitter;
            bool swept = rb.ContinuousCollision && _withinReach[b];
            if (j.EnableCcd != swept)
            {
                j.EnableCcd = swept;
            }
        }
    }

    /// <summary>The first items: every collider of a body that asks to be swept, with its reach. Returns how many.</summary>
    private int BoxReaches(float dt, out uint reachable)
    {
        reachable = 0;
        int items = 0;
        for (int b = 0; b < _bodies.Count; b++)
        {
            RigidBody rb = _bodies[b];
            if (!rb.ContinuousCollision)
            {
                continue;
            }
            PhysicsBody body = rb.Body!;
            RoomForReach(items + body.Colliders.Count);
            for (int c = 0; c < body.Colliders.Count; c++)
            {
                Collider collider = body.Colliders[c];
                _itemBoxes[items] = Reach(collider.Shape!, body.Jitter, dt);
                _itemLayers[items] = collider.Layer;
                _itemOwners[items++] = b;
                reachable |= unchecked((uint)Layers.MaskOf(collider.Layer));
            }
        }
        return items;
    }

    /// <summary>
    /// After the reaches, every other collider on a layer some reach meets, with the box Jitter keeps for it:
    /// those of bodies that are not swept, then the static ones. Returns how many items there are in all.
    /// </summary>
    private int BoxReachable(int items, uint reachable)
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            RigidBody rb = _bodies[b];
            if (rb.ContinuousCollision)
            {
                continue;
            }
            List<Collider> colliders = rb.Body!.Colliders;
            RoomForReach(items + colliders.Count);
            for (int c = 0; c < colliders.Count; c++)
            {
                items = AddReachable(items, colliders[c], b, reachable);
            }
        }
        RoomForReach(items + _staticBodies.Count);
        for (int s = 0; s < _staticBodies.Count; s++)
        {
            items = AddReachable(items, _staticBodies[s].Colliders[0], -1 - s, reachable);
        }
        return items;
    }

    private int AddReachable(int items, Collider collider, int owner, uint reachable)
    {
        int layer = collider.Layer;
        if ((reachable & (1u << layer)) == 0)
        {
            return items;
        }
        _itemBoxes[items] = collider.Shape!.WorldBoundingBox;
        _itemLayers[items] = layer;
        _itemOwners[items] = owner;
        return items + 1;
    }

    /// <summary>
    /// The shape's box where its body stands, grown to hold every box Jitter may sweep it over this step: the
    /// box it keeps for the shape, or a new one stretched by the way the body goes in the step and, for a
    /// turning body, out to the sphere about its origin through the shape's farthest corner.
    /// </summary>
    private static JBoundingBox Reach(ColliderShape shape, JBody j, float dt)
    {
        JVector position = j.Position;
        shape.CalculateBoundingBox(j.Orientation, position, out JBoundingBox tight);
        float radius = JVector.Max(JVector.Abs(tight.Min - position), JVector.Abs(tight.Max - position)).Length();
        var grow = new JVector(radius + 2f * dt * j.Velocity.Length() + ReachMargin);
        JBoundingBox kept = shape.WorldBoundingBox;
        return new JBoundingBox(JVector.Min(kept.Min, position - grow), JVector.Max(kept.Max, position + grow));
    }

    private void RoomForReach(int items)
    {
        RoomForItems(items);
        if (_itemOwners.Length < items)
        {
            Array.Resize(ref _itemOwners, items * 2);
        }
    }

    /// <summary>One touching pair of the reach sweep, at least one of them a reach: a reach that touches what another body or a static collider holds puts its body within reach.</summary>
    private void MarkWithinReach(int a, int b, int reachers)
    {
        int ownerA = _itemOwners[a];
        int ownerB = _itemOwners[b];
        if (ownerA == ownerB)
        {
            return;
        }
        if (a < reachers)
        {
            _withinReach[ownerA] = true;
        }
        if (b < reachers)
        {
            _withinReach[ownerB] = true;
        }
    }
}
