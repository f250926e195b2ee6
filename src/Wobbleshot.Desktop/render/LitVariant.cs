namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The switches the lit shader is built with. Each is compiled into its own program rather than branched on
/// per pixel: a software renderer runs both sides of every branch, so a switch that is off would still cost
/// its whole side on every pixel.
/// </summary>
[Flags]
internal enum LitVariant
{
    /// <summary>Colour only: no light, no texture, no fog.</summary>
    Plain = 0,

    /// <summary>Sun, ambient fill, highlight and rim.</summary>
    Lit = 1,

    /// <summary>Samples the material's texture; without it the surface takes its colour as a white texture would give it.</summary>
    Textured = 2,

    /// <summary>Fades into the fog colour with distance.</summary>
    Fog = 4,
}
