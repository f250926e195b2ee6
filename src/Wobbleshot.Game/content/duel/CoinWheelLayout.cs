/*
 * Builds the bonus wheel from filled discs, each cut to a pie and turned into place around a hub
 * 15 units above the element's bottom edge. Build lays down the rim, the sectors with their
 * labels, the pointer and the hub, then adds the CoinBonusWheel and gives it the pointer. Angles
 * are degrees from straight up, clockwise positive.
 */
using System.Globalization;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The bonus wheel: five pie sectors over a half circle (the borders are the wheel's own angles) and the pointer.</summary>
internal static class CoinWheelLayout
{
    private const float Radius = 210f;

    /// <summary>
    /// Each sector starts where the one before it ends, and the right half mirrors the left. A
    /// border moved here must move in both neighbours and on the other side.
    /// </summary>
    private static readonly (float From, float To, int Multiply)[] Sectors =
    [
        (-90f, -58.37f, 2),
        (-58.37f, -19.9f, 4),
        (-19.9f, 19.9f, 8),
        (19.9f, 58.37f, 4),
        (58.37f, 90f, 2),
    ];

    public static CoinBonusWheel Build(Component parent)
    {
        UIRect wheelRect = UIFactory.Element(parent, "BonusWheel", new Vector2(Radius * 2f, Radius + 30f));
        wheelRect.Place(Anchors.Center, new Vector2(0f, 150f), new Vector2(Radius * 2f, Radius + 30f));
        // The rim reaches 12 units and 2 degrees beyond the sectors, which leaves an outline
        // around them.
        UIImage rim = Pie(wheelRect, "Rim", -92f, 92f, Radius + 12f, UITheme.Outline);
        rim.RaycastTarget = false;
        foreach ((float from, float to, int multiply) in Sectors)
        {
            // Taking 0.6 degrees off both ends leaves a gap of 1.2 degrees between neighbours.
            Pie(wheelRect, "Sector" + multiply, from + 0.6f, to - 0.6f, Radius, SectorColor(multiply));
            float mid = (from + to) * 0.5f * Rotations.Deg2Rad;
            UIText label = UIFactory.Label(wheelRect, "Label" + multiply, "×" + multiply.ToString(CultureInfo.InvariantCulture), multiply == 8 ? 48f : 38f);
            // Sine gives x and cosine y because the angle starts at straight up. The middle sector
            // has mid = 0, so its label sits at (0, 210 * 0.68 + 15) = (0, 157.8).
            Vector2 at = new Vector2(MathF.Sin(mid), MathF.Cos(mid)) * Radius * 0.68f + new Vector2(0f, 15f);
            UIFactory.Rect(label).Place(Anchors.Bottom, at, new Vector2(90f, 56f), new Vector2(0.5f, 0.5f));
        }
        UIRect pointer = UIFactory.Element(wheelRect, "Arrow", new Vector2(18f, Radius - 10f));
        // The pivot at the bottom centre lies on the hub's centre, so turning the pointer swings
        // it about the hub.
        pointer.Place(Anchors.Bottom, new Vector2(0f, 15f), new Vector2(18f, Radius - 10f), new Vector2(0.5f, 0f));
        UIImage arrow = pointer.SceneObject.AddComponent<UIImage>();
        arrow.Picture = Picture.Rounded(9f);
        arrow.Color = Color.White;
        arrow.RaycastTarget = false;
        // As a child of the pointer, the tip turns with it.
        UIImage tip = UIFactory.Image(pointer, "Tip", Picture.Triangle, new Vector2(44f, 40f), Color.White);
        UIFactory.Rect(tip).Place(Anchors.Top, new Vector2(0f, 16f), new Vector2(44f, 40f));
        UIImage hub = UIFactory.Image(wheelRect, "Hub", Picture.Circle, new Vector2(70f, 70f), UITheme.Panel);
        UIFactory.Rect(hub).Place(Anchors.Bottom, new Vector2(0f, 15f), new Vector2(70f, 70f), new Vector2(0.5f, 0.5f));
        UIFactory.Image(hub, "Coin", Picture.Coin, new Vector2(50f, 50f), UITheme.Gold);

        CoinBonusWheel wheel = wheelRect.SceneObject.AddComponent<CoinBonusWheel>();
        wheel._arrow = arrow;
        return wheel;
    }

    private static Color SectorColor(int multiply) => multiply switch
    {
        8 => UITheme.Gold,
        4 => UITheme.Purple,
        _ => UITheme.Secondary,
    };

    /// <summary>A pie between two angles from straight up (clockwise positive), centred on the wheel's hub.</summary>
    private static UIImage Pie(UIRect wheel, string name, float from, float to, float radius, Color color)
    {
        UIImage pie = UIFactory.Image(wheel, name, Picture.Circle, new Vector2(radius * 2f, radius * 2f), color);
        UIFactory.Rect(pie).Place(Anchors.Bottom, new Vector2(0f, 15f), new Vector2(radius * 2f, radius * 2f), new Vector2(0.5f, 0.5f));
        pie.FillMethod = FillMethod.Radial;
        // The first sector, drawn from -89.4 to -58.97, fills 30.43 / 360, about 0.085 of the
        // disc, and is turned 89.4 degrees counterclockwise.
        pie.FillAmount = (to - from) / 360f;
        // The fill starts at the top and runs clockwise, so turning the disc clockwise by "from" starts it there.
        pie.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -from * Rotations.Deg2Rad);
        return pie;
    }
}
