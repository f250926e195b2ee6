using System.Numerics;
using Jitter2.LinearMath;
using Wobbleshot.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body asked to jump farther than this in one step is placed, not swept.</summary>
    private const float KinematicTeleportDistance = 2f;

    private readonly List<Collider> _rebuild = new();
    private int _stepIndex;

    // The most bodies the world held when its groups of touching bodies were last given room for all of them.
    private int _islandRoom;

    void IRuntimeSystem.PhysicsStep(float dt) => Step(dt);

    /// <summary>One fixed step: sync from nodes, step Jitter, write back, then report what changed.</summary>
    internal void Step(float dt)
    {
        _stepIndex++;
        if (Jitter.RigidBodies.Count > _islandRoom)
        {
            _islandRoom = Jitter.RigidBodies.Count;
            ContactRoom.MakeIslandsFor(Jitter);
        }
        SyncFromNodes(dt);
        for (int i = 0; i < _participants.Count; i++)
        {
            _participants[i].BeforeStep(dt);
        }
        GateSweeps(dt);
        Jitter.Step(dt, MultiThreaded);
        WriteBack();
        for (int i = 0; i < _participants.Count; i++)
        {
            _participants[i].AfterStep(dt);
        }
        QueryTriggers();
        Deliver();
    }

    private void SyncFromNodes(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            JBody j = rb.Body!.Jitter;
            Node node = rb.Node;
            if (rb.IsKinematic)
            {
                FollowNode(rb, j, node, dt);
            }
            else if (node.Version != rb.WrittenVersion)
            {
                Teleport(rb, j, node);
                rb.WrittenVersion = node.Version;
            }
            rb.ApplyAccumulated(dt);
            rb.StepStart = j.Position;
            SyncCarriedColliders(rb.Body);
        }
        for (int i = 0; i < _staticBodies.Count; i++)
        {
            PhysicsBody body = _staticBodies[i];
            Collider c = body.Colliders[0];
            if (c.Node.Version != c.SeenVersion)
            {
                c.SeenVersion = c.Node.Version;
                if (!NeedsRebuild(c))
                {
                    body.Jitter.Position = c.Node.Position;
                    body.Jitter.Orientation = c.Node.Rotation;
                }
            }
        }
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider t = _triggers[i];
            if (t.Node.Version != t.SeenVersion)
            {
                t.SeenVersion = t.Node.Version;
                NeedsRebuild(t);
            }
        }
        RebuildPending();
    }

    /// <summary>
    /// A dynamic body whose node was moved by hand is put there and keeps its motion (a thrown knife is
    /// placed, then given its speed). A body moved by hand step after step is being driven by hand: the
    /// speed its constraints gathered against the hand in between is dropped, or it would run away
    /// (a root kept on its knocked soft body, a root turned every step to face its target).
    /// </summary>
    private void Teleport(RigidBody rb, JBody j, Node node)
    {
        Vector3 position = node.Position;
        Quaternion rotation = node.Rotation;
        if (Vector3.DistanceSquared(position, j.Position) > 1e-12f)
        {
            j.Position = position;
            if (rb.MovedByHandAt == _stepIndex - 1)
            {
                j.Velocity = JVector.Zero;
            }
            rb.MovedByHandAt = _stepIndex;
        }
        if (MathF.Abs(Quaternion.Dot(rotation, j.Orientation)) < 1f - 1e-7f)
        {
            j.Orientation = rotation;
            if (rb.TurnedByHandAt == _stepIndex - 1)
            {
                j.AngularVelocity = JVector.Zero;
            }
            rb.TurnedByHandAt = _stepIndex;
        }
        j.SetActivationState(true);
    }

    /// <summary>Kinematic bodies get the velocity that carries them onto their node in one step, so they push what they meet.</summary>
    private static void FollowNode(RigidBody rb, JBody j, Node node, float dt)
    {
        if (node.Version == rb.WrittenVersion)
        {
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            return;
        }
        rb.WrittenVersion = node.Version;
        Vector3 target = node.Position;
        Quaternion turnTo = node.Rotation;
        Vector3 move = target - (Vector3)j.Position;
        if (move.Length() > KinematicTeleportDistance)
        {
            j.Position = target;
            j.Orientation = turnTo;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            return;
        }
        j.Velocity = move / dt;
        j.AngularVelocity = AngularVelocityBetween(j.Orientation, turnTo, dt);
        j.SetActivationState(true);
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f)
        {
            d = -d;
        }
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis / sinHalf * (angle / dt);
    }

    /// <summary>Child colliders moved by hand relative to their body get their shape moved with them.</summary>
    private void SyncCarriedColliders(PhysicsBody body)
    {
        List<Collider> carried = body.Colliders;
        bool moved = false;
        for (int i = 0; i < carried.Count; i++)
        {
            Collider c = carried[i];
            if (c.Node.Version == c.SeenVersion)
            {
                continue;
            }
            c.SeenVersion = c.Node.Version;
            if (c.Node == body.Node || NeedsRebuild(c))
            {
                continue;
            }
            (Vector3 offset, Quaternion turn) = OffsetInBody(c, body);
            ColliderShape shape = c.Shape!;
            JMatrix orientation = JMatrix.CreateFromQuaternion(turn);
            if (Vector3.DistanceSquared(shape.Translation, offset) > 1e-10f || !SameOrientation(shape.Transformation, orientation))
            {
                shape.Translation = offset;
                shape.Transformation = orientation;
                moved = true;
            }
        }
        if (moved)
        {
            UpdateMass(body);
        }
    }

    private static bool SameOrientation(in JMatrix a, in JMatrix b) =>
        MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M33 - b.M33)
        + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M13 - b.M13) + MathF.Abs(a.M23 - b.M23) < 1e-5f;

    /// <summary>A collider whose object was rescaled needs a new shape; queued until the sync pass is over.</summary>
    private bool NeedsRebuild(Collider c)
    {
        Vector3 scale = c.Node.LossyScale;
        if (Vector3.DistanceSquared(scale, c.BuiltScale) <= 1e-10f)
        {
            return false;
        }
        _rebuild.Add(c);
        return true;
    }

    private void RebuildPending()
    {
        for (int i = 0; i < _rebuild.Count; i++)
        {
            Collider c = _rebuild[i];
            if (c.InWorld)
            {
                Unregister(c);
                Register(c);
            }
        }
        _rebuild.Clear();
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            PhysicsBody body = rb.Body!;
            JBody j = body.Jitter;
            Node node = rb.Node;
            if (rb.IsKinematic)
            {
                // Jitter integrated the follow velocity, so the body is where it was sent: land exactly
                // there. A node carried on meanwhile (its parent body was just written back) is left to
                // the next step's follow: put there now, the body would move without any speed, and a
                // load jointed to it would chase the follow speed of a body that never gets anywhere.
                if (node.Version == rb.WrittenVersion)
                {
                    j.Position = node.Position;
                    j.Orientation = node.Rotation;
                }
                continue;
            }
            if (!j.IsActive)
            {
                continue;
            }
            node.Position = j.Position;
            node.Rotation = j.Orientation;
            rb.WrittenVersion = node.Version;
            List<Collider> carried = body.Colliders;
            for (int k = 0; k < carried.Count; k++)
            {
                carried[k].SeenVersion = carried[k].Node.Version;
            }
        }
    }

    /// <summary>Jitter has no spin limit; clamp after every substep.</summary>
    private void ClampSpin(Jitter2.TimeStep step)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            if (rb.IsKinematic)
            {
                continue;
            }
            ref Jitter2.Dynamics.RigidBodyData d = ref rb.Body!.Jitter.Data;
            float max = rb.MaxAngularVelocity;
            float w2 = d.AngularVelocity.LengthSquared();
            if (w2 > max * max)
            {
                d.AngularVelocity *= max / MathF.Sqrt(w2);
            }
        }
    }
}
