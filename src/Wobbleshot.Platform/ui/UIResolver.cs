using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Resolves elements into <see cref="UIFrame"/>s: anchors, pivots and sizes against the parent's
/// rectangle (or the parent's layout), then the node's scale and z rotation. No allocation.
/// </summary>
internal static class UIResolver
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The outermost active canvas above or on <paramref name="node"/>.</summary>
    public static Canvas? RootCanvas(Node node)
    {
        Canvas? found = null;
        for (Node? n = node; n is not null; n = n.Parent)
        {
            Canvas? c = n.SceneObject.GetComponent<Canvas>();
            if (c is not null && c.Enabled)
            {
                found = c;
            }
        }
        return found;
    }

    public static UIFrame CanvasFrame(Canvas canvas) => Centered(canvas.Size);

    public static UIFrame Resolve(Node node)
    {
        Node? parent = node.Parent;
        Canvas? own = node.SceneObject.GetComponent<Canvas>();
        if (own is not null && own.Enabled && (parent is null || RootCanvas(parent) is null))
        {
            return CanvasFrame(own);
        }
        if (parent is null)
        {
            ScreenInfo screen = node.SceneObject.Runtime.Device.Screen;
            return Centered(new Vector2(screen.Width, screen.Height));
        }
        UIFrame parentFrame = Resolve(parent);
        ILayoutGroup? layout = LayoutOf(parent);
        if (layout is null)
        {
            return Child(parentFrame, node, null);
        }
        float cursor = 0f;
        int index = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Node sibling = parent.GetChild(i);
            if (!sibling.SceneObject.ActiveSelf)
            {
                continue;
            }
            UIRectangle slot = layout.Place(parentFrame.Local, index, WantedSize(parentFrame.Local, sibling), ref cursor);
            if (sibling == node)
            {
                return Child(parentFrame, node, slot);
            }
            index++;
        }
        return Child(parentFrame, node, null);
    }

    /// <summary>The enabled layout that places <paramref name="parent"/>'s children, if any.</summary>
    public static ILayoutGroup? LayoutOf(Node parent)
    {
        ILayoutGroup? layout = parent.SceneObject.GetComponent<ILayoutGroup>();
        return layout is Component { Enabled: true } ? layout : null;
    }

    /// <summary>The size a child asks a layout for: its anchor span of the parent plus its size delta.</summary>
    public static Vector2 WantedSize(UIRectangle parent, Node child)
    {
        UIRect? r = child.SceneObject.GetComponent<UIRect>();
        return r is null ? parent.Size : (r.AnchorMax - r.AnchorMin) * parent.Size + r.SizeDelta;
    }

    /// <summary>The frame of <paramref name="node"/> inside <paramref name="parent"/>, at a layout's slot when given.</summary>
    public static UIFrame Child(in UIFrame parent, Node node, UIRectangle? slot)
    {
        SceneObject obj = node.SceneObject;
        UIRect? r = obj.GetComponent<UIRect>();
        Vector2 pivot = r?.Pivot ?? Half;
        Vector3 local = node.LocalPosition;
        Vector2 size;
        Vector2 pivotPoint;
        if (slot is { } s)
        {
            size = s.Size;
            pivotPoint = s.Min + pivot * size;
        }
        else
        {
            Vector2 areaMin = parent.Local.Min + (r?.AnchorMin ?? Vector2.Zero) * parent.Local.Size;
            Vector2 areaMax = parent.Local.Min + (r?.AnchorMax ?? Vector2.One) * parent.Local.Size;
            size = areaMax - areaMin + (r?.SizeDelta ?? Vector2.Zero);
            pivotPoint = areaMin + (areaMax - areaMin) * pivot + new Vector2(local.X, local.Y);
        }
        size = Vector2.Max(size, Vector2.Zero);
        Vector3 nodeScale = node.LocalScale;
        float press = obj.GetComponent<UIButton>()?.VisualScale ?? 1f;
        return new UIFrame(
            new UIRectangle(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y),
            parent.ToCanvas(pivotPoint),
            parent.Scale * new Vector2(nodeScale.X, nodeScale.Y) * press,
            parent.Rotation + ZAngle(node.LocalRotation));
    }

    /// <summary>The turn about the screen's depth axis, radians counter-clockwise.</summary>
    public static float ZAngle(Quaternion q) =>
        q.Z == 0f ? 0f : MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    private static UIFrame Centered(Vector2 size) =>
        new(new UIRectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), size * 0.5f, Vector2.One, 0f);
}
