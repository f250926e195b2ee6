/*
 * Drives the built host through its command line, and where needed through bash scripts and
 * xdotool, then judges it by exit codes, printed lines and the files left in the data folder.
 * Scripts that need a running game start it in the background, poll its log until the main menu
 * has loaded, and only then send keys, signals or a second start. What a run saves is read back
 * either by a later run on the same folder or by the test itself.
 */
using Wobbleshot.Desktop.Host;
using Wobbleshot.Platform.Storage;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

/// <summary>The host's own start and stop under Xvfb: the window's size, one game per data folder, the quit signals.</summary>
public sealed class HostLifecycleWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's settings, log or lock
    /// file.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-host-").FullName;

    [WindowFact]
    public void AWindowBiggerThanTheMonitorIsClampedToItAndSaysSo()
    {
        // The Xvfb screen is 1280x1400.
        HostProcess.Result r = HostProcess.RunUnderXvfb("--scene", HostShowcaseScene.Name, "--windowed", "16384x300", "--bench-frames", "1",
            "--data-dir", _dir);

        Assert.True(r.ExitCode == 0, r.ToString());
        // Each side is limited on its own: the width drops from 16384 to 1280, while the height of
        // 300 already fits and stays.
        Assert.Contains("W window size 16384x300 does not fit the 1280x1400 monitor; opening at 1280x300", r.Stderr);
        Assert.Contains("frame time over 1 frames at 1280x300:", r.Stdout);
    }

    [WindowFact]
    public void TheWindowStartsAsThePlayerLeftIt()
    {
        string run = $"""dotnet "$1" --data-dir "{_dir}" --scene {HostShowcaseScene.Name}""";
        // The first and third runs choose a window state and the second and fourth start without
        // one, so those must take it from the data folder. Output of the choosing runs is
        // discarded and grep keeps one line of each other run, hence two lines in all.
        string script = $"""
            {run} --windowed 700x800 --frames 5 >/dev/null
            {run} --bench-frames 1 | grep "^frame time"
            {run} --fullscreen --frames 5 >/dev/null
            {run} --bench-frames 1 | grep "^frame time"
            """;
        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script);

        // The script's status is that of its last grep, so this shows only that the fourth run
        // printed its frame time; the lines below check the rest.
        Assert.True(r.ExitCode == 0, r.ToString());
        string[] sizes = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, sizes.Length);
        Assert.StartsWith("frame time over 1 frames at 700x800:", sizes[0]);
        // Fullscreen on the 1280x1400 screen, and the windowed size kept for when it comes out of it.
        Assert.StartsWith("frame time over 1 frames at 1280x1400:", sizes[1]);
        PlayerSettings kept = PlayerSettings.Read(new DataFolder(_dir), new Logger(false, null, false));
        Assert.Equal((true, 700, 800), (kept.Fullscreen, kept.WindowWidth!.Value, kept.WindowHeight!.Value));
        // The position is that of the 700x800 window centred on the screen: (1280 - 700) / 2 = 290
        // and (1400 - 800) / 2 = 300.
        Assert.Equal((290, 300), (kept.WindowX!.Value, kept.WindowY!.Value));
    }

    [WindowFact("xdotool")]
    public void F12_keeps_one_picture_of_the_canvas_in_the_data_folder_and_leaves_the_folder_it_was_started_from_alone()
    {
        string data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        // The game runs from this otherwise unused folder, so any file written relative to the
        // working directory would show up in it.
        string startedIn = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        string log = Path.Combine(data, "wobbleshot.log");
        // The loop waits about 20 s at most (200 times 0.1 s) and then goes on regardless. The
        // pause after F12 gives the picture time to be written before the kill; wait then makes
        // the game's exit code the script's own.
        string script = $"""
            cd "{startedIn}"
            dotnet "$1" --data-dir "{data}" & app=$!
            for i in $(seq 200); do grep -q "scene loaded: {GameScenes.MainMenu}" "{log}" 2>/dev/null && break; sleep 0.1; done
            xdotool search --sync --name Wobbleshot windowfocus --sync; xdotool key F12; sleep 1
            kill $app; wait $app
            """;
        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Empty(Directory.EnumerateFileSystemEntries(startedIn));
        Assert.Equal(["screenshot-001.png"], Directory.EnumerateFiles(data, "screenshot*.png").Select(Path.GetFileName));
    }

    [WindowFact]
    public void ASecondGameOnTheSameDataFolderIsRefusedInOneLineAndHangupQuitsTheFirstCleanly()
    {
        string log = Path.Combine(_dir, "wobbleshot.log");
        // The second game runs in the foreground while the first still holds the folder, and its
        // stderr goes to a file so that its lines can be counted apart from the first's. The
        // script ends in an echo, so the games' exit codes are checked through the printed text
        // and not through the script's status.
        string script = $"""
            dotnet "$1" --data-dir "{_dir}" & app=$!
            for i in $(seq 200); do grep -q "scene loaded: {GameScenes.MainMenu}" "{log}" 2>/dev/null && break; sleep 0.1; done
            dotnet "$1" --data-dir "{_dir}" 2> "{_dir}/second.err"; echo "second exit $?"
            kill -HUP $app; wait $app; echo "first exit $?"
            """;
        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("second exit 1", r.Stdout);
        string refusal = Assert.Single(File.ReadAllLines(Path.Combine(_dir, "second.err")));
        Assert.Equal($"wobbleshot: another Wobbleshot is already running with the data folder {_dir}; quit it first, or start this one with --data-dir DIR", refusal);
        Assert.Contains("first exit 0", r.Stdout);
        // The first game's log is whole and the second never touched it.
        string first = File.ReadAllText(log);
        Assert.Contains($"scene loaded: {GameScenes.MainMenu}", first);
        Assert.Contains("Wobbleshot stopped after", first);
        Assert.False(File.Exists(Path.Combine(_dir, Logger.PreviousFileName)));
        // The lock file stays behind after a clean quit, so its mere presence does not mean that a
        // game is running.
        Assert.True(File.Exists(Path.Combine(_dir, InstanceLock.FileName)));
    }

    [FullDiskWindowFact]
    public void OnAFullDiskTheGameLogsToTheConsolePlaysOnAndQuitsCleanly()
    {
        // A 64 KB disk with its last page free: the log's first lines fit, the rest of the run and every save do not.
        // A refused save is one line, not one per save, so a long folder name (in every line that names a
        // file) is what makes the log outgrow its page.
        string disk = Directory.CreateDirectory(Path.Combine(_dir, new string('d', 200), new string('k', 200))).FullName;
        HostProcess.Result mount = HostProcess.Run("mount", ["-t", "tmpfs", "-o", "size=64k", "tmpfs", disk], null);
        // Checked before the try block, so the unmount below runs only for a disk that was really
        // mounted.
        Assert.True(mount.ExitCode == 0, $"cannot mount a tmpfs: {mount}");
        try
        {
            // 60 KB of the 64 KB are taken, which leaves 4 KB for the log and the saves together.
            File.WriteAllBytes(Path.Combine(disk, "filler"), new byte[60 * 1024]);

            // Long enough to be in the first duel when it quits.
            HostProcess.Result r = HostProcess.RunUnderXvfb("--autoplay", "--fast", "--frames", "500", "--seed", "3", "--data-dir", disk);

            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Contains($"scene loaded: {GameScenes.GamePlayPVP}", r.Stdout);
            Assert.Contains("Wobbleshot stopped after 500 frames", r.Stdout);
            Assert.Single(r.Stderr.Split('\n'), l => l.StartsWith($"W log file {disk}/wobbleshot.log cannot be written", StringComparison.Ordinal));
            Assert.DoesNotContain("Unhandled exception", r.Stderr);
            // The lines written before the disk filled up must still be readable in the file.
            Assert.Contains("I Wobbleshot starting", File.ReadAllText(Path.Combine(disk, "wobbleshot.log")));
        }
        finally
        {
            // Must come before Dispose, whose recursive delete cannot remove a folder that is
            // still a mount point.
            HostProcess.Run("umount", [disk], null);
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
