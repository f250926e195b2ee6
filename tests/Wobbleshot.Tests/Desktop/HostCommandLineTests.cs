using Wobbleshot.Desktop.Cli;

namespace Wobbleshot.Tests.Desktop;

public sealed class HostCommandLineTests
{
    [Fact]
    public void EveryFlagReachesTheHostOptions()
    {
        HostOptions o = Parse("--data-dir", "/tmp/d", "--windowed", "720x1280", "--fullscreen", "--seed", "42", "--autoplay",
            "--frames", "300", "--screenshot", "out/a.png", "--screenshot-every", "50", "--scene", "MainMenu", "--fast",
            "--bench-frames", "600", "--log-input");

        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/d", Window = new WindowSize(720, 1280), Fullscreen = true, Seed = 42, Autoplay = true, Frames = 300,
            ScreenshotPath = "out/a.png", ScreenshotEvery = 50, Scene = "MainMenu", Fast = true, BenchFrames = 600, LogInput = true,
        }, o);
    }

    [Fact]
    public void NoFlagsMeanAPortraitWindowUntilClosedWithAFreshSeed()
    {
        HostOptions o = Parse();

        Assert.Equal(new WindowSize(540, 960), o.Window);
        Assert.Equal((0, (int?)null, false, false), (o.Frames, o.Seed, o.Fast, o.Autoplay));
    }

    [Theory]
    [InlineData("window size 'big' is not WIDTHxHEIGHT", "--windowed", "big")]
    [InlineData("out of range", "--windowed", "20x20")]
    [InlineData("--frames must not be negative", "--frames", "-5")]
    [InlineData("--screenshot-every needs --screenshot PATH", "--screenshot-every", "10")]
    [InlineData("--autoplay-shots needs --autoplay", "--autoplay-shots", "shots")]
    [InlineData("must end in .png", "--screenshot", "a.jpg")]
    [InlineData("--what", "--what")]
    [InlineData("'x'", "--seed", "x")]
    public void BadFlagsAreRefusedWithTheReasonAndTheGameDoesNotStart(string reason, params string[] args)
    {
        var error = new StringWriter();
        bool ran = false;

        int code = HostCommandLine.Invoke(args, _ => { ran = true; return 0; }, new StringWriter(), error);

        Assert.NotEqual(0, code);
        Assert.False(ran);
        Assert.Contains(reason, error.ToString());
    }

    [Fact]
    public void HelpListsTheFlags()
    {
        var output = new StringWriter();

        int code = HostCommandLine.Invoke(["--help"], _ => 1, output, new StringWriter());

        Assert.Equal(0, code);
        foreach (string flag in new[] { "--data-dir", "--windowed", "--fullscreen", "--seed", "--autoplay", "--frames", "--screenshot",
                                         "--screenshot-every", "--scene", "--fast", "--bench-frames" })
        {
            Assert.Contains(flag, output.ToString());
        }
    }

    private static HostOptions Parse(params string[] args)
    {
        HostOptions? seen = null;
        var error = new StringWriter();
        int code = HostCommandLine.Invoke(args, o => { seen = o; return 0; }, new StringWriter(), error);
        Assert.True(code == 0, error.ToString());
        return seen!;
    }
}
