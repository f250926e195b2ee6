namespace Wobbleshot.Platform.Render;

/// <summary>How a particle's colour is chosen.</summary>
public enum ParticleColorMode
{
    /// <summary>Every particle goes from the start colour to the end colour over its life.</summary>
    OverLife,

    /// <summary>Each particle takes a random blend of the start and end colours and keeps it; alpha still fades from start to end.</summary>
    RandomBetween,

    /// <summary>Each particle takes a hue of its own around the colour wheel; alpha fades from start to end.</summary>
    Rainbow,
}
