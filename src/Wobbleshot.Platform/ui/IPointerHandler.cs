namespace Wobbleshot.Platform.UI;

/// <summary>
/// A component that takes the pointer for its element and its children. The event system sends a
/// press to the nearest handler above the topmost graphic hit, then drags and the release to the same
/// handler, and a click when the release is over it again. Implement only what you need.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }

    /// <summary>Every frame the pointer moves while held after a press on this handler.</summary>
    void OnDrag(PointerEvent e) { }

    void OnPointerUp(PointerEvent e) { }

    void OnPointerClick(PointerEvent e) { }

    /// <summary>The mouse wheel turned <paramref name="notches"/> (positive away from the player) over this handler.</summary>
    void OnScroll(PointerEvent e, float notches) { }
}
