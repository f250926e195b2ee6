namespace Wobbleshot.Platform.UI;

/// <summary>How an image shows less than all of itself as its fill amount drops.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>From the left edge (the right with <see cref="UIImage.FillReversed"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top with <see cref="UIImage.FillReversed"/>).</summary>
    Vertical,

    /// <summary>A pie from the top, clockwise (counter-clockwise with <see cref="UIImage.FillReversed"/>).</summary>
    Radial,
}
