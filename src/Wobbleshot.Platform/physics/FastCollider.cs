using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

/// <summary>A collider of a body that moved far in one step: where its path starts, how far it went, and the box the path sweeps.</summary>
internal readonly record struct FastCollider(ColliderShape Shape, JVector Start, System.Numerics.Vector3 Travel, JQuaternion Turn, int Samples, JBoundingBox Swept);
