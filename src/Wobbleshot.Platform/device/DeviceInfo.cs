using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Device;

/// <summary>What the game may ask of the device: screen, network, pause and resume, quitting, identifiers.</summary>
public sealed class DeviceInfo
{
    private readonly SharedRandom _random;

    public DeviceInfo(SharedRandom random)
    {
        _random = random;
    }

    public ScreenInfo Screen { get; } = new();

    /// <summary>The desktop window, when the host has one.</summary>
    public WindowControl Window { get; } = new();

    /// <summary>Set by the host; a desktop with a network counts as a local-area connection.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    /// <summary>Display density in the phone sense: pixels per density-independent pixel.</summary>
    public float Density => Screen.Dpi / 160f;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised with true when the app goes to the background and false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Asks the host to close the app at the end of the frame.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>A random identifier drawn from the shared source (version 4 layout).</summary>
    public Guid NewGuid()
    {
        Span<byte> b = stackalloc byte[16];
        _random.NextBytes(b);
        b[7] = (byte)((b[7] & 0x0F) | 0x40);
        b[8] = (byte)((b[8] & 0x3F) | 0x80);
        return new Guid(b);
    }
}
