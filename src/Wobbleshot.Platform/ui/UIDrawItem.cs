using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// One thing to draw, resolved to screen pixels with the origin at the TOP left and y DOWN (the host's
/// drawing space). <see cref="Bounds"/> is the unrotated rectangle; when <see cref="Rotation"/> is not 0
/// the host turns it about <see cref="Pivot"/>. <see cref="Color"/> already carries opacity groups
/// and button tints. Image fields are set for images, text fields for labels.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;
    public UIRectangle Bounds;
    public Vector2 Pivot;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    public Color Color;

    /// <summary>The picture; null for a plain rectangle (and for text).</summary>
    public Picture? Picture;

    /// <summary>A rounded panel's corner radius in screen pixels.</summary>
    public float CornerRadius;
    public FillMethod FillMethod;
    public float FillAmount;
    public bool FillReversed;
    public bool PreserveAspect;

    public string? Text;

    /// <summary>Glyph height in screen pixels.</summary>
    public float FontSize;
    public TextAlignment Alignment;
    public bool Bold;

    /// <summary>Break lines at spaces to fit <see cref="Bounds"/>' width.</summary>
    public bool Wrap;
    public TextEffect Effect;
    public Color EffectColor;

    /// <summary>The component this item was made from.</summary>
    public UIGraphic Graphic;

    internal UIFrame Frame;
    internal float ScaleFactor;
    internal bool Raycast;
    internal bool Interactable;
}
