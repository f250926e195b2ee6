namespace Wobbleshot.Platform.UI;

/// <summary>
/// Everything the user interface shows this frame, back to front: canvases by sorting order, then each
/// canvas's elements in hierarchy order. Rebuilt in place each frame; it grows but never shrinks, so a
/// steady screen costs no allocation.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawItem[] _items = new UIDrawItem[64];

    public int Count { get; private set; }

    public ref readonly UIDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {Count} items.");
            }
            return ref _items[index];
        }
    }

    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, Count);

    internal void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal ref UIDrawItem Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        return ref _items[Count++];
    }
}
