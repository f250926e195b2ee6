/*
 * Runs HostCommandLine.Invoke on argument lists and checks how each ends: good flags reach the run
 * callback as HostOptions, bad ones give exit code 1 and one error line without a run, and
 * --version and --help print their text and return 0. String writers stand in for the console, and
 * the callback only records that it was called or returns a code, so no game starts. Clamping to a
 * monitor is tested on WindowSize directly.
 */
using Wobbleshot.Desktop.Cli;

namespace Wobbleshot.Tests.Desktop;

public sealed class HostCommandLineTests
{
    [Fact]
    public void EveryFlagReachesTheHostOptions()
    {
        HostOptions o = Parse("--data-dir", "/tmp/d", "--windowed", "720x1280", "--fullscreen", "--seed", "42", "--autoplay",
            "--frames", "300", "--screenshot", "out/a.png", "--screenshot-every", "50", "--scene", "MainMenu", "--fast",
            "--bench-frames", "600", "--bench-duel-frames", "300", "--bench-start", "MainMenu", "--log-input");

        // Compares the whole object by value, so an option that is not listed here must still have
        // its default.
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/d", Window = new WindowSize(720, 1280), Fullscreen = true, Seed = 42, Autoplay = true, Frames = 300,
            ScreenshotPath = "out/a.png", ScreenshotEvery = 50, Scene = "MainMenu", Fast = true, BenchFrames = 600, BenchDuelFrames = 300,
            BenchStartScene = "MainMenu", LogInput = true,
        }, o);
    }

    [Fact]
    public void NoFlagsLeaveTheWindowToTheSettingsAndRunUntilClosedWithAFreshSeed()
    {
        HostOptions o = Parse();

        Assert.Null(o.Window);
        // A seed that was not given is null, which keeps it distinct from an explicit seed of 0.
        Assert.Equal((0, (int?)null, false, false), (o.Frames, o.Seed, o.Fast, o.Autoplay));
    }

    [Theory]
    [InlineData("--windowed takes WxH, width x height in pixels, 64 to 16384 a side (for example 720x1280) (got 'big')", "--windowed", "big")]
    [InlineData("--windowed takes WxH, width x height in pixels, 64 to 16384 a side (for example 720x1280) (got '20x20')", "--windowed", "20x20")]
    [InlineData("--windowed takes WxH, width x height in pixels, 64 to 16384 a side (for example 720x1280) (got nothing)", "--windowed")]
    [InlineData("--frames takes N, a whole number, 0 or more (got '-5')", "--frames", "-5")]
    [InlineData("--frames takes N, a whole number, 0 or more (got '2.5')", "--frames", "2.5")]
    [InlineData("--bench-frames takes N, a whole number, 0 or more (got an empty value)", "--bench-frames", "")]
    [InlineData("--seed takes N, a whole number (got 'abc')", "--seed", "abc")]
    [InlineData("--seed takes N, a whole number (got '99999999999')", "--seed", "99999999999")]
    [InlineData("--seed takes N, a whole number (got '--fast')", "--seed", "--fast")]
    [InlineData("--seed takes N, a whole number (got '1' and '2': give it once)", "--seed", "1", "--seed", "2")]
    [InlineData("--data-dir takes DIR, a folder path (got an empty value)", "--data-dir", "")]
    [InlineData("--data-dir takes DIR, a folder path (got an empty value)", "--data-dir", "  ")]
    [InlineData("--data-dir takes DIR, a folder path (got nothing)", "--data-dir")]
    [InlineData("--scene takes NAME, a scene name (got an empty value)", "--scene", "")]
    [InlineData("--autoplay-shots takes DIR, a folder path (got an empty value)", "--autoplay", "--autoplay-shots", "")]
    [InlineData("--screenshot takes PATH, a file path ending in .png (got 'a.jpg')", "--screenshot", "a.jpg")]
    [InlineData("--screenshot takes PATH, a file path ending in .png (got an empty value)", "--screenshot", "")]
    [InlineData("--screenshot-every needs --screenshot PATH", "--screenshot-every", "10")]
    [InlineData("--autoplay-shots needs --autoplay", "--autoplay-shots", "shots")]
    [InlineData("there is no flag --what", "--what")]
    [InlineData("'x' is not a flag, nor the value of one", "--fast", "x")]
    public void BadFlagsGetOneLineNamingTheFlagAndWhatItTakesAndTheGameDoesNotStart(string problem, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        bool ran = false;

        // The callback returns 0 while the test expects 1, so a run started by mistake shows in
        // both the code and the flag.
        int code = HostCommandLine.Invoke(args, _ => { ran = true; return 0; }, output, error);

        Assert.Equal(1, code);
        Assert.False(ran);
        // Dropping empty entries removes the piece after the final line break, so exactly one line
        // of text must remain.
        Assert.Equal($"wobbleshot: {problem}; see --help", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void VersionPrintsTheStampedVersionOnOneLine()
    {
        var output = new StringWriter();

        // The callback would return 1, so a result of 0 shows that the version request was
        // answered without its code being used.
        int code = HostCommandLine.Invoke(["--version"], _ => 1, output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal($"Wobbleshot {BuildVersion.Text}\n", output.ToString().ReplaceLineEndings("\n"));
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", BuildVersion.Text);
    }

    [Theory]
    [InlineData(16384, 16384, 1280, 1400, 1280, 1400)]
    [InlineData(540, 2000, 1280, 1400, 540, 1400)]
    [InlineData(3000, 960, 1280, 1400, 1280, 960)]
    [InlineData(540, 960, 1280, 1400, 540, 960)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(540, 960, 40, 40, 64, 64)]
    public void WindowSizesAreClampedToTheMonitorSideBySide(int w, int h, int monitorW, int monitorH, int expectedW, int expectedH)
    {
        // Each side is limited by itself, without keeping the aspect ratio: 540x2000 on a
        // 1280x1400 monitor becomes 540x1400. A monitor size of 0 sets no limit, and a side never
        // drops below 64, so a 40x40 monitor still gives 64x64.
        Assert.Equal(new WindowSize(expectedW, expectedH), new WindowSize(w, h).FitWithin(monitorW, monitorH));
    }

    [Fact]
    public void HelpListsTheFlags()
    {
        var output = new StringWriter();

        int code = HostCommandLine.Invoke(["--help"], _ => 1, output, new StringWriter());

        Assert.Equal(0, code);
        foreach (string flag in new[] { "--data-dir", "--windowed", "--fullscreen", "--seed", "--autoplay", "--frames", "--screenshot",
                                         "--screenshot-every", "--scene", "--fast", "--bench-frames", "--bench-duel-frames", "--bench-start", "--version" })
        {
            Assert.Contains(flag, output.ToString());
        }
    }

    /// <summary>
    /// Returns the options handed to the callback, and fails with the error text if the arguments
    /// are refused. Pass only arguments that start a run: --help and --version also return 0, but
    /// would leave the result null.
    /// </summary>
    private static HostOptions Parse(params string[] args)
    {
        HostOptions? seen = null;
        var error = new StringWriter();
        int code = HostCommandLine.Invoke(args, o => { seen = o; return 0; }, new StringWriter(), error);
        Assert.True(code == 0, error.ToString());
        return seen!;
    }
}
