using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wobbleshot.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    internal void Register(RigidBody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }
        JBody j = Jitter.CreateRigidBody();
        j.Position = rb.Node.Position;
        j.Orientation = rb.Node.Rotation;
        var body = new PhysicsBody(j, rb, rb.Node);
        rb.Body = body;
        Subscribe(j);
        if (rb.IsKinematic)
        {
            j.MotionType = MotionType.Kinematic;
        }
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
        Jitter.Remove(body.Jitter);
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

    internal void Register(Collider c)
    {
        if (c.InWorld)
        {
            return;
        }
        Vector3 scale = c.Node.LossyScale;
        RigidBodyShape inner = c.CreateShape(scale);
        c.BuiltScale = scale;
        c.SeenVersion = c.Node.Version;
        RigidBody? rb = NearestBody(c);
        c.Attached = rb;
        if (c.IsTrigger)
        {
            c.Shape = new ColliderShape(c, inner, c.Center * scale, JMatrix.Identity);
            c.Overlapping ??= new HashSet<Collider>();
            _triggers.Add(c);
            return;
        }
        PhysicsBody body;
        ColliderShape shape;
        if (rb?.Body is null)
        {
            JBody j = Jitter.CreateRigidBody();
            body = new PhysicsBody(j, null, c.Node);
            shape = new ColliderShape(c, inner, c.Center * scale, JMatrix.Identity);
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
            shape = new ColliderShape(c, inner, offset, JMatrix.CreateFromQuaternion(turn));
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

    internal void Unregister(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }
        EndAllFor(c);
        if (_triggers.Remove(c))
        {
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
        var below = new List<Collider>();
        rb.SceneObject.CollectInChildren(below);
        foreach (Collider c in below)
        {
            if (c.InWorld && c.Attached != rb && NearestBody(c) == rb)
            {
                Unregister(c);
                Register(c);
            }
        }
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
        if (body.Owner is not null && body.Jitter.Shapes.Contains(shape))
        {
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shape = null;
        c.Body = null;
        c.Attached = null;
    }

    private void RefreshJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].Refresh();
        }
    }
}
