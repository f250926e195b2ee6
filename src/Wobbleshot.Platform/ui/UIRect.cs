using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// A user-interface element's rectangle inside its parent's: anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own), the pivot's offset from its anchor point and the size it
/// adds to the anchor area. The offset is the node's local x and y, so moving the node moves the element;
/// the node's local scale and z rotation scale and turn it about its pivot. Units are canvas units,
/// y up. An object under a canvas without a rectangle fills its parent.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The size beyond the anchor area: the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The pivot's offset from the anchor point: the node's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Node.LocalPosition.X, Node.LocalPosition.Y);
        set => Node.LocalPosition = new Vector3(value, Node.LocalPosition.Z);
    }

    /// <summary>Where the element resolves to now (computed on demand, without allocation).</summary>
    public UIFrame Frame => UIResolver.Resolve(Node);

    /// <summary>The element's rectangle in canvas units (origin bottom left, y up), scaled, ignoring rotation.</summary>
    public UIRectangle CanvasRect => Frame.CanvasBounds;

    /// <summary>The resolved size in the element's own units.</summary>
    public Vector2 Size => Frame.Local.Size;

    /// <summary>The pivot's point relative to the canvas centre, in canvas units: the same space as <see cref="Canvas.ScreenToLocal"/>.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            Canvas? canvas = UIResolver.RootCanvas(Node);
            return canvas is null ? Frame.Origin : Frame.Origin - canvas.Size * 0.5f;
        }
    }

    /// <summary>Both anchors at one point of the parent, with a fixed size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Moves the element so its pivot lands on a screen point (pixels, origin bottom left, y up: what
    /// the main camera's world-to-screen conversion gives), e.g. a bar that follows a fighter.
    /// </summary>
    public void PlaceAtScreenPoint(Vector2 screenPoint)
    {
        Canvas? canvas = UIResolver.RootCanvas(Node);
        PlaceAtCanvasPoint(canvas is null ? screenPoint : canvas.ScreenToLocal(screenPoint));
    }

    /// <summary>
    /// Moves the element so its pivot lands on <paramref name="canvasPoint"/> (relative to the canvas
    /// centre, as <see cref="Canvas.ScreenToLocal"/> gives it), whatever its anchors.
    /// </summary>
    public void PlaceAtCanvasPoint(Vector2 canvasPoint)
    {
        Canvas? canvas = UIResolver.RootCanvas(Node);
        Vector2 target = canvas is null ? canvasPoint : canvasPoint + canvas.Size * 0.5f;
        Vector2 now = Frame.Origin;
        Node? parent = Node.Parent;
        if (parent is null)
        {
            AnchoredPosition += target - now;
            return;
        }
        UIFrame parentFrame = UIResolver.Resolve(parent);
        Vector2 delta = parentFrame.ToLocal(target) - parentFrame.ToLocal(now);
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
        {
            AnchoredPosition += delta;
        }
    }
}
