using System.Globalization;

namespace Wobbleshot.Desktop.Cli;

/// <summary>A window size in screen pixels, written on the command line as <c>WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Smaller than this, the letterboxed canvas and its text stop being usable.</summary>
    public const int Minimum = 64;

    /// <summary>A bound on what the command line accepts before the monitor is known; the monitor then clamps it.</summary>
    public const int Maximum = 16384;

    /// <summary>Reads <c>WxH</c> (for example <c>720x1280</c>); null when the text is not a size within range.</summary>
    public static WindowSize? Parse(string text)
    {
        string[] parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= Minimum and <= Maximum && h is >= Minimum and <= Maximum)
        {
            return new WindowSize(w, h);
        }
        return null;
    }

    /// <summary>This size with each side cut to the monitor's; a monitor that reports no size leaves it as it is.</summary>
    public WindowSize FitWithin(int monitorWidth, int monitorHeight) =>
        monitorWidth <= 0 || monitorHeight <= 0
            ? this
            : new WindowSize(Math.Max(Minimum, Math.Min(Width, monitorWidth)), Math.Max(Minimum, Math.Min(Height, monitorHeight)));

    public override string ToString() => $"{Width}x{Height}";
}
