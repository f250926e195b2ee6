using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Lays its children out in rows of equal cells, left to right and top down. The column count is
/// <see cref="Columns"/>, or as many as fit the width when it is 0.
/// </summary>
public sealed class GridLayout : Component, ILayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private UIPadding _padding;
    private int _columns;
    private LayoutAlignment _alignment = LayoutAlignment.Center;

    public Vector2 CellSize { get => _cellSize; set => _cellSize = value; }

    public Vector2 Spacing { get => _spacing; set => _spacing = value; }

    public UIPadding Padding { get => _padding; set => _padding = value; }

    public int Columns { get => _columns; set => _columns = Math.Max(0, value); }

    public LayoutAlignment Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>The columns used inside a rectangle <paramref name="width"/> wide.</summary>
    public int ColumnsFor(float width)
    {
        if (_columns > 0)
        {
            return _columns;
        }
        float inner = width - _padding.Left - _padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + _spacing.X) / (_cellSize.X + _spacing.X)));
    }

    public UIRectangle Place(UIRectangle parent, int index, Vector2 size, ref float cursor)
    {
        int columns = ColumnsFor(parent.Width);
        int col = index % columns;
        int row = index / columns;
        float inner = parent.Width - _padding.Left - _padding.Right;
        float gridWidth = columns * _cellSize.X + (columns - 1) * _spacing.X;
        float left = _alignment switch
        {
            LayoutAlignment.Left => parent.X + _padding.Left,
            LayoutAlignment.Right => parent.X + parent.Width - _padding.Right - gridWidth,
            _ => parent.X + _padding.Left + (inner - gridWidth) * 0.5f,
        };
        float x = left + col * (_cellSize.X + _spacing.X);
        float top = parent.Y + parent.Height - _padding.Top - row * (_cellSize.Y + _spacing.Y);
        return new UIRectangle(x, top - _cellSize.Y, _cellSize.X, _cellSize.Y);
    }
}
