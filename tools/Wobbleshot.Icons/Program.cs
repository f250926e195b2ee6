/*
 * Takes the theme's root folder as its only argument and calls AppIcon.Draw once for each size in
 * AppIcon.DesktopSizes. A missing, blank or extra argument prints the usage and returns 1 before
 * anything is written.
 */
using Wobbleshot.Desktop.Icon;

namespace Wobbleshot.Icons;

/// <summary>Writes the app icon at every desktop size into an icon theme tree: DIR/hicolor/NxN/apps/wobbleshot.png.</summary>
public static class Program
{
    public const string IconName = "wobbleshot";

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].Trim().Length == 0)
        {
            Console.Error.WriteLine("usage: Wobbleshot.Icons DIR (writes DIR/hicolor/NxN/apps/wobbleshot.png at every desktop size)");
            return 1;
        }
        foreach (int size in AppIcon.DesktopSizes)
        {
            // CreateDirectory also makes the missing parents and accepts a folder that already
            // exists, so the tool can run again over the same tree.
            string folder = Directory.CreateDirectory(Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps")).FullName;
            PngFile.Write(Path.Combine(folder, IconName + ".png"), size, size, AppIcon.Draw(size));
        }
        Console.WriteLine($"icons at {string.Join(", ", AppIcon.DesktopSizes)} px in {Path.GetFullPath(args[0])}");
        return 0;
    }
}
