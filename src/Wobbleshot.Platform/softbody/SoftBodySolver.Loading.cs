/*
 * Turns a blueprint into live physics bodies and takes them away again. Load reserves a run of
 * consecutive solver indices through Allocate, fills the per-particle arrays there and joins the
 * bodies before handing the result to the actor. Unload destroys the bodies and returns the run to
 * the free blocks, which Allocate tries before it grows the arrays. A solver index is the run's
 * start plus the actor index, so a run must stay contiguous.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.SoftBody;

public sealed partial class SoftBodySolver
{
    /// <summary>Grip of the particles on what they lie on; a fighter should not skate.</summary>
    private const float ParticleFriction = 0.8f;

    /// <summary>Makes the actor's particles, springs and collision tetrahedra where its node stands.</summary>
    internal void Load(SoftBodyActor actor, SoftBodyBlueprint blueprint)
    {
        int count = blueprint.ParticleCount;
        // Allocate may replace the arrays, so it has to come before the writes below.
        int start = Allocate(count);
        var body = new ActorSoftBody(Physics.Jitter, actor);
        Node node = actor.Node;
        Quaternion turn = node.Rotation;
        for (int i = 0; i < count; i++)
        {
            int s = start + i;
            JBody p = Physics.Jitter.CreateRigidBody();
            p.Position = node.TransformPoint(blueprint.RestPositions[i]);
            float inverseMass = blueprint.InverseMasses[i];
            if (inverseMass > 0f)
            {
                // With zero inverse inertia nothing can spin a particle; its orientation is fitted
                // from its neighbours instead.
                p.SetMassInertia(JSymmetricMatrix.Zero, inverseMass, setAsInverse: true);
            }
            else
            {
                p.MotionType = MotionType.Static;
            }
            p.Friction = ParticleFriction;
            body.Vertices.Add(p);
            _particles[s] = p;
            _owners[s] = actor;
            InverseMasses[s] = inverseMass;
            ExternalForces[s] = Vector4.Zero;
            RenderablePositions[s] = p.Position;
            _orientations[s] = turn;
            // The step stamp starts at 1 and grows, so 0 forces a fit on the first read, refined
            // from the node's rotation.
            _orientationStamps[s] = 0;
        }
        foreach ((int a, int b) in blueprint.Springs)
        {
            JBody pa = body.Vertices[a], pb = body.Vertices[b];
            SpringConstraint spring = Physics.Jitter.CreateConstraint<SpringConstraint>(pa, pb);
            // The distance between the placed particles becomes the spring's rest length.
            spring.Initialize(pa.Position, pb.Position);
            spring.Softness = blueprint.SpringSoftness;
            body.AddSpring(spring);
        }
        foreach ((int a, int b, int c, int d) in blueprint.Tetrahedra)
        {
            body.AddShape(new SoftBodyTetrahedron(body, body.Vertices[a], body.Vertices[b], body.Vertices[c], body.Vertices[d]));
        }
        // Once the springs join them: the room for touches comes on top of their springs' ends.
        foreach (JBody p in body.Vertices)
        {
            ContactRoom.MakeFor(p);
        }
        actor.Loaded(this, body, start, blueprint);
        _actors.Add(actor);
    }

    internal void Unload(SoftBodyActor actor)
    {
        if (!_actors.Remove(actor))
        {
            return;
        }
        actor.Body!.Destroy();
        // Read before Unloaded, which resets the start to -1 and the count to 0.
        int start = actor.SolverStart;
        int count = actor.ParticleCount;
        for (int s = start; s < start + count; s++)
        {
            // ApplyExternalForces still walks freed indices and relies on null to skip them.
            _particles[s] = null;
            _owners[s] = null;
            ExternalForces[s] = Vector4.Zero;
            InverseMasses[s] = 0f;
        }
        _freeBlocks.Add((start, count));
        actor.Unloaded();
    }

    /// <summary>
    /// Takes the first free block that is large enough and keeps its tail: 12 from (10, 30) returns
    /// 10 and leaves (22, 18).
    /// </summary>
    private int Allocate(int count)
    {
        for (int i = 0; i < _freeBlocks.Count; i++)
        {
            (int start, int free) = _freeBlocks[i];
            if (free >= count)
            {
                _freeBlocks[i] = (start + count, free - count);
                return start;
            }
        }
        int at = _used;
        _used += count;
        if (_used > _particles.Length)
        {
            // At least doubles, so repeated loads seldom copy: needing 117 with 100 slots gives
            // 200.
            int capacity = Math.Max(_used, _particles.Length * 2);
            Array.Resize(ref _particles, capacity);
            Array.Resize(ref _owners, capacity);
            Array.Resize(ref _orientations, capacity);
            Array.Resize(ref _orientationStamps, capacity);
            ExternalForces = Resized(ExternalForces, capacity);
            InverseMasses = Resized(InverseMasses, capacity);
            RenderablePositions = Resized(RenderablePositions, capacity);
        }
        return at;
    }

    /// <summary>
    /// A property cannot be passed by ref, so the caller assigns the returned array back.
    /// </summary>
    private static T[] Resized<T>(T[] array, int capacity)
    {
        Array.Resize(ref array, capacity);
        return array;
    }
}
