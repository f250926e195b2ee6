namespace Wobbleshot.Platform.UI;

/// <summary>Where a layout puts its children across its width; they always start at the top.</summary>
public enum LayoutAlignment
{
    Left,
    Center,
    Right,
}
