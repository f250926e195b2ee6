using System.Globalization;

namespace Wobbleshot.Desktop.Cli;

/// <summary>A window size in screen pixels, written on the command line as <c>WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Smaller than this, the letterboxed canvas and its text stop being usable.</summary>
    public const int Minimum = 64;

    /// <summary>Reads <c>WxH</c> (for example <c>720x1280</c>); null with a reason when the text is not a usable size.</summary>
    public static WindowSize? Parse(string text, out string? error)
    {
        error = null;
        string[] parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            if (w >= Minimum && h >= Minimum && w <= 16384 && h <= 16384)
            {
                return new WindowSize(w, h);
            }
            error = $"window size '{text}' is out of range ({Minimum} to 16384 pixels a side)";
            return null;
        }
        error = $"window size '{text}' is not WIDTHxHEIGHT (for example 720x1280)";
        return null;
    }

    public override string ToString() => $"{Width}x{Height}";
}
