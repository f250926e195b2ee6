namespace Wobbleshot.Tests.Support;

/// <summary>The Linux release build that <c>scripts/release.sh</c> makes (and .ci/run builds before the tests).</summary>
public static class ReleaseBuild
{
    public const string Command = "scripts/release.sh";

    /// <summary>Where the release of this version is: artifacts/release/wobbleshot-VERSION-linux-x64 in the checkout.</summary>
    public static string Folder => Path.Combine(RepositoryRoot(), "artifacts", "release", $"wobbleshot-{BuildVersion.Text}-linux-x64");

    /// <summary>The game's own executable in the release (the self-contained app host).</summary>
    public static string Binary => Path.Combine(Folder, "Wobbleshot");

    public static bool Exists => File.Exists(Binary);

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wobbleshot.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Wobbleshot.slnx above {AppContext.BaseDirectory}");
    }
}
