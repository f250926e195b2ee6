namespace Wobbleshot.Platform.Device;

/// <summary>
/// The window as the game sees it: the host reports its state each frame, and the game asks for changes
/// (fullscreen, a size), which the host carries out before the next frame.
/// </summary>
public sealed class WindowControl
{
    private bool? _fullscreenWanted;
    private (int Width, int Height)? _sizeWanted;

    /// <summary>Whether the host has a window to change (false headless).</summary>
    public bool Available { get; set; }

    public bool IsFullscreen { get; set; }

    /// <summary>The window's size in screen pixels out of fullscreen, as the host reports it each frame (0 x 0 headless).</summary>
    public (int Width, int Height) WindowedSize { get; set; }

    public void RequestFullscreen(bool fullscreen) => _fullscreenWanted = fullscreen;

    /// <summary>Asks for a windowed size in screen pixels (leaving fullscreen).</summary>
    public void RequestSize(int width, int height)
    {
        _sizeWanted = (width, height);
        _fullscreenWanted = false;
    }

    /// <summary>For the host: the fullscreen state asked for since it last looked, if any.</summary>
    public bool? TakeFullscreenRequest()
    {
        bool? wanted = _fullscreenWanted;
        _fullscreenWanted = null;
        return wanted;
    }

    /// <summary>For the host: the size asked for since it last looked, if any.</summary>
    public (int Width, int Height)? TakeSizeRequest()
    {
        (int, int)? wanted = _sizeWanted;
        _sizeWanted = null;
        return wanted;
    }
}
