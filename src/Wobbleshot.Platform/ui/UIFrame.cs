using System.Numerics;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Where one element resolved to: its rectangle in its own unscaled units around its pivot, and how
/// those units map into canvas units (origin bottom left, y up): the pivot's canvas point, the scale
/// and the rotation collected down the hierarchy.
/// </summary>
public readonly record struct UIFrame(UIRectangle Local, Vector2 Origin, Vector2 Scale, float Rotation)
{
    /// <summary>A point of this element's local space (pivot at 0, 0) in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 local)
    {
        Vector2 s = local * Scale;
        if (Rotation == 0f)
        {
            return Origin + s;
        }
        (float sin, float cos) = MathF.SinCos(Rotation);
        return Origin + new Vector2(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos);
    }

    /// <summary>A canvas point in this element's local space; NaN-free for a zero scale.</summary>
    public Vector2 ToLocal(Vector2 canvas)
    {
        Vector2 d = canvas - Origin;
        if (Rotation != 0f)
        {
            (float sin, float cos) = MathF.SinCos(-Rotation);
            d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return new Vector2(Scale.X == 0f ? float.MaxValue : d.X / Scale.X, Scale.Y == 0f ? float.MaxValue : d.Y / Scale.Y);
    }

    /// <summary>The rectangle in canvas units with the scale applied, ignoring rotation.</summary>
    public UIRectangle CanvasBounds
    {
        get
        {
            Vector2 a = Origin + Local.Min * Scale;
            Vector2 b = Origin + Local.Max * Scale;
            return UIRectangle.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public bool Contains(Vector2 canvasPoint) => Local.Contains(ToLocal(canvasPoint));
}
