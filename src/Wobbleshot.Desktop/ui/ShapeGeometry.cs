/*
 * Each public method is a pure test of one point, built from radius checks or from the private
 * polygon, triangle, rounded-box and segment helpers. ShapeRaster calls it at sixteen points per
 * pixel, counting results above zero as coverage and averaging them into the grey level, so a
 * drawn part must return more than 0 and at most 1. UiAtlas rasterises several shapes on parallel
 * threads, which works because the tests share only the star's vertices, built once and then just
 * read.
 */
using System.Numerics;

namespace Wobbleshot.Desktop.UI;

/// <summary>
/// The procedural pictures as point tests on the square [-1, 1]² (y up): each says how bright the
/// picture is at a point (its colour is multiplied in when drawn), or 0 where it is transparent.
/// </summary>
internal static class ShapeGeometry
{
    private static readonly Vector2[] StarPoints = MakeStar(0.98f, 0.42f, 5);

    public static float Circle(Vector2 p) => p.Length() < 0.97f ? 1f : 0f;

    public static float Ring(Vector2 p)
    {
        float r = p.Length();
        return r is > 0.7f and < 0.97f ? 1f : 0f;
    }

    public static float Star(Vector2 p) => InsidePolygon(p, StarPoints) ? 1f : 0f;

    public static float Lock(Vector2 p)
    {
        // The body spans y from -0.94 to 0.10 and is tested first, so it wins where the shackle's
        // legs, reaching down to -0.1, overlap it; the overlap leaves no gap.
        bool body = InRoundedBox(p, new Vector2(0f, -0.42f), new Vector2(0.72f, 0.52f), 0.16f);
        if (body)
        {
            bool keyhole = Vector2.Distance(p, new Vector2(0f, -0.32f)) < 0.14f || (MathF.Abs(p.X) < 0.06f && p.Y is > -0.68f and < -0.32f);
            return keyhole ? 0f : 1f;
        }
        Vector2 c = new(0f, 0.28f);
        float r = Vector2.Distance(p, c);
        bool arch = p.Y >= c.Y && r is > 0.3f and < 0.5f;
        bool legs = p.Y < c.Y && p.Y > -0.1f && MathF.Abs(p.X) is > 0.3f and < 0.5f;
        return arch || legs ? 0.88f : 0f;
    }

    public static float Check(Vector2 p) =>
        SegmentDistance(p, new Vector2(-0.72f, 0.02f), new Vector2(-0.22f, -0.5f)) < 0.17f
        || SegmentDistance(p, new Vector2(-0.22f, -0.5f), new Vector2(0.74f, 0.62f)) < 0.17f ? 1f : 0f;

    public static float Cross(Vector2 p) =>
        SegmentDistance(p, new Vector2(-0.62f, -0.62f), new Vector2(0.62f, 0.62f)) < 0.18f
        || SegmentDistance(p, new Vector2(-0.62f, 0.62f), new Vector2(0.62f, -0.62f)) < 0.18f ? 1f : 0f;

    public static float Arrow(Vector2 p)
    {
        // The shaft runs to x = 0.15 while the head starts at 0.1, so no seam shows between them.
        bool shaft = p.X is > -0.85f and < 0.15f && MathF.Abs(p.Y) < 0.2f;
        bool head = InsideTriangle(p, new Vector2(0.1f, 0.62f), new Vector2(0.92f, 0f), new Vector2(0.1f, -0.62f));
        return shaft || head ? 1f : 0f;
    }

    public static float Triangle(Vector2 p) =>
        InsideTriangle(p, new Vector2(-0.62f, 0.86f), new Vector2(0.92f, 0f), new Vector2(-0.62f, -0.86f)) ? 1f : 0f;

    public static float Coin(Vector2 p)
    {
        float r = p.Length();
        if (r >= 0.97f)
        {
            return 0f;
        }
        if (r > 0.8f)
        {
            return 0.8f;
        }
        if (r is > 0.6f and < 0.68f)
        {
            return 0.86f;
        }
        // A soft light from the top left makes it read as metal rather than a flat dot.
        return 0.92f + 0.08f * Math.Clamp(Vector2.Dot(p, Vector2.Normalize(new Vector2(-1f, 1f))), 0f, 1f);
    }

    public static float Heart(Vector2 p)
    {
        // Scaling the point up shrinks the heart to fit the square, and the added 0.12 moves it
        // down: its tip, at y = -1 on the curve, lands at p.Y = -0.95.
        float x = p.X * 1.18f;
        float y = p.Y * 1.18f + 0.12f;
        float a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y <= 0f ? 1f : 0f;
    }

    public static float Gear(Vector2 p)
    {
        float r = p.Length();
        if (r < 0.3f)
        {
            return 0f;
        }
        // The angle becomes 4 to 12, eight units per full turn, and its fraction is the place
        // within one tooth. Both sides of the Atan2 jump at ±π give fraction 0, so no seam
        // appears. At (0.9, 0) the fraction is 0, a gap of radius 0.74, so the point is clear.
        float turns = (MathF.Atan2(p.Y, p.X) / (2f * MathF.PI) + 1f) * 8f;
        float phase = turns - MathF.Floor(turns);
        float outer = phase is > 0.25f and < 0.75f ? 0.96f : 0.74f;
        return r < outer ? 1f : 0f;
    }

    private static Vector2[] MakeStar(float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Vertices alternate between outer and inner radius every π / points, starting
            // straight up; five points give ten vertices, 36° apart.
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.06f);
        }
        return v;
    }

    private static bool InsidePolygon(Vector2 p, Vector2[] v)
    {
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            // Counts edges crossed by a ray going right; an odd count means inside. Comparing both
            // ends with the same strict test counts a shared vertex once and skips horizontal
            // edges, which would otherwise divide by zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static bool InsideTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean the point is outside. Accepting all-positive or all-negative lets
        // corners come in either winding, and a point on an edge counts as inside.
        return !(neg && pos);
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    private static bool InRoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        // Measures from a box shrunk by the radius, then takes the radius off the distance, which
        // rounds the corners. At the lock's corner (0.72, 0.10), q is (0.16, 0.16), its length
        // 0.226 exceeds 0.16, and the point is outside. The radius must not exceed either half
        // size.
        Vector2 q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius < 0f;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping to the segment gives strokes round ends. The two ends must differ, or this
        // divides zero by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
