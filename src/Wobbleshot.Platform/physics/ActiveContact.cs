using System.Numerics;

namespace Wobbleshot.Platform.Physics;

/// <summary>What a delivered contact began with, kept to report its end the same way.</summary>
internal readonly record struct ActiveContact(Vector3 Normal, Vector3 RelativeVelocity);
