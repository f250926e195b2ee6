using System.Numerics;
using Wobbleshot.Platform.Render;
using RlColor = Raylib_cs.Color;

namespace Wobbleshot.Desktop.Render;

/// <summary>The platform's 0..1 colours as the window library's bytes and vectors.</summary>
internal static class RaylibColor
{
    public static RlColor From(in Color c) => new(c.ByteAt(0), c.ByteAt(1), c.ByteAt(2), c.ByteAt(3));

    public static Vector3 Rgb(in Color c) => new(c.R, c.G, c.B);
}
