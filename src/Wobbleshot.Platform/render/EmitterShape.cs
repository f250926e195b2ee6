namespace Wobbleshot.Platform.Render;

/// <summary>Where particles start and which way they fly, relative to the effect's node (forward = +z).</summary>
public enum EmitterShape
{
    /// <summary>From the node's position, in every direction.</summary>
    Point,

    /// <summary>From inside a sphere of the emitter radius, outward.</summary>
    Sphere,

    /// <summary>Like a sphere, but only towards the node's forward half.</summary>
    Hemisphere,

    /// <summary>Within the cone angle around the node's forward direction (muzzle flashes, sprays).</summary>
    Cone,
}
