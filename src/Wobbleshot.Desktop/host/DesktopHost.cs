/*
 * Takes the program from parsed options to a running window and turns the outcome into an exit
 * code. Run checks the display, then opens the data folder and takes its lock; RunLocked creates
 * the runtime, installs the game, checks the scene names and hands over to HostSession. A check
 * that fails prints one line to standard error and returns before the window is made.
 */
using Wobbleshot.Desktop.Capture;
using Wobbleshot.Desktop.Cli;
using Wobbleshot.Desktop.Display;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Hosting;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Desktop.Host;

/// <summary>Start-up: checks the display, takes the data folder for this game alone, builds the runtime with the game installed, then runs the window.</summary>
public static class DesktopHost
{
    public const int NoDisplayExitCode = 2;
    /// <summary>
    /// HostSession.Run also returns 1, when the closing screenshot cannot be saved.
    /// </summary>
    public const int BadStartExitCode = 1;

    public static int Run(HostOptions options)
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine($"wobbleshot: {problem}");
            return NoDisplayExitCode;
        }
        DataFolder data;
        InstanceLock? instance;
        try
        {
            data = new DataFolder(options.DataDir);
            instance = InstanceLock.TryTake(data.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"wobbleshot: the data folder cannot be used ({e.Message})");
            return BadStartExitCode;
        }
        if (instance is null)
        {
            // Two games on one folder would overwrite each other's saves and log: the second one does not start.
            Console.Error.WriteLine($"wobbleshot: another Wobbleshot is already running with the data folder {data.Path}; " +
                                    "quit it first, or start this one with --data-dir DIR");
            return BadStartExitCode;
        }
        // Holds the lock until RunLocked has returned, by which time the session and the runtime
        // are disposed and no longer use the folder.
        using (instance)
        {
            // The window library writes files of its own into the working folder: keep them out of the player's.
            options = options with
            {
                ScreenshotPath = options.ScreenshotPath is { } shot ? Path.GetFullPath(shot) : null,
                AutoplayShotsDir = options.AutoplayShotsDir is { } sights ? Path.GetFullPath(sights) : null,
            };
            // The capture paths are made absolute before this call, so a relative path still means
            // the folder the player started in.
            LibraryScreenshots.OpenInside(data.Path);
            return RunLocked(options, data);
        }
    }

    private static int RunLocked(HostOptions options, DataFolder data)
    {
        Runtime runtime;
        try
        {
            // Without a seed option a random one is drawn; the start-up log line below records the
            // seed in use.
            runtime = RuntimeFactory.Create(new RuntimeOptions
            {
                Seed = options.Seed ?? Random.Shared.Next(),
                DataFolder = data.Path,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"wobbleshot: the data folder cannot be used ({e.Message})");
            return BadStartExitCode;
        }
        using (runtime)
        {
            GameContent.Install(runtime);
            string? scene = options.Scene ?? runtime.Scenes.NameOfBuildIndex(0);
            // OfType drops the options that were not given, so only names from the command line
            // are checked. A null default scene passes through to HostSession.Run, which logs it.
            foreach (string asked in new[] { options.Scene, options.BenchStartScene }.OfType<string>())
            {
                if (!runtime.Scenes.IsRegistered(asked))
                {
                    string known = string.Join(", ", runtime.Scenes.Registered.OrderBy(d => d.BuildIndex).Select(d => $"\"{d.Name}\""));
                    Console.Error.WriteLine($"wobbleshot: there is no scene \"{asked}\" (scenes: {known})");
                    return BadStartExitCode;
                }
            }
            runtime.Log.Info($"Wobbleshot starting: seed {runtime.Random.Seed}, data folder {runtime.Data.Path}");
            // Declared inside the runtime's using block, so the session is disposed first, while
            // the runtime it works on still exists.
            using var session = new HostSession(runtime, options);
            return session.Run(scene);
        }
    }
}
