/*
 * Turns the argument array into a HostOptions and hands it to the caller's run function. FlagSet
 * makes the flags that take a value and remembers how to describe them, the on/off flags are plain
 * options, and all are attached to one root command. Parsing comes first, then
 * FlagSet.FirstProblem, then the checks between flags; only a command line that passes them all is
 * invoked. That last call runs the help, the version or the game, and its result is the exit code.
 */
using System.CommandLine;

namespace Wobbleshot.Desktop.Cli;

/// <summary>The host's command line: every flag, its help text and its checks.</summary>
public static class HostCommandLine
{
    public const int BadCommandLineExitCode = 1;

    /// <summary>
    /// Parses <paramref name="args"/> and runs <paramref name="run"/> with the options, or prints the help or the
    /// version. A bad command line gets one line on <paramref name="error"/> (the first problem, and where to look)
    /// and exit code 1; the help is shown only when asked for.
    /// </summary>
    public static int Invoke(string[] args, Func<HostOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        // The value flags must come from this one instance, since FirstProblem looks up the
        // descriptions it stored while making them.
        var flags = new FlagSet();
        var dataDir = flags.Path("--data-dir", "DIR", "a folder path",
            "Folder for saves, the log and screenshots (default: $XDG_DATA_HOME/wobbleshot, else ~/.local/share/wobbleshot)");
        var windowed = flags.Size("--windowed", "WxH", "Window size in pixels, at most the monitor's (default: as the window was left last time, else 540x960)");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles; the game also starts so when it was left so)" };
        // Nullable, so that seed 0 stays distinct from no seed at all.
        var seed = flags.Number("--seed", "N", "Seed of the game's random source, for a repeatable run");
        var autoplay = new Option<bool>("--autoplay") { Description = "Scripted input plays the game by itself" };
        // An absent count reads as 0, so leaving the flag out and giving 0 mean the same; this
        // holds for the other Count flags too.
        var frames = flags.Count("--frames", "N", "Quit after N frames (0: run until closed)");
        // The ending is compared without regard to case, so shot.PNG is accepted.
        var screenshot = flags.Path("--screenshot", "PATH", "a file path ending in .png", "Write a PNG of the game's canvas to PATH when the run ends", ".png");
        var screenshotEvery = flags.Count("--screenshot-every", "K", "With --screenshot, also write PATH-<frame>.png every K frames");
        var sights = flags.Path("--autoplay-shots", "DIR", "a folder path",
            "With --autoplay, write a PNG into DIR of each new sight the autoplay stops at (NN-<sight>.png)");
        var scene = flags.Name("--scene", "NAME", "a scene name",
            "Start in the named scene instead of the boot scene (HostShowcase: the host's own busy test scene)");
        var fast = new Option<bool>("--fast") { Description = "No frame cap: frames run back to back with a fixed 1/60 s frame time" };
        var logInput = new Option<bool>("--log-input") { Description = "Log pointer presses, drags and releases as the game receives them" };
        var bench = flags.Count("--bench-frames", "N", "Time N frames after a short warm-up, print the median and p95 frame time, then quit");
        var benchDuel = flags.Count("--bench-duel-frames", "M",
            "With --bench-frames, also print the bytes allocated in M duel frames (both fighters fighting) after the first duel has ended, running on until they are counted");

        var benchStart = flags.Name("--bench-start", "NAME", "a scene name",
            "Print the milliseconds from the process start to the first frame drawn of scene NAME (for example MainMenu), then quit");
        // A flag is recognised only if it is in this list. A new one has to be declared above,
        // listed here and copied into HostOptions below.
        var root = new RootCommand("Wobbleshot: a physics duel between two soft-body fighters.")
        {
            dataDir, windowed, fullscreen, seed, autoplay, sights, frames, screenshot, screenshotEvery, scene, fast, bench, benchDuel, benchStart, logInput,
        };
        // RootCommand brings its own version option; it is found by type and only its action is
        // replaced, so its name and help stay the library's.
        foreach (VersionOption version in root.Options.OfType<VersionOption>())
        {
            version.Action = new PrintVersionAction();
        }
        // Only stores the action. It runs inside parsed.Invoke at the end, when run's return value
        // becomes the exit code.
        root.SetAction(r => run(new HostOptions
        {
            DataDir = r.GetValue(dataDir),
            Window = r.GetValue(windowed),
            Fullscreen = r.GetValue(fullscreen),
            Seed = r.GetValue(seed),
            Autoplay = r.GetValue(autoplay),
            AutoplayShotsDir = r.GetValue(sights),
            Frames = r.GetValue(frames),
            ScreenshotPath = r.GetValue(screenshot),
            ScreenshotEvery = r.GetValue(screenshotEvery),
            Scene = r.GetValue(scene),
            Fast = r.GetValue(fast),
            BenchFrames = r.GetValue(bench),
            BenchDuelFrames = r.GetValue(benchDuel),
            BenchStartScene = r.GetValue(benchStart),
            LogInput = r.GetValue(logInput),
        }));
        // Keeps the console as the target for a writer that was not given. PrintVersionAction
        // writes to this same Output, so a caller can capture the version line.
        var config = new InvocationConfiguration();
        if (output is not null)
        {
            config.Output = output;
        }
        if (error is not null)
        {
            config.Error = error;
        }
        ParseResult parsed = root.Parse(args);
        // Flags that need another are checked once every value has read well.
        string? problem = flags.FirstProblem(parsed);
        // The null test goes first: it keeps the earliest problem and avoids reading values from a
        // parse that has errors. "--screenshot-every 30" alone is refused, while
        // "--screenshot-every 0" alone passes because it asks for no extra pictures.
        if (problem is null && parsed.GetValue(screenshotEvery) > 0 && parsed.GetValue(screenshot) is null)
        {
            problem = "--screenshot-every needs --screenshot PATH";
        }
        if (problem is null && parsed.GetValue(sights) is not null && !parsed.GetValue(autoplay))
        {
            problem = "--autoplay-shots needs --autoplay";
        }
        if (problem is not null)
        {
            // For "--frames abc" this prints: wobbleshot: --frames takes N, a whole number, 0 or
            // more (got 'abc'); see --help.
            config.Error.WriteLine($"wobbleshot: {problem}; see --help");
            return BadCommandLineExitCode;
        }
        // Reached only without a problem, so run never sees options that failed a check.
        return parsed.Invoke(config);
    }
}
