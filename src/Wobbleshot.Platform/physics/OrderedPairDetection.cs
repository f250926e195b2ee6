using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// Detects the touching pairs of a single-threaded step in the order of their shapes' ids. Jitter keeps its
/// overlapping pairs in a hash table hashed with .NET's <see cref="HashCode"/>, whose seed is drawn afresh by
/// every process, and it detects them in the table's order. That order decides which contacts are made first,
/// how islands merge, the order the solver visits contacts in and the order contact events arrive in, so the
/// same seed played in two processes drifted apart within a few seconds of a duel, while two plays in one
/// process matched. Jitter's own pass is left nothing to do: this filter stands in front of it and turns away
/// exactly the pairs already detected, in the order its pass hands them over; whatever else asks (the sweep
/// of fast bodies, after that pass) gets the soft-body filter's answer as before.
/// </summary>
internal sealed class OrderedPairDetection : IBroadPhaseFilter
{
    private const int PairRoom = 512;

    private readonly World _world;
    private readonly IBroadPhaseFilter _inner;
    private readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> _collect;
    private readonly List<FoundPair> _found = new(PairRoom);
    private readonly List<FoundPair> _ordered = new(PairRoom);
    private int _handedOver = -1;

    public OrderedPairDetection(World world, IBroadPhaseFilter inner)
    {
        _world = world;
        _inner = inner;
        _collect = Collect;
    }

    /// <summary>
    /// Runs just before a single-threaded <see cref="World.Step"/>: finds the pairs its pass will walk and makes
    /// their contacts in id order. Nothing may move or change between this and the step.
    /// </summary>
    public void DetectInOrder()
    {
        _found.Clear();
        _world.DynamicTree.EnumerateOverlaps(_collect, multiThread: false);
        _ordered.Clear();
        _ordered.AddRange(_found);
        CollectionsMarshal.AsSpan(_ordered).Sort();
        foreach (FoundPair pair in _ordered)
        {
            if (_inner.Filter(pair.A, pair.B))
            {
                DetectSolids(pair.A, pair.B);
            }
        }
        _handedOver = 0;
    }

    /// <summary>After the step: a step run without <see cref="DetectInOrder"/> (a threaded one) is Jitter's own again.</summary>
    public void StepDone() => _handedOver = -1;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_handedOver >= 0 && _handedOver < _found.Count)
        {
            FoundPair next = _found[_handedOver];
            if (ReferenceEquals(next.A, proxyA) && ReferenceEquals(next.B, proxyB))
            {
                _handedOver++;
                return false;
            }
        }
        return _inner.Filter(proxyA, proxyB);
    }

    private void Collect(IDynamicTreeProxy a, IDynamicTreeProxy b) => _found.Add(new FoundPair(a, b));

    /// <summary>What Jitter's pass does with a pair of solid shapes the soft-body filter let through.</summary>
    private void DetectSolids(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            throw new InvalidOperationException($"no contact between {proxyA.GetType().Name} and {proxyB.GetType().Name}");
        }
        if (shapeB.ShapeId < shapeA.ShapeId)
        {
            (shapeA, shapeB) = (shapeB, shapeA);
        }
        JBody bodyA = shapeA.RigidBody, bodyB = shapeB.RigidBody;
        ref RigidBodyData a = ref bodyA.Data;
        ref RigidBodyData b = ref bodyB.Data;
        if ((!a.IsActive && !b.IsActive) || (a.MotionType != MotionType.Dynamic && b.MotionType != MotionType.Dynamic))
        {
            return;
        }
        INarrowPhaseFilter? narrow = _world.NarrowPhaseFilter;
        if (!NarrowPhase.MprEpa(shapeA, shapeB, a.Orientation, b.Orientation, a.Position, b.Position,
                out JVector pointA, out JVector pointB, out JVector normal, out float penetration)
            || (narrow is not null && !narrow.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)))
        {
            return;
        }
        if (_world.EnableAuxiliaryContactPoints)
        {
            CollisionManifold manifold = default;
            manifold.BuildManifold(shapeA, shapeB, pointA, pointB, normal);
            _world.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, bodyA, bodyB, normal, ref manifold);
        }
        else
        {
            _world.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, bodyA, bodyB, pointA, pointB, normal);
        }
    }

    /// <summary>A pair as Jitter's pass hands it over, ordered by its shapes' ids (the lower one first).</summary>
    private readonly record struct FoundPair(IDynamicTreeProxy A, IDynamicTreeProxy B) : IComparable<FoundPair>
    {
        private ulong Low => Math.Min(IdOf(A), IdOf(B));

        private ulong High => Math.Max(IdOf(A), IdOf(B));

        public int CompareTo(FoundPair other)
        {
            int low = Low.CompareTo(other.Low);
            return low != 0 ? low : High.CompareTo(other.High);
        }

        private static ulong IdOf(IDynamicTreeProxy proxy) => proxy is Shape shape
            ? shape.ShapeId
            : throw new InvalidOperationException($"a {proxy.GetType().Name} in the broadphase has no shape id to order it by");
    }
}
