namespace Wobbleshot.Desktop.Window;

/// <summary>
/// Decides when the game counts as in the background: minimised, or out of focus after having had it.
/// A window that never had focus (no window manager, as under Xvfb) counts as in front, or every such
/// run would be paused from its first frame.
/// </summary>
public sealed class FocusTracker
{
    private bool _everFocused;

    public bool InBackground(bool focused, bool minimised)
    {
        _everFocused |= focused;
        return minimised || (_everFocused && !focused);
    }
}
