namespace Wobbleshot.Desktop.Host;

/// <summary>
/// One game at a time on a data folder: an exclusive lock held by the operating system on a lock file there, for
/// as long as the game runs. The system lets go when the process ends, however it ends, so a crash leaves no
/// stale lock behind; the file itself stays (removing it would let a third game lock a fresh file while a
/// second still waits on the old one).
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "wobbleshot.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/>; null when another process holds it. A folder where the lock
    /// file cannot be made at all throws, as any unusable data folder does.
    /// </summary>
    public static InstanceLock? TryTake(string dataFolder)
    {
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Linux and macOS and a share lock on Windows.
            return new InstanceLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(Path.Combine(dataFolder, FileName)))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
