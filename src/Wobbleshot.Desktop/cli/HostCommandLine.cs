using System.CommandLine;
using System.CommandLine.Parsing;

namespace Wobbleshot.Desktop.Cli;

/// <summary>The host's command line: every flag, its help text and its checks.</summary>
public static class HostCommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options, or prints help or the errors.</summary>
    public static int Invoke(string[] args, Func<HostOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for saves, the log and screenshots (default: $XDG_DATA_HOME/wobbleshot, else ~/.local/share/wobbleshot)",
            HelpName = "DIR",
        };
        var windowed = new Option<WindowSize>("--windowed")
        {
            Description = "Window size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles)" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source, for a repeatable run", HelpName = "N" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Scripted input plays the game by itself" };
        var frames = NonNegative("--frames", "Quit after N frames (0: run until closed)");
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Write a PNG of the game's canvas to PATH when the run ends",
            HelpName = "PATH",
        };
        var screenshotEvery = NonNegative("--screenshot-every", "With --screenshot, also write PATH-<frame>.png every K frames", "K");
        var sights = new Option<string>("--autoplay-shots")
        {
            Description = "With --autoplay, write a PNG into DIR of each new sight the autoplay stops at (NN-<sight>.png)",
            HelpName = "DIR",
        };
        var scene = new Option<string>("--scene") { Description = "Start in the named scene instead of the boot scene (HostShowcase: the host's own busy test scene)", HelpName = "NAME" };
        var fast = new Option<bool>("--fast") { Description = "No frame cap: frames run back to back with a fixed 1/60 s frame time" };
        var logInput = new Option<bool>("--log-input") { Description = "Log pointer presses, drags and releases as the game receives them" };
        var bench = NonNegative("--bench-frames", "Time N frames after a short warm-up, print the median and p95 frame time, then quit");

        var root = new RootCommand("Wobbleshot: a physics duel between two soft-body fighters.")
        {
            dataDir, windowed, fullscreen, seed, autoplay, sights, frames, screenshot, screenshotEvery, scene, fast, bench, logInput,
        };
        root.Validators.Add(r =>
        {
            string? shot = r.GetValue(screenshot);
            if (shot is not null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError("--screenshot PATH must end in .png");
            }
            if (r.GetValue(screenshotEvery) > 0 && string.IsNullOrEmpty(r.GetValue(screenshot)))
            {
                r.AddError("--screenshot-every needs --screenshot PATH");
            }
            if (!string.IsNullOrEmpty(r.GetValue(sights)) && !r.GetValue(autoplay))
            {
                r.AddError("--autoplay-shots needs --autoplay");
            }
        });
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
            LogInput = r.GetValue(logInput),
        }));
        var config = new InvocationConfiguration();
        if (output is not null)
        {
            config.Output = output;
        }
        if (error is not null)
        {
            config.Error = error;
        }
        return root.Parse(args).Invoke(config);
    }

    private static Option<int> NonNegative(string name, string description, string helpName = "N")
    {
        var option = new Option<int>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 0)
            {
                r.AddError($"{name} must not be negative");
            }
        });
        return option;
    }

    private static WindowSize ParseWindowSize(ArgumentResult result)
    {
        WindowSize? size = WindowSize.Parse(result.Tokens[0].Value, out string? error);
        if (size is null)
        {
            result.AddError(error!);
            return WindowSize.Default;
        }
        return size.Value;
    }
}
