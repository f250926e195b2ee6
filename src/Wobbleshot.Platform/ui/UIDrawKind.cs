namespace Wobbleshot.Platform.UI;

/// <summary>What one <see cref="UIDrawItem"/> asks the host to draw.</summary>
public enum UIDrawKind
{
    /// <summary>A picture (or a plain rectangle when it has none), possibly partly filled.</summary>
    Image,

    /// <summary>A text label.</summary>
    Text,
}
