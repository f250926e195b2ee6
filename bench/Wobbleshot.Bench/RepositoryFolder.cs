namespace Wobbleshot.Bench;

/// <summary>The checkout this benchmark program was built in: the folder above it that holds Wobbleshot.slnx.</summary>
public static class RepositoryFolder
{
    /// <summary>The checkout's root, or the program's own folder when it was copied out of one.</summary>
    public static string Root
    {
        get
        {
            for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Wobbleshot.slnx")))
                {
                    return dir.FullName;
                }
            }
            return AppContext.BaseDirectory;
        }
    }
}
