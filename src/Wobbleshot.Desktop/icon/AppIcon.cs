using System.Numerics;

namespace Wobbleshot.Desktop.Icon;

/// <summary>
/// The game's app icon, drawn by code at any size so every size is sharp: a red jelly fighter with a gold shot
/// flying off, on a rounded navy tile. Shapes are distance fields in a unit square (y down), each edge blended
/// over one pixel.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a Linux desktop looks for in the hicolor icon theme.</summary>
    public static readonly IReadOnlyList<int> DesktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The size given to the window itself (title bar, task switcher).</summary>
    public const int WindowSize = 64;

    private static readonly Vector4 TileTop = Rgb(0x36, 0x54, 0xC8);
    private static readonly Vector4 TileBottom = Rgb(0x1B, 0x2A, 0x6B);
    private static readonly Vector4 Glow = Rgb(0x4A, 0x6B, 0xE0) with { W = 0.45f };
    private static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Vector4 JellyTop = Rgb(0xFF, 0x6B, 0x6F);
    private static readonly Vector4 JellyBottom = Rgb(0xD8, 0x40, 0x4B);
    private static readonly Vector4 Shine = new(1f, 1f, 1f, 0.6f);
    private static readonly Vector4 EyeWhite = Rgb(0xFF, 0xFF, 0xFF);
    private static readonly Vector4 Pupil = Rgb(0x1B, 0x1B, 0x2F);
    private static readonly Vector4 ShotGold = Rgb(0xFF, 0xC9, 0x3C);
    private static readonly Vector4 Trail = Rgb(0xFF, 0xE4, 0x9A) with { W = 0.7f };

    /// <summary>The icon as RGBA bytes, rows top to bottom, with straight (not premultiplied) alpha.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        byte[] rgba = new byte[size * size * 4];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 colour = Shade(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel), pixel);
                int i = (y * size + x) * 4;
                float a = colour.W;
                rgba[i] = ToByte(a > 0f ? colour.X / a : 0f);
                rgba[i + 1] = ToByte(a > 0f ? colour.Y / a : 0f);
                rgba[i + 2] = ToByte(a > 0f ? colour.Z / a : 0f);
                rgba[i + 3] = ToByte(a);
            }
        }
        return rgba;
    }

    // Back to front, premultiplied.
    private static Vector4 Shade(Vector2 p, float pixel)
    {
        Vector4 c = Vector4.Zero;
        c = Over(c, Vector4.Lerp(TileTop, TileBottom, p.Y), Cover(RoundedSquare(p, new Vector2(0.5f), 0.46f, 0.2f), pixel));
        c = Over(c, Glow, Cover(Circle(p, new Vector2(0.5f, 0.5f), 0.36f), pixel));
        c = Over(c, Shadow, Cover(Ellipse(p, new Vector2(0.48f, 0.84f), new Vector2(0.27f, 0.05f)), pixel));
        // The shot: a gold slug speeding right, with streaks behind it.
        c = Over(c, Trail, Cover(Capsule(p, new Vector2(0.50f, 0.19f), new Vector2(0.66f, 0.19f), 0.022f), pixel));
        c = Over(c, Trail, Cover(Capsule(p, new Vector2(0.42f, 0.26f), new Vector2(0.66f, 0.26f), 0.022f), pixel));
        c = Over(c, Trail, Cover(Capsule(p, new Vector2(0.54f, 0.33f), new Vector2(0.66f, 0.33f), 0.022f), pixel));
        c = Over(c, ShotGold, Cover(Ellipse(p, new Vector2(0.77f, 0.26f), new Vector2(0.1f, 0.065f)), pixel));
        c = Over(c, Shine, Cover(Ellipse(p, new Vector2(0.78f, 0.235f), new Vector2(0.05f, 0.02f)), pixel));
        float jellyShade = Math.Clamp((p.Y - 0.36f) / 0.5f, 0f, 1f);
        c = Over(c, Vector4.Lerp(JellyTop, JellyBottom, jellyShade), Cover(Ellipse(p, new Vector2(0.47f, 0.6f), new Vector2(0.3f, 0.25f)), pixel));
        c = Over(c, Shine, Cover(Ellipse(p, new Vector2(0.36f, 0.47f), new Vector2(0.075f, 0.045f)), pixel));
        foreach (float eyeX in (ReadOnlySpan<float>)[0.41f, 0.57f])
        {
            c = Over(c, EyeWhite, Cover(Circle(p, new Vector2(eyeX, 0.6f), 0.065f), pixel));
            c = Over(c, Pupil, Cover(Circle(p, new Vector2(eyeX + 0.02f, 0.585f), 0.032f), pixel));
        }
        return c;
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Paints straight-alpha <paramref name="colour"/> at <paramref name="coverage"/> over premultiplied <paramref name="below"/>.</summary>
    private static Vector4 Over(Vector4 below, Vector4 colour, float coverage)
    {
        float a = colour.W * coverage;
        return new Vector4(colour.X * a, colour.Y * a, colour.Z * a, a) + below * (1f - a);
    }

    /// <summary>How much of a pixel lies inside a shape at signed distance <paramref name="distance"/> from its edge.</summary>
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    // Close enough to the true distance for shapes this round.
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) =>
        (((p - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    private static float RoundedSquare(Vector2 p, Vector2 centre, float halfSide, float corner)
    {
        Vector2 q = Vector2.Abs(p - centre) - new Vector2(halfSide - corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
