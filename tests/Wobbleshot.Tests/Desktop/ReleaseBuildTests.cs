/*
 * Runs the built release as separate processes and judges it by exit codes, output and the files
 * it leaves. One test asks for the version, one boots the game to its main menu on a virtual
 * display, and one installs it into a made-up home and uninstalls it again. They share
 * WithoutDotnet, the environment that hides any installed runtime, and a temporary folder that
 * holds whatever a test writes and is deleted in Dispose.
 */
using Wobbleshot.Icons;
using Wobbleshot.Desktop.Icon;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Desktop;

/// <summary>The self-contained Linux release, started as a player would: its own binary, no .NET on the path.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReleaseBuildTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-release-").FullName;

    /// <summary>No dotnet to be found: the build must carry its own runtime.</summary>
    private Dictionary<string, string?> WithoutDotnet => new()
    {
        ["PATH"] = Directory.CreateDirectory(Path.Combine(_dir, "empty-path")).FullName,
        ["DOTNET_ROOT"] = Path.Combine(_dir, "no-dotnet"),
    };

    [ReleaseBuildFact]
    public void TheReleaseBinaryPrintsTheStampedVersionWithNoDotnetAround()
    {
        HostProcess.Result r = HostProcess.Run(ReleaseBuild.Binary, ["--version"], WithoutDotnet);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal($"Wobbleshot {BuildVersion.Text}\n", r.Stdout.ReplaceLineEndings("\n"));
    }

    [ReleaseBuildFact("xvfb-run")]
    public void TheReleaseBinaryBootsToTheMainMenuUnderXvfbAndQuitsCleanly()
    {
        string data = Path.Combine(_dir, "data");
        string shot = Path.Combine(_dir, "menu.png");
        // The empty PATH is given to the game alone through env, because the shell around it still
        // needs grep, seq and sleep. The loop polls the log for up to 300 * 0.1 = 30 seconds and
        // ends early once the menu scene is logged. One more second passes before TERM is sent,
        // and wait then collects the game's own exit code.
        string script = $"""
            env PATH="{WithoutDotnet["PATH"]}" DOTNET_ROOT="{WithoutDotnet["DOTNET_ROOT"]}" "{ReleaseBuild.Binary}" --data-dir "{data}" --screenshot "{shot}" & app=$!
            for i in $(seq 300); do grep -q "scene loaded: {GameScenes.MainMenu}" "{data}/wobbleshot.log" 2>/dev/null && break; sleep 0.1; done
            sleep 1; kill -TERM $app; wait $app; echo "game exit $?"
            """;
        HostProcess.Result r = HostProcess.Run("xvfb-run", ["-a", "-s", HostProcess.ScreenArgs, "bash", "-c", script], null);

        Assert.True(r.ExitCode == 0, r.ToString());
        // The script ends with echo, so its own exit code says nothing about the game; the printed
        // code has to be checked as well.
        Assert.Contains("game exit 0", r.Stdout);
        Assert.Contains($"Wobbleshot starting", r.Stdout);
        Assert.Contains($"scene loaded: {GameScenes.MainMenu}", r.Stdout);
        Assert.Contains("Wobbleshot stopped after", r.Stdout);
        // The added newline lets an error on the very first line match too, since the pattern
        // needs a line break before the "E ".
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        PngPixels menu = PngPixels.Read(shot);
        // A file that merely exists would not prove that anything was drawn, so the number of
        // distinct colours is the test for a blank picture.
        Assert.True(menu.DistinctColours() > 1000, $"{menu.DistinctColours()} colours: the menu looks blank");
    }

    [ReleaseBuildFact("identify", "desktop-file-validate")]
    public void InstallPutsTheGameItsMenuEntryAndIconsInTheHomeAndUninstallTakesThemBackButKeepsTheSaves()
    {
        string home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        string share = Path.Combine(home, ".local", "share");
        // HOME points into the temporary folder and XDG_DATA_HOME has no value, so the data is
        // expected under .local/share of that home.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        // The save is written before the install, so that the last assertion can show that
        // uninstalling leaves it in place.
        string save = Path.Combine(Directory.CreateDirectory(Path.Combine(share, "wobbleshot")).FullName, "prefs.json");
        File.WriteAllText(save, "{}");

        HostProcess.Result install = HostProcess.Run("sh", [Path.Combine(ReleaseBuild.Folder, "install.sh")], env);

        Assert.True(install.ExitCode == 0, install.ToString());
        string app = Path.Combine(home, ".local", "lib", "wobbleshot", "Wobbleshot");
        // Started through the command in .local/bin with no dotnet to be found, so this covers
        // both the launcher and the installed copy's own runtime.
        HostProcess.Result version = HostProcess.Run(Path.Combine(home, ".local", "bin", "wobbleshot"), ["--version"], WithoutDotnet);
        Assert.Equal($"Wobbleshot {BuildVersion.Text}", version.Stdout.Trim());
        string[] entry = File.ReadAllLines(Path.Combine(share, "applications", "wobbleshot.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains($"Exec=\"{app}\"", entry);
        Assert.Contains($"Icon={Program.IconName}", entry);
        Assert.Contains("Type=Application", entry);
        HostProcess.Result valid = HostProcess.Run("desktop-file-validate", [Path.Combine(share, "applications", "wobbleshot.desktop")], null);
        // The output must be empty too, so a remark from the validator fails the test even when it
        // exits with 0.
        Assert.True(valid.ExitCode == 0 && valid.Stdout.Length == 0, valid.ToString());
        foreach (int size in AppIcon.DesktopSizes)
        {
            string icon = Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", $"{Program.IconName}.png");
            HostProcess.Result identify = HostProcess.Run("identify", ["-format", "%w %h %[channels]", icon], null);
            Assert.True(identify.ExitCode == 0, identify.ToString());
            Assert.StartsWith($"{size} {size} srgba", identify.Stdout);
        }

        // The uninstall runs from the copy of install.sh inside the installed folder, which that
        // same run has to remove.
        HostProcess.Result uninstall = HostProcess.Run("sh", [Path.Combine(home, ".local", "lib", "wobbleshot", "install.sh"), "--uninstall"], env);

        Assert.True(uninstall.ExitCode == 0, uninstall.ToString());
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "wobbleshot")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "wobbleshot")));
        Assert.False(File.Exists(Path.Combine(share, "applications", "wobbleshot.desktop")));
        // GetFiles throws if the folder is missing, so this expects the icons folder to remain,
        // with no PNG at any depth.
        Assert.Empty(Directory.GetFiles(Path.Combine(share, "icons"), "*.png", SearchOption.AllDirectories));
        Assert.True(File.Exists(save));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
