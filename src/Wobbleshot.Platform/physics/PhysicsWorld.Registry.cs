using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wobbleshot.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A still time no parked body reaches, so it never sleeps while parked.</summary>
    private static readonly TimeSpan AwakeWhileParked = TimeSpan.FromDays(1);

    internal void Register(RigidBody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }
        PhysicsBody? parked = rb.Parked;
        PhysicsBody body = parked ?? NewBody(rb);
        rb.Parked = null;
        JBody j = body.Jitter;
        if (parked is not null)
        {
            Unpark(parked);
        }
        j.Position = rb.Node.Position;
        j.Orientation = rb.Node.Rotation;
        rb.Body = body;
        j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.Apply();
        _bodies.Add(rb);
        ClaimColliders(rb);
        UpdateMass(body);
        if (!rb.IsKinematic)
        {
            j.Velocity = rb.PendingVelocity;
            j.AngularVelocity = rb.PendingAngularVelocity;
        }
        rb.WrittenVersion = rb.Node.Version;
        RefreshJoints();
    }

    internal void Unregister(RigidBody rb)
    {
        PhysicsBody? body = rb.Body;
        if (body is null)
        {
            return;
        }
        rb.KeepVelocity();
        List<Collider> carried = _colliderSnapshots.Rent();
        carried.AddRange(body.Colliders);
        foreach (Collider c in carried)
        {
            EndAllFor(c);
            DropShape(c);
        }
        Park(body);
        rb.Parked = body;
        rb.Body = null;
        _bodies.Remove(rb);
        foreach (Collider c in carried)
        {
            if (c.IsActiveAndEnabled && !c.SceneObject.DestroyRequested)
            {
                Register(c);
            }
        }
        _colliderSnapshots.Return(carried);
        foreach (Collider t in _triggers)
        {
            if (t.Attached == rb)
            {
                t.Attached = NearestBody(t);
            }
        }
        RefreshJoints();
    }

    /// <summary>A body switched off for good (destroyed, or its scene gone) leaves Jitter's world.</summary>
    internal void Discard(RigidBody rb)
    {
        if (rb.Parked is { } parked)
        {
            rb.Parked = null;
            if (!Jitter.IsDisposed)
            {
                Jitter.Remove(parked.Jitter);
            }
        }
    }

    private PhysicsBody NewBody(RigidBody rb)
    {
        var body = new PhysicsBody(Jitter.CreateRigidBody(), rb, rb.Node);
        Subscribe(body.Jitter);
        return body;
    }

    // A switched-off body keeps its Jitter body, emptied of shapes, still and weightless, so switching it on
    // again (a pooled shot handed out anew) makes nothing: no body, no shapes, no event handlers. It stays awake
    // while parked: Jitter puts a body to sleep on the step after the one on which its still time ran out, even
    // when it was woken in between, so a shot handed out on that step kept its launch speed but hung asleep at
    // the muzzle (a grenade then blew up in its thrower's hand). A shapeless still body awake costs next to nothing.
    private static void Park(PhysicsBody body)
    {
        JBody j = body.Jitter;
        j.Velocity = JVector.Zero;
        j.AngularVelocity = JVector.Zero;
        j.AffectedByGravity = false;
        body.SleepsAfter = j.DeactivationTime;
        j.DeactivationTime = AwakeWhileParked;
    }

    // Its still time counted on while it was parked: woken, it starts counting afresh as a new body does.
    private static void Unpark(PhysicsBody body)
    {
        JBody j = body.Jitter;
        j.DeactivationTime = body.SleepsAfter;
        j.SetActivationState(true);
    }

    internal void Register(Collider c)
    {
        if (c.InWorld)
        {
            return;
        }
        Vector3 scale = c.Node.LossyScale;
        ColliderShape? kept = c.KeptShape;
        c.KeptShape = null;
        if (kept is null || Vector3.DistanceSquared(scale, c.BuiltScale) > 1e-10f)
        {
            kept = null;
            c.BuiltScale = scale;
        }
        c.SeenVersion = c.Node.Version;
        RigidBody? rb = NearestBody(c);
        c.Attached = rb;
        ContactListeners.Learn(c);
        if (c.IsTrigger)
        {
            c.Shape = PlaceShape(kept, c, scale, c.Center * scale, Quaternion.Identity);
            c.Overlapping ??= new HashSet<Collider>(ContactRoom.Contacts);
            _triggers.Add(c);
            return;
        }
        PhysicsBody body;
        ColliderShape shape;
        if (rb?.Body is null)
        {
            JBody j = Jitter.CreateRigidBody();
            body = new PhysicsBody(j, null, c.Node);
            shape = PlaceShape(kept, c, scale, c.Center * scale, Quaternion.Identity);
            j.AddShape(shape, MassInertiaUpdateMode.Preserve);
            j.Position = c.Node.Position;
            j.Orientation = c.Node.Rotation;
            j.MotionType = MotionType.Static;
            Subscribe(j);
            _staticBodies.Add(body);
        }
        else
        {
            body = rb.Body;
            (Vector3 offset, Quaternion turn) = OffsetInBody(c, body);
            shape = PlaceShape(kept, c, scale, offset, turn);
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            UpdateMass(body);
            body.Jitter.SetActivationState(true);
        }
        if (body.Colliders.Count == 0)
        {
            body.Jitter.Friction = c.MaterialOrDefault.Friction;
            body.Jitter.Restitution = c.MaterialOrDefault.Bounce;
        }
        body.Colliders.Add(c);
        c.Body = body;
        c.Shape = shape;
        _shapes[shape.ShapeId] = shape;
    }

    /// <summary>Builds the shape a switched-off collider will enter the world with, so its first switch-on makes nothing.</summary>
    internal void PrepareShape(Collider c)
    {
        if (c.InWorld || c.KeptShape is not null)
        {
            return;
        }
        c.BuiltScale = c.Node.LossyScale;
        c.KeptShape = new ColliderShape(c, c.CreateShape(c.BuiltScale), JVector.Zero, JMatrix.Identity);
        if (c.IsTrigger)
        {
            c.Overlapping ??= new HashSet<Collider>(ContactRoom.Contacts);
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }
        EndAllFor(c);
        if (_triggers.Remove(c))
        {
            c.KeptShape = c.Shape;
            c.Shape = null;
            c.Attached = null;
            return;
        }
        PhysicsBody body = c.Body!;
        DropShape(c);
        if (body.Owner is null)
        {
            Jitter.Remove(body.Jitter);
            _staticBodies.Remove(body);
        }
        else if (body.Owner.Body == body)
        {
            UpdateMass(body);
            body.Jitter.SetActivationState(true);
        }
    }

    internal void Register(FixedJoint joint)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
    }

    internal void Unregister(FixedJoint joint) => _joints.Remove(joint);

    /// <summary>Jitter builds inertia from the shapes at unit density; the body's own mass then rescales it.</summary>
    internal static void UpdateMass(PhysicsBody body)
    {
        RigidBody? rb = body.Owner;
        if (rb is null || rb.IsKinematic)
        {
            return;
        }
        if (body.Jitter.Shapes.Count == 0)
        {
            body.Jitter.SetMassInertia(JSymmetricMatrix.Identity, rb.Mass);
        }
        else
        {
            body.Jitter.SetMassInertia(rb.Mass);
        }
    }

    /// <summary>The nearest live body on the collider's object or above it.</summary>
    private static RigidBody? NearestBody(Collider c)
    {
        for (Node? n = c.Node; n is not null; n = n.Parent)
        {
            RigidBody? rb = n.SceneObject.GetComponent<RigidBody>();
            if (rb?.Body is not null)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>Colliders below a new body that were static (or on a farther body) now move with it.</summary>
    private void ClaimColliders(RigidBody rb)
    {
        List<Collider> below = _colliderSnapshots.Rent();
        rb.SceneObject.CollectInChildren(below);
        foreach (Collider c in below)
        {
            if (c.InWorld && c.Attached != rb && NearestBody(c) == rb)
            {
                Unregister(c);
                Register(c);
            }
        }
        _colliderSnapshots.Return(below);
    }

    private static (Vector3 Offset, Quaternion Turn) OffsetInBody(Collider c, PhysicsBody body)
    {
        Quaternion inverse = Quaternion.Inverse(body.Node.Rotation);
        Vector3 offset = Vector3.Transform(c.Node.TransformPoint(c.Center) - body.Node.Position, inverse);
        Quaternion turn = Quaternion.Normalize(inverse * c.Node.Rotation);
        return (offset, turn);
    }

    private void DropShape(Collider c)
    {
        PhysicsBody body = c.Body!;
        ColliderShape shape = c.Shape!;
        _shapes.Remove(shape.ShapeId);
        body.Colliders.Remove(c);
        // The shape knows its body: asking the body's Shapes makes a new list wrapper and boxes its enumerator on
        // every call, garbage only the JIT's profile-guided build kept off the heap.
        if (body.Owner is not null && shape.RigidBody == body.Jitter)
        {
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.KeptShape = shape;
        c.Shape = null;
        c.Body = null;
        c.Attached = null;
    }

    /// <summary>The collider's kept shape moved to its new place, or a new one when its geometry changed since it was built.</summary>
    private static ColliderShape PlaceShape(ColliderShape? kept, Collider c, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        JMatrix orientation = JMatrix.CreateFromQuaternion(turn);
        if (kept is null)
        {
            return new ColliderShape(c, c.CreateShape(scale), offset, orientation);
        }
        kept.Translation = offset;
        kept.Transformation = orientation;
        return kept;
    }

    private void RefreshJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].Refresh();
        }
    }
}
