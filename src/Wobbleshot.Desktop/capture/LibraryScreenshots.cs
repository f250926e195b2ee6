using System.Text.RegularExpressions;

namespace Wobbleshot.Desktop.Capture;

/// <summary>
/// The window library writes a picture of the window of its own (<c>screenshot000.png</c>, ...) into the working
/// folder it was opened in whenever F12 is pressed. The game's own F12 picture is of the canvas, so the host opens
/// the window inside the data folder (never a player's home or desktop) and takes the library's copy away again.
/// </summary>
public static partial class LibraryScreenshots
{
    /// <summary>Makes <paramref name="dataFolder"/> the working folder; paths on the command line must be full by now.</summary>
    public static void OpenInside(string dataFolder) => Directory.SetCurrentDirectory(dataFolder);

    /// <summary>Removes the library's own pictures from the working folder (the game's are named differently).</summary>
    public static void Remove()
    {
        foreach (string file in Directory.EnumerateFiles(Directory.GetCurrentDirectory(), "screenshot*.png"))
        {
            if (LibraryName().IsMatch(Path.GetFileName(file)))
            {
                try
                {
                    File.Delete(file);
                }
                catch (IOException)
                {
                    // Still being written: the next call takes it.
                }
            }
        }
    }

    [GeneratedRegex(@"^screenshot\d{3}\.png$")]
    private static partial Regex LibraryName();
}
