using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// A collider that is no trigger, as the trigger pass sees it in one step: the box it covers and, for a body that
/// moved far (<see cref="Samples"/> above zero), where its path starts, how far it went and how it was turned.
/// </summary>
internal readonly record struct SolidCollider(ColliderShape Shape, JBoundingBox Box, JVector Start, System.Numerics.Vector3 Travel, JQuaternion Turn, int Samples);
