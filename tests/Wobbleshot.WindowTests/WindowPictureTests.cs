using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

/// <summary>
/// A normal frame is drawn straight into the window at the window's own size, not into the canvas: what the
/// player sees must still be the canvas, letterboxed, as a capture of the canvas shows it.
/// </summary>
public sealed class WindowPictureTests : IDisposable
{
    private const int WindowWidth = 800;
    private const int WindowHeight = 700;

    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-picture-").FullName;

    [WindowFact("xdotool", "import")]
    public void TheWindowShowsTheCanvasLetterboxedBetweenBlackBars()
    {
        string window = Path.Combine(_dir, "window.png");
        string canvas = Path.Combine(_dir, "canvas.png");
        // The main menu stands still once it is up (only a button's pulse moves), so the window seen during the
        // run and the canvas captured at its end show the same picture.
        string script = $"""
            dotnet "$1" --scene MainMenu --windowed {WindowWidth}x{WindowHeight} --frames 300 --screenshot "{canvas}" --data-dir "{_dir}" & app=$!
            wid=$(xdotool search --sync --pid $app | head -1)
            for i in $(seq 100); do grep -q "^I t1" "{_dir}/wobbleshot.log" 2>/dev/null && break; sleep 0.1; done; sleep 1.5
            import -window $wid png24:"{window}"
            wait $app
            """;

        HostProcess.Result run = HostProcess.RunScriptUnderXvfb(script);

        Assert.True(run.ExitCode == 0, run.ToString());
        PngPixels seen = PngPixels.Read(window);
        PngPixels captured = PngPixels.Read(canvas);
        Assert.Equal((WindowWidth, WindowHeight), (seen.Width, seen.Height));
        float scale = MathF.Min(WindowWidth / 640f, WindowHeight / 1136f);
        int left = (int)MathF.Floor((WindowWidth - 640 * scale) / 2f), width = (int)MathF.Round(640 * scale);
        double bars = 0, picture = 0;
        int barPixels = 0, picturePixels = 0;
        for (int y = 0; y < WindowHeight; y++)
        {
            for (int x = 0; x < WindowWidth; x++)
            {
                (byte r, byte g, byte b) = seen.At(x, y);
                if (x < left - 1 || x > left + width)
                {
                    bars += r + g + b;
                    barPixels++;
                }
                else if (x > left + 1 && x < left + width - 2)
                {
                    (byte cr, byte cg, byte cb) = captured.At(Math.Min(639, (int)(((x - left) + 0.5f) / scale)), Math.Min(1135, (int)((y + 0.5f) / scale)));
                    picture += Math.Abs(r - cr) + Math.Abs(g - cg) + Math.Abs(b - cb);
                    picturePixels++;
                }
            }
        }
        Assert.True(bars / (3.0 * barPixels) < 1.0, $"the bars beside the canvas are not black (mean {bars / (3.0 * barPixels):F1})");
        double difference = picture / (3.0 * picturePixels);
        Assert.True(difference < 8.0, $"the window differs from the canvas by {difference:F1} a channel on average");
        Assert.True(seen.DistinctColours() > 500, "the window shows no picture");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
