using Raylib_cs;

namespace Wobbleshot.Desktop.Render;

/// <summary>A rectangle of the current framebuffer (pixels from its top left) that 3D drawing is confined to.</summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height, int TargetWidth, int TargetHeight)
{
    /// <summary>GL counts viewport rows from the bottom.</summary>
    public void Apply() => Rlgl.Viewport(X, TargetHeight - (Y + Height), Width, Height);

    public void Restore() => Rlgl.Viewport(0, 0, TargetWidth, TargetHeight);
}
