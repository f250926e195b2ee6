namespace Wobbleshot.Platform.Render;

/// <summary>Width, colour and texture mapping of a camera-facing ribbon, from its start (t = 0) to its end (t = 1).</summary>
public readonly record struct RibbonStyle(float StartWidth, float EndWidth, Color StartColor, Color EndColor, LineTextureMode TextureMode);
