using System.Numerics;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// A component that places its object's active children itself, in hierarchy order, instead of
/// their anchors and positions (their scale and rotation still apply).
/// </summary>
public interface ILayoutGroup
{
    /// <summary>
    /// The rectangle (in the parent's local units) of the child at <paramref name="index"/> that wants
    /// <paramref name="size"/>; <paramref name="cursor"/> starts at 0 for the first child and carries
    /// what the layout needs from one child to the next.
    /// </summary>
    UIRectangle Place(UIRectangle parent, int index, Vector2 size, ref float cursor);
}
