namespace Wobbleshot.Platform.Storage;

/// <summary>
/// The folder everything a player earns lives in: <c>$XDG_DATA_HOME/wobbleshot</c>, else
/// <c>~/.local/share/wobbleshot</c>, unless a folder is given.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "wobbleshot";

    public DataFolder(string? overridePath)
    {
        Path = System.IO.Path.GetFullPath(overridePath ?? DefaultPath());
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// The full path of a file inside the folder. A leading '/' is allowed (callers join names onto the
    /// folder that way); anything that would leave the folder is refused.
    /// </summary>
    public string PathOf(string name)
    {
        string relative = name.TrimStart('/', '\\');
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relative));
        string root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{name}' is outside the data folder.", nameof(name));
        }
        return full;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadAllText(string name) => File.ReadAllText(PathOf(name));

    /// <summary>Writes a file so that a crash leaves either the old or the new content, never a mix.</summary>
    public void WriteAllText(string name, string content) => AtomicFile.Write(PathOf(name), content);

    public void Delete(string name)
    {
        string p = PathOf(name);
        if (File.Exists(p))
        {
            File.Delete(p);
        }
    }
}
