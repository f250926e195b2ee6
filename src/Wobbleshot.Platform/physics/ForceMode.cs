namespace Wobbleshot.Platform.Physics;

/// <summary>How a force or torque given to a <see cref="RigidBody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An impulse applied at once (mass matters).</summary>
    Impulse,

    /// <summary>A velocity change applied at once (mass ignored).</summary>
    VelocityChange,
}
