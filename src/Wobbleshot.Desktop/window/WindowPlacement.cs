using Wobbleshot.Desktop.Cli;

namespace Wobbleshot.Desktop.Window;

/// <summary>Where the window sits when it is not fullscreen, and whether it is: what a player expects back next time.</summary>
/// <param name="Position">The top-left corner on the desktop; null lets the window be centred on the monitor.</param>
public readonly record struct WindowPlacement(WindowSize Size, (int X, int Y)? Position, bool Fullscreen)
{
    /// <summary>The corner that keeps a window of <see cref="Size"/> on the monitor (one unplugged since, or shrunk, moves it back).</summary>
    public (int X, int Y) CornerOn(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        (int X, int Y) centred = (monitorX + Math.Max(0, (monitorWidth - Size.Width) / 2), monitorY + Math.Max(0, (monitorHeight - Size.Height) / 2));
        if (Position is not { } p)
        {
            return centred;
        }
        return (Math.Clamp(p.X, monitorX, Math.Max(monitorX, monitorX + monitorWidth - Size.Width)),
                Math.Clamp(p.Y, monitorY, Math.Max(monitorY, monitorY + monitorHeight - Size.Height)));
    }
}
