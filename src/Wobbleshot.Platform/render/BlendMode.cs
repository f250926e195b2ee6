namespace Wobbleshot.Platform.Render;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Writes depth, ignores alpha.</summary>
    Opaque,

    /// <summary>Alpha blended, drawn after opaque geometry, far to near, without writing depth.</summary>
    Transparent,

    /// <summary>Adds light (flashes, sparks, glows); order does not matter.</summary>
    Additive,
}
