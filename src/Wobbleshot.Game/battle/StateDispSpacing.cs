using Wobbleshot.Platform.UI;

/// <summary>
/// Keeps the two fighters' floating bars readable: each stays on the screen and below the HUD along its top, and
/// when the fighters stand close the bars are moved apart sideways instead of drawing over each other.
/// </summary>
public sealed class StateDispSpacing : Component
{
    /// <summary>Canvas units kept between the two bars, and between a bar and the screen's edge.</summary>
    public float Gap = 10f;
    public float EdgeMargin = 6f;

    /// <summary>Canvas units along the top the HUD's own panels take (level, coins, stage map, kill counter).</summary>
    public float TopBand;

    protected override void OnLateFrame()
    {
        if (GameUI.Instance is not { } ui || GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }
        UIRect? a = Shown(ui.P1StateDisp);
        UIRect? b = Shown(ui.P2StateDisp);
        if (a is null && b is null)
        {
            return;
        }
        UIRectangle ra = a is null ? default : Footprint(a);
        UIRectangle rb = b is null ? default : Footprint(b);
        Vector2 da = a is null ? Vector2.Zero : OntoScreen(ra, canvas.Size, EdgeMargin, TopBand);
        Vector2 db = b is null ? Vector2.Zero : OntoScreen(rb, canvas.Size, EdgeMargin, TopBand);
        if (a is not null && b is not null)
        {
            (Vector2 pa, Vector2 pb) = Separate(Moved(ra, da), Moved(rb, db), canvas.Size.X, Gap, EdgeMargin);
            da += pa;
            db += pb;
        }
        Move(a, da);
        Move(b, db);
    }

    /// <summary>
    /// The shift that brings <paramref name="r"/> inside a canvas of <paramref name="size"/> (y up), and below the
    /// <paramref name="topBand"/> the HUD keeps along its top.
    /// </summary>
    internal static Vector2 OntoScreen(UIRectangle r, Vector2 size, float margin, float topBand)
    {
        float dx = MathF.Max(0f, margin - r.X) - MathF.Max(0f, r.X + r.Width - (size.X - margin));
        float dy = MathF.Max(0f, margin - r.Y) - MathF.Max(0f, r.Y + r.Height - (size.Y - MathF.Max(margin, topBand)));
        return new Vector2(dx, dy);
    }

    /// <summary>
    /// Sideways shifts that leave <paramref name="gap"/> between two overlapping rectangles, split between them and
    /// kept within the canvas width (stacked when the width is too small for both); nothing when they are apart.
    /// </summary>
    internal static (Vector2 A, Vector2 B) Separate(UIRectangle a, UIRectangle b, float width, float gap, float margin)
    {
        bool overlapY = a.Y < b.Y + b.Height + gap && b.Y < a.Y + a.Height + gap;
        bool aLeft = a.Center.X <= b.Center.X;
        UIRectangle left = aLeft ? a : b;
        UIRectangle right = aLeft ? b : a;
        float need = left.X + left.Width + gap - right.X;
        if (!overlapY || need <= 0f)
        {
            return (Vector2.Zero, Vector2.Zero);
        }
        float toLeft = need * 0.5f;
        // What the screen's edge refuses one bar, the other takes.
        float roomLeft = MathF.Max(0f, left.X - margin);
        float roomRight = MathF.Max(0f, width - margin - (right.X + right.Width));
        float toRight;
        float lift = 0f;
        if (need > roomLeft + roomRight)
        {
            // Too wide to stand side by side (the minigun's rounds beside a bar, a bar swollen by a heal): both go
            // as far apart as the screen lets them, and the right one stands on top of the left one.
            toLeft = roomLeft;
            toRight = roomRight;
            lift = left.Y + left.Height + gap - right.Y;
        }
        else
        {
            toLeft = Math.Clamp(toLeft, need - roomRight, roomLeft);
            toRight = need - toLeft;
        }
        Vector2 l = new(-toLeft, 0f);
        Vector2 r = new(toRight, lift);
        return aLeft ? (l, r) : (r, l);
    }

    private static UIRect? Shown(PlayerStateDisp? bar) =>
        bar is { SceneObject.ActiveInHierarchy: true } ? bar.GetComponent<UIRect>() : null;

    /// <summary>The bar with what it carries beside it (the minigun rounds), in canvas units.</summary>
    private static UIRectangle Footprint(UIRect bar)
    {
        UIRectangle r = bar.CanvasRect;
        if (bar.GetComponent<PlayerStateDisp>()?._minigunAmmo is { ActiveInHierarchy: true } ammo && ammo.GetComponent<UIRect>() is { } side)
        {
            UIRectangle s = side.CanvasRect;
            r = UIRectangle.FromMinMax(Vector2.Min(r.Min, s.Min), Vector2.Max(r.Max, s.Max));
        }
        return r;
    }

    private static UIRectangle Moved(UIRectangle r, Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };

    private static void Move(UIRect? bar, Vector2 by)
    {
        if (bar is not null && by != Vector2.Zero)
        {
            bar.AnchoredPosition += by;
        }
    }
}
