using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>
/// Stands in for a fighter's root: put back on its facing by hand before every step, while what it is
/// tied to (its jelly) turns it a little away again during the step.
/// </summary>
public sealed class HandTurnedBody : Component
{
    public Quaternion Facing = Quaternion.Identity;

    /// <summary>Radians per second squared about y that the body picks up in each step.</summary>
    public float Pull;

    protected override void OnPhysicsStep()
    {
        Node.Rotation = Facing;
        GetComponent<RigidBody>()!.AddTorque(Vector3.UnitY * Pull, ForceMode.Acceleration);
    }
}
