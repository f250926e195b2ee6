using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>Layout helpers the menu screens share: horizontal bands of the canvas and small framed cards.</summary>
internal static class MenuKit
{
    public const float BannerHeight = 100f;
    public const float TabBarHeight = 130f;
    public const float TopBarHeight = 100f;

    /// <summary>A full-width band from <paramref name="bottom"/> up, <paramref name="height"/> tall.</summary>
    public static UIRect BandFromBottom(Component parent, string name, float bottom, float height)
    {
        UIRect rect = UIFactory.Element(parent, name);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, bottom);
        return rect;
    }

    /// <summary>A full-width band along the top edge, <paramref name="height"/> tall.</summary>
    public static UIRect BandAtTop(Component parent, string name, float height)
    {
        UIRect rect = UIFactory.Element(parent, name);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>Fills the parent except <paramref name="bottom"/> below and <paramref name="top"/> above.</summary>
    public static UIRect Between(Component parent, string name, float bottom, float top)
    {
        UIRect rect = UIFactory.Element(parent, name);
        rect.SizeDelta = new Vector2(0f, -(bottom + top));
        rect.AnchoredPosition = new Vector2(0f, (bottom - top) * 0.5f);
        return rect;
    }

    /// <summary>A rounded card with a thin lighter rim, placed at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static UIImage Card(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        UIImage rim = UIFactory.Panel(parent, name, MenuPalette.BarEdge, UITheme.CornerRadius);
        UIFactory.Rect(rim).Place(anchor, position, size);
        UIImage face = UIFactory.Panel(rim, "Face", color ?? MenuPalette.Card, UITheme.CornerRadius - 3f);
        UIFactory.Rect(face).Stretch(3f);
        return rim;
    }

    /// <summary>A small caption in the menus' muted colour, without outline.</summary>
    public static UIText Caption(Component parent, string name, string text, float size = UITheme.SmallSize, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        UIText label = UIFactory.Label(parent, name, text, size, color ?? MenuPalette.Muted, alignment);
        label.Effect = TextEffect.None;
        return label;
    }

    /// <summary>Tints the image of the child named <paramref name="child"/>, e.g. a factory button's icon.</summary>
    public static void Tint(Component parent, string child, Color color)
    {
        if (parent.Node.Find(child)?.SceneObject.GetComponent<UIImage>() is { } image)
        {
            image.Color = color;
        }
    }
}
