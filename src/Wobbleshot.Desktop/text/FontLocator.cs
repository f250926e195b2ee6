/*
 * Gets a sans font path, regular or bold, by running fc-match, and falls back to fixed lists of
 * paths when that gives nothing usable. Find passes both the answer and the listed paths through
 * IsUsable, so a non-null result named an existing .ttf or .otf file when checked. Nothing is
 * cached: every Find starts the process again.
 */
using System.Diagnostics;

namespace Wobbleshot.Desktop.Text;

/// <summary>Finds a system TrueType or OpenType font through fontconfig, then in the usual places.</summary>
public static class FontLocator
{
    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    /// <summary>A usable font file for the fontconfig pattern (for example <c>sans:bold</c>), or null.</summary>
    public static string? Find(bool bold)
    {
        string? matched = AskFontconfig(bold ? "sans:bold" : "sans");
        if (IsUsable(matched))
        {
            return matched;
        }
        // List order is preference, as the first usable path wins. With none, the result is null
        // and UiFonts picks its own fallback.
        return Array.Find(bold ? KnownBold : KnownRegular, IsUsable);
    }

    /// <summary>
    /// The extension test turns away other formats fontconfig may answer with: an existing "A.TTF"
    /// passes, "A.ttc" does not.
    /// </summary>
    public static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // This format makes fc-match print the bare file path instead of its usual summary
            // line.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            string file = p.StandardOutput.ReadToEnd().Trim();
            // ExitCode may be read only once the process has ended, so the wait must come first in
            // this condition.
            return p.WaitForExit(3000) && p.ExitCode == 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: the known paths are tried next.
            return null;
        }
    }
}
