/*
 * Tells Deliver which change an event carries and so which fields count.
 */
namespace Wobbleshot.Platform.Physics;

internal enum PhysicsEventKind
{
    ContactBegin,
    ContactEnd,
    OverlapBegin,
    OverlapEnd,
}
