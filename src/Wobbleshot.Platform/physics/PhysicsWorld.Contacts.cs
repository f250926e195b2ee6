/*
 * Turns the contacts Jitter reports during a step, along with queued overlap changes, into begin
 * and end calls on components. OnJitterContact only records into _events and _points; Deliver
 * later replays them in order, updates _activeContacts and the triggers' Overlapping sets, and
 * calls the hooks. Those two records say what is still open, so an end is raised only when an
 * entry was really removed. A collider leaving the world goes through EndAllFor instead, which
 * raises its ends at once and empties the same records, so an end queued for it finds nothing
 * left.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wobbleshot.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new(StepRoom);
    /// <summary>
    /// Points of the queued begins, back to back. Events refer to them by index, so this list must
    /// be emptied together with _events, not before.
    /// </summary>
    private readonly List<ContactPoint> _points = new(StepRoom);
    /// <summary>
    /// Open contacts with the normal and relative velocity of their begin, kept because an end
    /// event brings neither.
    /// </summary>
    private readonly Dictionary<ShapePair, ActiveContact> _activeContacts = new(StepRoom);
    /// <summary>
    /// Rented per walk, since an end hook can re-enter EndAllFor while an outer walk still reads
    /// its own list.
    /// </summary>
    private readonly ScratchLists<ShapePair> _endingPairs = new(StepRoom);
    private readonly ScratchLists<Collider> _colliderSnapshots = new(StepRoom);

    private void Subscribe(JBody j)
    {
        // The room depends on the motion type at this moment, so a static body needs its type set
        // before it is subscribed.
        ContactRoom.MakeFor(j, j.MotionType == MotionType.Dynamic ? ContactRoom.Contacts : ContactRoom.StageContacts);
        // Call this once per Jitter body: the handlers stay on through parking, and a second set
        // would record each contact twice.
        j.BeginCollide += arbiter => OnJitterContact(arbiter, j, PhysicsEventKind.ContactBegin);
        j.EndCollide += arbiter => OnJitterContact(arbiter, j, PhysicsEventKind.ContactEnd);
    }

    /// <summary>
    /// Runs inside Jitter's step, on the stepping thread: only records. Both bodies raise the event,
    /// so the first body of the pair that is ours speaks for it.
    /// </summary>
    private void OnJitterContact(Arbiter arbiter, JBody raisedBy, PhysicsEventKind kind)
    {
        if (arbiter.Body1.Tag is not PhysicsBody || arbiter.Body2.Tag is not PhysicsBody || arbiter.Body1 != raisedBy)
        {
            return;
        }
        ref ContactData cd = ref arbiter.Handle.Data;
        // A shape's id leaves _shapes when DropShape runs, after EndAllFor has raised its ends, so
        // a late report about it is dropped here.
        if (!_shapes.TryGetValue(cd.Key.Key1, out ColliderShape? a) || !_shapes.TryGetValue(cd.Key.Key2, out ColliderShape? b))
        {
            return;
        }
        // From here on a belongs to Body1, which the normal, the contact positions and the sign of
        // the relative velocity all rely on.
        if (a.RigidBody != arbiter.Body1)
        {
            (a, b) = (b, a);
        }
        if (kind == PhysicsEventKind.ContactEnd)
        {
            _events.Add(new PhysicsEvent(kind, a, b, null, null, 0, 0, Vector3.Zero, Vector3.Zero));
            return;
        }
        // If _points already holds 3 entries and this contact uses two of its four slots, the
        // event gets FirstPoint 3 and PointCount 2.
        int first = _points.Count;
        Vector3 normalSum = Vector3.Zero;
        JVector origin = arbiter.Body1.Position;
        AddPoint(cd.UsageMask, ContactData.MaskContact0, origin, cd.Contact0, ref normalSum);
        AddPoint(cd.UsageMask, ContactData.MaskContact1, origin, cd.Contact1, ref normalSum);
        AddPoint(cd.UsageMask, ContactData.MaskContact2, origin, cd.Contact2, ref normalSum);
        AddPoint(cd.UsageMask, ContactData.MaskContact3, origin, cd.Contact3, ref normalSum);
        // With no points, or normals that cancel out, the sum is zero and normalizing it would
        // give NaN, so the normal stays zero.
        Vector3 normal = normalSum.LengthSquared() > 0f ? Vector3.Normalize(normalSum) : Vector3.Zero;
        // The second body's velocity as seen from the first; BeginContact flips the sign for the
        // other side.
        Vector3 relative = (Vector3)arbiter.Body2.Velocity - arbiter.Body1.Velocity;
        _events.Add(new PhysicsEvent(kind, a, b, null, null, first, _points.Count - first, normal, relative));
    }

    private void AddPoint(uint usage, uint mask, in JVector origin, in ContactData.Contact c, ref Vector3 normalSum)
    {
        if ((usage & mask) == 0)
        {
            return;
        }
        Vector3 n = c.Normal;
        _points.Add(new ContactPoint(origin + c.RelativePosition1, n));
        normalSum += n;
    }

    /// <summary>Hands the step's changes to the components, now that Jitter is done with the step.</summary>
    private void Deliver()
    {
        // The count is read anew on each pass, so an event appended by a hook during delivery is
        // still handled before the lists are cleared.
        for (int i = 0; i < _events.Count; i++)
        {
            PhysicsEvent e = _events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.ContactBegin:
                    BeginContact(e);
                    break;
                case PhysicsEventKind.ContactEnd:
                    var pair = new ShapePair(e.ShapeA!, e.ShapeB!);
                    // The pair is taken out before anyone is called; if EndAllFor got there first,
                    // Remove fails and the end is not raised again.
                    if (_activeContacts.Remove(pair, out ActiveContact was))
                    {
                        EndContact(pair, was);
                    }
                    break;
                case PhysicsEventKind.OverlapBegin:
                    // Either collider may have left the world since the event was queued. Add
                    // refuses a duplicate, which keeps OverlappedBy equal to the number of
                    // triggers holding the collider.
                    if (e.Trigger!.InWorld && e.Other!.InWorld && e.Trigger.Overlapping!.Add(e.Other))
                    {
                        e.Other.OverlappedBy++;
                        NotifyOverlap(e.Trigger, e.Other, begin: true);
                    }
                    break;
                case PhysicsEventKind.OverlapEnd:
                    if (e.Trigger!.Overlapping!.Remove(e.Other!))
                    {
                        e.Other!.OverlappedBy--;
                        NotifyOverlap(e.Trigger, e.Other, begin: false);
                    }
                    break;
            }
        }
        _events.Clear();
        _points.Clear();
    }

    private void BeginContact(in PhysicsEvent e)
    {
        ColliderShape a = e.ShapeA!;
        ColliderShape b = e.ShapeB!;
        // A collider switched off earlier in this delivery no longer takes part.
        if (a.Collider.Shape != a || b.Collider.Shape != b)
        {
            return;
        }
        var pair = new ShapePair(a, b);
        // TryAdd comes before Heard so that an unheard contact is tracked too; Heard is asked
        // again at the end, when the answer may differ.
        if (!_activeContacts.TryAdd(pair, new ActiveContact(e.Normal, e.RelativeVelocity)) || !Heard(pair))
        {
            return;
        }
        ContactPoints forA = default;
        ContactPoints forB = default;
        for (int k = 0; k < e.PointCount; k++)
        {
            ContactPoint p = _points[e.FirstPoint + k];
            // Each side gets normals pointing from the other collider towards itself, so only the
            // first side's are flipped.
            forA[k] = p with { Normal = -p.Normal };
            forB[k] = p;
        }
        // Jitter's normal points from the first body to the second.
        NotifyContact(new Contact(a.Collider, b.Collider, forA, e.PointCount, -e.Normal, e.RelativeVelocity), begin: true);
        // Both sides see the other's velocity relative to their own: if A rests and B falls at (0,
        // -3, 0), A is told (0, -3, 0) and B (0, 3, 0).
        NotifyContact(new Contact(b.Collider, a.Collider, forB, e.PointCount, e.Normal, -e.RelativeVelocity), begin: true);
    }

    /// <summary>Contacts nobody listens to are still tracked, but nobody is called.</summary>
    private static bool Heard(ShapePair pair) => ContactListeners.AnyOn(pair.A.Collider) || ContactListeners.AnyOn(pair.B.Collider);

    private void EndContact(ShapePair pair, ActiveContact was)
    {
        if (!Heard(pair))
        {
            return;
        }
        // An end has no points; its normal and velocity are those stored at the begin, with the
        // same signs per side.
        NotifyContact(new Contact(pair.A.Collider, pair.B.Collider, default, 0, -was.Normal, was.RelativeVelocity), begin: false);
        NotifyContact(new Contact(pair.B.Collider, pair.A.Collider, default, 0, was.Normal, -was.RelativeVelocity), begin: false);
    }

    /// <summary>Raises every end still owed for a collider leaving the world, exactly once each.</summary>
    private void EndAllFor(Collider c)
    {
        // End hooks may destroy more colliders, which comes back here: every walk goes over its own snapshot.
        if (_activeContacts.Count > 0)
        {
            List<ShapePair> ending = _endingPairs.Rent();
            foreach (ShapePair pair in _activeContacts.Keys)
            {
                if (pair.Involves(c))
                {
                    ending.Add(pair);
                }
            }
            foreach (ShapePair pair in ending)
            {
                // A nested call may already have ended this pair, so only the walk that removes it
                // raises the end.
                if (_activeContacts.Remove(pair, out ActiveContact was))
                {
                    EndContact(pair, was);
                }
            }
            _endingPairs.Return(ending);
        }
        // First the overlaps c holds as a trigger, then, below, those in which other triggers hold
        // c. Both must run while c.Attached is still set, or the body's object would not be told.
        if (c.Overlapping is { Count: > 0 } inside)
        {
            List<Collider> others = _colliderSnapshots.Rent();
            others.AddRange(inside);
            foreach (Collider other in others)
            {
                if (inside.Remove(other))
                {
                    other.OverlappedBy--;
                    NotifyOverlap(c, other, begin: false);
                }
            }
            _colliderSnapshots.Return(others);
        }
        // The count spares a walk over all triggers when none of them holds c.
        if (c.OverlappedBy > 0)
        {
            List<Collider> triggers = _colliderSnapshots.Rent();
            triggers.AddRange(_triggers);
            foreach (Collider t in triggers)
            {
                if (t.Overlapping!.Remove(c))
                {
                    c.OverlappedBy--;
                    NotifyOverlap(t, c, begin: false);
                }
            }
            _colliderSnapshots.Return(triggers);
        }
    }

    /// <summary>
    /// These capture nothing, so one delegate of each serves every call and the news travels as an
    /// argument.
    /// </summary>
    private static readonly Action<Component, Contact> ContactBegins = static (c, contact) => c.CallContactBegin(contact);
    private static readonly Action<Component, Contact> ContactEnds = static (c, contact) => c.CallContactEnd(contact);
    private static readonly Action<Component, Collider> OverlapBegins = static (c, other) => c.CallOverlapBegin(other);
    private static readonly Action<Component, Collider> OverlapEnds = static (c, other) => c.CallOverlapEnd(other);

    private void NotifyContact(in Contact contact, bool begin) =>
        NotifySide(contact.ThisCollider, contact, begin ? ContactBegins : ContactEnds);

    /// <summary>Both sides hear of an overlap: the trigger's object and body, and the other collider's.</summary>
    private void NotifyOverlap(Collider trigger, Collider other, bool begin)
    {
        Action<Component, Collider> call = begin ? OverlapBegins : OverlapEnds;
        NotifySide(trigger, other, call);
        NotifySide(other, trigger, call);
    }

    /// <summary>Tells the collider's own object and, when the body sits on another object, the body's object too.</summary>
    private void NotifySide<T>(Collider self, T news, Action<Component, T> call)
    {
        SceneObject own = self.SceneObject;
        NotifyObject(own, news, call);
        // A collider on a child object tells the child first, then the body's object; when both
        // are the same object it is told once.
        SceneObject? bodyObject = self.Attached?.SceneObject;
        if (bodyObject is not null && bodyObject != own)
        {
            NotifyObject(bodyObject, news, call);
        }
    }

    private void NotifyObject<T>(SceneObject target, T news, Action<Component, T> call)
    {
        IReadOnlyList<Component> components = target.Components;
        // Walked by index because a hook may add components while the list is being read.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            // One failing hook is logged and the remaining components still hear the news; with
            // RethrowComponentErrors on, the filter lets the exception through.
            try
            {
                call(c, news);
            }
            catch (Exception ex) when (!_runtime.Options.RethrowComponentErrors)
            {
                _runtime.Log.Error($"{c}: {ex}");
            }
        }
    }
}
