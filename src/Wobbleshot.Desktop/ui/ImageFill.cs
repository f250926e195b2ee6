using System.Numerics;
using Raylib_cs;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.UI;

/// <summary>Draws a picture or panel showing only its filled part: cropped from one edge, or as a pie from the top.</summary>
internal static class ImageFill
{
    private const int PieSegments = 64;

    /// <summary>Draws the <paramref name="source"/> part of <paramref name="t"/> (texels, rows top to bottom) into <paramref name="dst"/>.</summary>
    public static void DrawTexture(Texture2D t, Rectangle source, Rectangle dst, FillMethod method, float amount, bool reversed, Color color)
    {
        float f = Math.Clamp(amount, 0f, 1f);
        Rectangle src = source;
        switch (method)
        {
            case FillMethod.Horizontal when f < 1f:
                src.Width *= f;
                if (reversed)
                {
                    src.X = source.X + source.Width - src.Width;
                    dst.X += dst.Width * (1f - f);
                }
                dst.Width *= f;
                break;
            case FillMethod.Vertical when f < 1f:
                // Texture rows run top to bottom: filling from the bottom keeps the lower rows.
                src.Height *= f;
                if (!reversed)
                {
                    src.Y = source.Y + source.Height - src.Height;
                    dst.Y += dst.Height * (1f - f);
                }
                dst.Height *= f;
                break;
            case FillMethod.Radial when f < 1f:
                DrawPie(t, source, dst, f, reversed, color);
                return;
        }
        Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// A plain or rounded rectangle; a partly filled one shrinks from the far edge, keeping its rounded
    /// ends (a scissor would keep the ends in place, but every scissor change flushes the batch).
    /// </summary>
    public static void DrawPanel(Rectangle r, float radius, int segments, FillMethod method, float amount, bool reversed, Color color)
    {
        float f = Math.Clamp(amount, 0f, 1f);
        Rectangle shown = method is FillMethod.Horizontal or FillMethod.Vertical && f < 1f ? Part(r, method, f, reversed) : r;
        if (radius > 0f)
        {
            Rounded(shown, radius, segments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(shown, color);
        }
    }

    private static void Rounded(Rectangle r, float radius, int segments, Color color)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0f)
        {
            return;
        }
        Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shortest), segments, color);
    }

    private static Rectangle Part(Rectangle r, FillMethod method, float f, bool reversed) => method switch
    {
        FillMethod.Horizontal => reversed ? new Rectangle(r.X + r.Width * (1f - f), r.Y, r.Width * f, r.Height) : new Rectangle(r.X, r.Y, r.Width * f, r.Height),
        FillMethod.Vertical => reversed ? new Rectangle(r.X, r.Y, r.Width, r.Height * f) : new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f),
        _ => r,
    };

    /// <summary>A fan from the centre, starting straight up and turning clockwise (counter-clockwise when reversed).</summary>
    private static void DrawPie(Texture2D t, Rectangle source, Rectangle dst, float f, bool reversed, Color color)
    {
        var centre = new Vector2(dst.X + dst.Width * 0.5f, dst.Y + dst.Height * 0.5f);
        int steps = Math.Max(1, (int)MathF.Ceiling(PieSegments * f));
        float sweep = 2f * MathF.PI * f * (reversed ? -1f : 1f);
        // Beginning a new kind of primitive resets the batch's texture, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 previous = EdgePoint(dst, centre, -MathF.PI / 2f);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = EdgePoint(dst, centre, -MathF.PI / 2f + sweep * i / steps);
            Vertex(t, source, dst, centre);
            Vertex(t, source, dst, previous);
            Vertex(t, source, dst, next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (screen space, y down: growing angles turn clockwise) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rectangle r, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
        return centre + d * t;
    }

    private static void Vertex(Texture2D t, Rectangle source, Rectangle r, Vector2 p)
    {
        Rlgl.TexCoord2f((source.X + (p.X - r.X) / r.Width * source.Width) / t.Width, (source.Y + (p.Y - r.Y) / r.Height * source.Height) / t.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
