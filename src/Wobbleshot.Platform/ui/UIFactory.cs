using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Builds screens quickly and consistently in the <see cref="UITheme"/> look. Every element gets a
/// <see cref="UIRect"/> (panels and groups fill their parent, the rest are centred); move it with
/// <see cref="UIRect.Place"/> through <see cref="Rect"/>. Works under templates as well as in scenes.
/// </summary>
public static class UIFactory
{
    /// <summary>A screen-space canvas scaled against <paramref name="reference"/> (640 × 1136 portrait by default).</summary>
    public static Canvas Canvas(Runtime runtime, string name, int sortingOrder = 0, Node? parent = null, Vector2? reference = null, float matchWidthOrHeight = 0f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject obj = runtime.CreateObject(name, parent);
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = reference ?? new Vector2(640f, 1136f);
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The rectangle of an element made here.</summary>
    public static UIRect Rect(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.SceneObject.GetComponent<UIRect>() ?? element.SceneObject.AddComponent<UIRect>();
    }

    /// <summary>An empty element, centred, <paramref name="size"/> big (or filling its parent when null).</summary>
    public static UIRect Element(Component parent, string name, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        UIRect rect = parent.SceneObject.AddChild(name).AddComponent<UIRect>();
        if (size is { } s)
        {
            rect.Place(Anchors.Center, Vector2.Zero, s);
        }
        else
        {
            rect.Stretch();
        }
        return rect;
    }

    /// <summary>A rounded panel filling its parent; decorative panels let the pointer through.</summary>
    public static UIImage Panel(Component parent, string name, Color? color = null, float cornerRadius = UITheme.CornerRadius, bool blocksPointer = false)
    {
        UIImage image = Element(parent, name).SceneObject.AddComponent<UIImage>();
        image.Picture = cornerRadius > 0f ? Picture.Rounded(cornerRadius) : Picture.Square;
        image.Color = color ?? UITheme.Panel;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A picture, centred, <paramref name="size"/> big, keeping its aspect.</summary>
    public static UIImage Image(Component parent, string name, Picture picture, Vector2 size, Color? color = null)
    {
        UIImage image = Element(parent, name, size).SceneObject.AddComponent<UIImage>();
        image.Picture = picture;
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold label filling its parent, outlined so it reads on any background.</summary>
    public static UIText Label(Component parent, string name, string text, float fontSize = UITheme.BodySize, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        UIText label = Element(parent, name).SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UITheme.Text;
        label.Alignment = alignment;
        label.Bold = true;
        label.Effect = TextEffect.Outline;
        label.EffectColor = UITheme.Outline;
        return label;
    }

    /// <summary>
    /// A rounded button with a bold label (child "Label") and an optional icon on its left (child "Icon"),
    /// <paramref name="size"/> big (default 320 × the theme's button height), centred.
    /// </summary>
    public static UIButton Button(Component parent, string name, string label, Color? color = null, Picture? icon = null, Vector2? size = null)
    {
        Vector2 s = size ?? new Vector2(320f, UITheme.ButtonHeight);
        UIRect rect = Element(parent, name, s);
        UIImage back = rect.SceneObject.AddComponent<UIImage>();
        back.Picture = Picture.Rounded(MathF.Min(UITheme.CornerRadius, s.Y * 0.5f));
        back.Color = color ?? UITheme.Primary;
        UIButton button = rect.SceneObject.AddComponent<UIButton>();
        UIImage shine = Panel(rect, "Shine", Color.White.WithAlpha(0.18f), MathF.Min(UITheme.CornerRadius, s.Y * 0.25f));
        Rect(shine).Place(Anchors.Top, new Vector2(0f, -6f), new Vector2(s.X - 16f, s.Y * 0.42f));
        float iconSize = s.Y * 0.62f;
        if (icon is not null)
        {
            UIImage i = Image(rect, "Icon", icon, new Vector2(iconSize, iconSize));
            Rect(i).Place(Anchors.Left, new Vector2(s.Y * 0.2f, 0f), new Vector2(iconSize, iconSize));
        }
        UIText text = Label(rect, "Label", label, MathF.Min(UITheme.HeadingSize, s.Y * 0.42f));
        if (icon is not null)
        {
            UIRect tr = Rect(text);
            tr.AnchorMin = Vector2.Zero;
            tr.AnchorMax = Vector2.One;
            tr.SizeDelta = new Vector2(-(iconSize + s.Y * 0.2f), 0f);
            tr.AnchoredPosition = new Vector2((iconSize + s.Y * 0.2f) * 0.5f, 0f);
        }
        return button;
    }

    /// <summary>
    /// A rounded bar: a dark track (the returned image's parent, "Bar") with a fill image that shows
    /// <see cref="UIImage.FillAmount"/> from the left. Size and place it through the parent's rectangle.
    /// </summary>
    public static UIImage Bar(Component parent, string name, Color fill, Vector2 size, Color? track = null)
    {
        UIRect rect = Element(parent, name, size);
        UIImage back = rect.SceneObject.AddComponent<UIImage>();
        back.Picture = Picture.Rounded(size.Y * 0.5f);
        back.Color = track ?? UITheme.Track;
        back.RaycastTarget = false;
        UIImage front = Panel(rect, "Fill", fill, size.Y * 0.5f);
        Rect(front).Stretch(MathF.Min(4f, size.Y * 0.15f));
        front.FillMethod = FillMethod.Horizontal;
        return front;
    }

    /// <summary>A slider from <paramref name="min"/> to <paramref name="max"/> drawn as a bar; it takes the pointer but only drags when made interactable.</summary>
    public static UISlider Slider(Component parent, string name, float min, float max, Color fill, Vector2 size)
    {
        UIImage bar = Bar(parent, name, fill, size);
        SceneObject obj = bar.Node.Parent!.SceneObject;
        obj.GetComponent<UIImage>()!.RaycastTarget = true;
        UISlider slider = obj.AddComponent<UISlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Interactable = false;
        slider.Fill = bar;
        slider.Value = min;
        return slider;
    }

    /// <summary>An opacity group filling its parent: the root of a screen that fades in and out.</summary>
    public static OpacityGroup Group(Component parent, string name)
    {
        return Element(parent, name).SceneObject.AddComponent<OpacityGroup>();
    }

    /// <summary>A full-screen dark veil that makes a pop-up modal (see <see cref="UIModal"/>).</summary>
    public static UIImage Veil(Component parent, string name = "Veil")
    {
        UIImage veil = Panel(parent, name, UITheme.Dim, 0f, blocksPointer: true);
        veil.SceneObject.AddComponent<UIModal>();
        return veil;
    }

    /// <summary>
    /// A pop-up card: a rounded light panel of <paramref name="size"/>, centred, with a bold dark title
    /// along its top when given (child "Title"). Put it over a <see cref="Veil"/> to make it modal.
    /// </summary>
    public static UIImage Card(Component parent, string name, Vector2 size, string? title = null)
    {
        UIImage card = Panel(parent, name, UITheme.PanelLight, UITheme.CornerRadius, blocksPointer: true);
        Rect(card).Place(Anchors.Center, Vector2.Zero, size);
        UIImage band = Panel(card, "Band", UITheme.Primary, UITheme.CornerRadius);
        Rect(band).Place(Anchors.Top, Vector2.Zero, new Vector2(size.X, 18f));
        if (title is not null)
        {
            UIText text = Label(card, "Title", title, UITheme.HeadingSize, UITheme.TextDark);
            text.Effect = TextEffect.None;
            Rect(text).Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(size.X - 2f * UITheme.Margin, UITheme.HeadingSize * 1.4f));
        }
        return card;
    }

    /// <summary>
    /// A counter pill: a dark rounded panel with an icon on its left (child "Icon") and a bold value
    /// (child "Value", returned), e.g. the coin counter.
    /// </summary>
    public static UIText Counter(Component parent, string name, Picture icon, Color iconColor, string value, Vector2? size = null)
    {
        Vector2 s = size ?? new Vector2(220f, 64f);
        UIRect rect = Element(parent, name, s);
        UIImage back = rect.SceneObject.AddComponent<UIImage>();
        back.Picture = Picture.Rounded(s.Y * 0.5f);
        back.Color = UITheme.Panel;
        back.RaycastTarget = false;
        float iconSize = s.Y * 0.8f;
        UIImage i = Image(rect, "Icon", icon, new Vector2(iconSize, iconSize), iconColor);
        Rect(i).Place(Anchors.Left, new Vector2(s.Y * 0.1f, 0f), new Vector2(iconSize, iconSize));
        UIText text = Label(rect, "Value", value, s.Y * 0.55f, UITheme.Text, TextAlignment.Right);
        UIRect tr = Rect(text);
        tr.SizeDelta = new Vector2(-(iconSize + s.Y * 0.5f), 0f);
        tr.AnchoredPosition = new Vector2((iconSize - s.Y * 0.1f) * 0.5f, 0f);
        return text;
    }

    /// <summary>A vertical list filling its parent, children <paramref name="spacing"/> apart from the top.</summary>
    public static VerticalLayout List(Component parent, string name, float spacing)
    {
        VerticalLayout list = Element(parent, name).SceneObject.AddComponent<VerticalLayout>();
        list.Spacing = spacing;
        return list;
    }

    /// <summary>A grid filling its parent with cells of <paramref name="cell"/>, <paramref name="spacing"/> apart.</summary>
    public static GridLayout Grid(Component parent, string name, Vector2 cell, Vector2 spacing, int columns = 0)
    {
        GridLayout grid = Element(parent, name).SceneObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Columns = columns;
        return grid;
    }
}
