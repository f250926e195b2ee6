using System.Numerics;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// A contact or overlap change seen during a step, held until the step is over. Contact events name
/// shapes (one per Jitter shape pair); overlap events name the trigger and the other collider.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    ColliderShape? ShapeA,
    ColliderShape? ShapeB,
    Collider? Trigger,
    Collider? Other,
    int FirstPoint,
    int PointCount,
    Vector3 Normal,
    Vector3 RelativeVelocity);
