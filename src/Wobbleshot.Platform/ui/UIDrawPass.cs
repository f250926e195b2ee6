/*
 * Flattens one canvas's element tree into draw items in screen pixels. UIEventSystem makes a pass
 * for each root canvas in sorting order and starts Visit at the canvas node with alpha 1 and both
 * flags true. Visit adds an element's own graphics before it recurses, so children are drawn over
 * their parent and the pointer search, which scans the list from its end, meets them first.
 */
using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>One canvas's walk: resolves each active element and appends its graphics to the draw list.</summary>
internal readonly struct UIDrawPass
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    private readonly UIDrawList _list;
    private readonly float _scale;
    private readonly float _screenHeight;
    private readonly float _buttonDelta;

    public UIDrawPass(UIDrawList list, float scale, float screenHeight, float buttonDelta)
    {
        _list = list;
        _scale = scale;
        _screenHeight = screenHeight;
        _buttonDelta = buttonDelta;
    }

    /// <summary>
    /// Alpha and the two flags are passed by value, so a group's changes reach its subtree but not
    /// its siblings: 0.5 inside 0.5 gives 0.25.
    /// </summary>
    public void Visit(Node node, in UIFrame frame, float alpha, bool interactable, bool blocks)
    {
        SceneObject obj = node.SceneObject;
        OpacityGroup? group = obj.GetComponent<OpacityGroup>();
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }
        UIButton? button = obj.GetComponent<UIButton>();
        if (button is { Enabled: true })
        {
            // Rebuild passes a delta of 0, so extra rebuilds within a frame do not speed up the
            // press easing.
            button.Animate(_buttonDelta);
        }
        else
        {
            button = null;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic { Enabled: true } g)
            {
                Add(g, frame, alpha, interactable, blocks, button);
            }
        }
        ILayoutGroup? layout = UIResolver.LayoutOf(node);
        float cursor = 0f;
        int index = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            Node child = node.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }
            UIRectangle? slot = null;
            if (layout is not null)
            {
                // Only active children advance the index and cursor, so hidden ones leave no gap.
                slot = layout.Place(frame.Local, index++, UIResolver.WantedSize(frame.Local, child), ref cursor);
            }
            UIFrame childFrame = UIResolver.Child(frame, child, slot);
            Visit(child, childFrame, alpha, interactable, blocks);
        }
    }

    private void Add(UIGraphic g, in UIFrame frame, float alpha, bool interactable, bool blocks, UIButton? button)
    {
        // This refers to a slot in the list's array; fill it before the next Add, which may
        // replace that array.
        ref UIDrawItem item = ref _list.Add();
        UIRectangle b = frame.CanvasBounds;
        Color color = g.Color;
        if (button is not null && button.TargetGraphic == g)
        {
            color = button.Tint(color);
        }
        item.Graphic = g;
        item.Frame = frame;
        item.ScaleFactor = _scale;
        // Kept apart from Interactable: an item that is not interactable can still be hit, and so
        // swallows the press.
        item.Raycast = g.RaycastTarget && blocks;
        item.Interactable = interactable;
        // Flips y and takes the top edge: with height 1136, scale 2, Y 100 and Height 50, the top
        // is 1136 - 300 = 836.
        item.Bounds = new UIRectangle(b.X * _scale, _screenHeight - (b.Y + b.Height) * _scale, b.Width * _scale, b.Height * _scale);
        item.Pivot = new Vector2(frame.Origin.X * _scale, _screenHeight - frame.Origin.Y * _scale);
        item.Rotation = -frame.Rotation * RadiansToDegrees;
        item.Color = color.WithAlpha(color.A * alpha);
        // The smaller axis scale keeps corners round under uneven scaling; Abs keeps the radius
        // positive when mirrored.
        float unit = MathF.Min(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y)) * _scale;
        if (g is UIImage image)
        {
            item.Kind = UIDrawKind.Image;
            item.Picture = image.Picture;
            item.CornerRadius = (image.Picture?.CornerRadius ?? 0f) * unit;
            item.FillMethod = image.FillMethod;
            item.FillAmount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
            item.FillReversed = image.FillReversed;
            item.PreserveAspect = image.PreserveAspect;
        }
        else if (g is UIText text)
        {
            item.Kind = UIDrawKind.Text;
            item.Text = text.Text;
            item.FontSize = text.FontSize * MathF.Abs(frame.Scale.Y) * _scale;
            item.Alignment = text.Alignment;
            item.Bold = text.Bold;
            item.Wrap = text.Wrap;
            item.Effect = text.Effect;
            // The effect fades with the group too, or an outline would outlast its text.
            item.EffectColor = text.EffectColor.WithAlpha(text.EffectColor.A * alpha);
        }
    }
}
