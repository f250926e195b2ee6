namespace Wobbleshot.Platform.SoftBody;

/// <summary>The handful of numbers a jelly humanoid is made from; sizes are in lattice cells.</summary>
public sealed record HumanoidShape
{
    /// <summary>Edge of one lattice cell, in metres.</summary>
    public float CellSize { get; init; } = 0.2f;

    public int LegCells { get; init; } = 4;

    public int TorsoCells { get; init; } = 4;

    /// <summary>Torso width; the legs stand under its two outer columns (at least 3).</summary>
    public int TorsoWidthCells { get; init; } = 3;

    public int HeadCells { get; init; } = 2;

    /// <summary>A one-cell stub on the left of the torso, at shoulder height.</summary>
    public bool ArmStub { get; init; } = true;

    /// <summary>Mass of each particle, in kilograms.</summary>
    public float ParticleMass { get; init; } = 0.5f;

    /// <summary>Mass of each particle of the head above the neck.</summary>
    public float HeadParticleMass { get; init; } = 0.5f;

    public float SpringSoftness { get; init; } = 1e-3f;

    /// <summary>How many times the skin is smoothed; each time has four times the triangles.</summary>
    public int SurfaceSubdivisions { get; init; } = 2;
}
