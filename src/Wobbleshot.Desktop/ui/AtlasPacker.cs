namespace Wobbleshot.Desktop.UI;

/// <summary>Places rectangles in rows across a fixed width, each row as tall as its tallest; the height is what the rows need.</summary>
internal sealed class AtlasPacker(int width)
{
    private int _x;
    private int _y;
    private int _rowHeight;

    public int Width { get; } = width;

    public int Height => _y + _rowHeight;

    /// <summary>The top-left corner for a <paramref name="w"/> × <paramref name="h"/> cell.</summary>
    public (int X, int Y) Place(int w, int h)
    {
        if (w > Width)
        {
            throw new ArgumentOutOfRangeException(nameof(w), w, $"A cell wider than the atlas ({Width}) cannot be placed.");
        }
        if (_x + w > Width)
        {
            _y += _rowHeight;
            _x = 0;
            _rowHeight = 0;
        }
        (int X, int Y) at = (_x, _y);
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return at;
    }
}
