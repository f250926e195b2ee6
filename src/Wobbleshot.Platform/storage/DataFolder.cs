using System.Text;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// The folder everything a player earns lives in: <c>$XDG_DATA_HOME/wobbleshot</c>, else
/// <c>~/.local/share/wobbleshot</c>, unless a folder is given.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "wobbleshot";

    /// <summary>What a file is called while it is written, before it takes its name.</summary>
    public const string TempSuffix = ".tmp";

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

    /// <summary>
    /// Called before every change to a file here: tests stand a full disk in for it by throwing an
    /// <see cref="IOException"/>, or copy the folder to see what a crash at that step would leave.
    /// </summary>
    public Action<DiskStep>? BeforeWrite { get; set; }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The file's text; a byte-order mark is accepted and a file over <see cref="OutsideFiles.MaxBytes"/> refused.</summary>
    public string ReadAllText(string name) => OutsideFiles.ReadAllText(PathOf(name));

    public byte[] ReadAllBytes(string name) => OutsideFiles.ReadAllBytes(PathOf(name));

    /// <summary>Writes a file so that a crash leaves either the old or the new content, never a mix.</summary>
    public void WriteAllText(string name, string content) => WriteAtomic(name, Encoding.UTF8.GetBytes(content));

    /// <summary>Writes through a flushed temporary file and a rename, so the file is always whole.</summary>
    public void WriteAtomic(string name, ReadOnlySpan<byte> content)
    {
        string temp = name + TempSuffix;
        WriteFlushed(temp, content);
        Rename(temp, name);
    }

    /// <summary>Writes a whole file and forces it to the disk before returning.</summary>
    public void WriteFlushed(string name, ReadOnlySpan<byte> content)
    {
        string path = PathOf(name);
        BeforeWrite?.Invoke(new DiskStep(DiskAction.Write, name));
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        stream.Write(content);
        stream.Flush(flushToDisk: false);
        BeforeWrite?.Invoke(new DiskStep(DiskAction.Flush, name));
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Copies a file of any size through a flushed temporary file and a rename.</summary>
    public void CopyAtomic(string from, string to)
    {
        string temp = to + TempSuffix;
        BeforeWrite?.Invoke(new DiskStep(DiskAction.Write, temp));
        File.Copy(PathOf(from), PathOf(temp), overwrite: true);
        BeforeWrite?.Invoke(new DiskStep(DiskAction.Flush, temp));
        using (var stream = new FileStream(PathOf(temp), FileMode.Open, FileAccess.ReadWrite, FileShare.Read))
        {
            stream.Flush(flushToDisk: true);
        }
        Rename(temp, to);
    }

    /// <summary>Puts <paramref name="from"/> in the place of <paramref name="to"/> in one step.</summary>
    public void Rename(string from, string to)
    {
        BeforeWrite?.Invoke(new DiskStep(DiskAction.Rename, from));
        File.Move(PathOf(from), PathOf(to), overwrite: true);
    }

    public void Delete(string name)
    {
        string p = PathOf(name);
        if (File.Exists(p))
        {
            BeforeWrite?.Invoke(new DiskStep(DiskAction.Delete, name));
            File.Delete(p);
        }
    }
}
