namespace Wobbleshot.Platform.Render;

/// <summary>How the texture's u coordinate runs along a line or trail (before the material's offset and scale).</summary>
public enum LineTextureMode
{
    /// <summary>u goes from 0 at the first point to 1 at the last.</summary>
    Stretch,

    /// <summary>u is the distance from the first point in world units, so the picture keeps its size.</summary>
    Tile,
}
