/*
 * Places children one below another for UIResolver.Resolve, which calls Place for the active
 * siblings in child order and hands the same cursor to each call, starting at zero. Y grows
 * upward, so the stack starts from the parent's maximum Y.
 */
using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>Stacks its children from the top down, each at its own height, <see cref="Spacing"/> apart.</summary>
public sealed class VerticalLayout : Component, ILayoutGroup
{
    private float _spacing;
    private UIPadding _padding;
    private LayoutAlignment _alignment = LayoutAlignment.Center;
    private bool _controlChildWidth;

    public float Spacing { get => _spacing; set => _spacing = value; }

    public UIPadding Padding { get => _padding; set => _padding = value; }

    public LayoutAlignment Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Stretch every child to the layout's width inside the padding.</summary>
    public bool ControlChildWidth { get => _controlChildWidth; set => _controlChildWidth = value; }

    public UIRectangle Place(UIRectangle parent, int index, Vector2 size, ref float cursor)
    {
        float inner = parent.Width - _padding.Left - _padding.Right;
        float w = _controlChildWidth ? inner : size.X;
        float x = _alignment switch
        {
            LayoutAlignment.Left => parent.X + _padding.Left,
            LayoutAlignment.Right => parent.X + parent.Width - _padding.Right - w,
            _ => parent.X + _padding.Left + (inner - w) * 0.5f,
        };
        // With parent.Y -100, height 200, top padding 10 and spacing 5, children 40 and 30 high
        // get tops 90 and 45, hence minimum Ys 50 and 15.
        float top = parent.Y + parent.Height - _padding.Top - cursor;
        cursor += size.Y + _spacing;
        return new UIRectangle(x, top - size.Y, w, size.Y);
    }
}
