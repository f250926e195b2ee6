/*
 * Drives the host as a separate process and judges it from outside, by exit code, log text,
 * screenshots read back as pixels and recorded sound. The tests run it under a virtual X display,
 * except the one about a missing display, which starts it directly. The pointer and sound tests
 * need other programs running beside the host, so they pass a shell script instead of plain
 * arguments. The showcase test also loads its scene in process, to learn where the objects should
 * appear in the picture.
 */
using System.Text.RegularExpressions;
using Wobbleshot.Platform.Camera;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

public sealed partial class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, each theory row included,
    /// gets its own folder for data, log and pictures.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-window-").FullName;

    [WindowFact]
    public void AutoplayRunQuitsCleanlyAfterItsFramesAndLeavesScreenshots()
    {
        string shot = Path.Combine(_dir, "shots", "end.png");
        // The test never creates the shots folder, so it passes only if the host does. With 300
        // frames and a picture every 150, the numbered files are 00150 and 00300, beside the
        // unnumbered end.png.
        HostProcess.Result r = HostProcess.RunUnderXvfb("--autoplay", "--fast", "--frames", "300", "--seed", "7",
            "--data-dir", _dir, "--screenshot", shot, "--screenshot-every", "150");

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("Wobbleshot stopped after 300 frames", r.Stdout);
        // The added newline lets an error on the very first line of stderr match too, while an "E
        // " in the middle of a line does not count.
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        PngPixels end = PngPixels.Read(shot);
        // This is the canvas size, whatever the size of the window.
        Assert.Equal((640, 1136), (end.Width, end.Height));
        Assert.True(end.DistinctColours() > 1000, $"{end.DistinctColours()} colours: the canvas looks blank");
        Assert.True(File.Exists(Path.Combine(_dir, "shots", "end-00150.png")));
        Assert.True(File.Exists(Path.Combine(_dir, "shots", "end-00300.png")));
        Assert.True(File.Exists(Path.Combine(_dir, "wobbleshot.log")));
    }

    [WindowFact]
    public void ShowcaseIsDrawnWhereTheMainCameraPutsItWithTheHudOnTopAndAutoplayClicksItsButton()
    {
        string shot = Path.Combine(_dir, "showcase.png");
        HostProcess.Result r = HostProcess.RunUnderXvfb("--scene", HostShowcaseScene.Name, "--autoplay", "--fast", "--frames", "90", "--seed", "1",
            "--data-dir", _dir, "--screenshot", shot);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains(HostShowcaseScene.PlayClicked, r.Stdout);
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        PngPixels png = PngPixels.Read(shot);
        Assert.True(png.DistinctColours() > 3000, $"{png.DistinctColours()} colours");
        // Replays the scene without a window to get the camera and object positions. They are
        // taken after one step while the picture comes from the 90-frame run, so the jellies must
        // still cover the same pixels by then.
        using var run = new HeadlessRunner(new HeadlessOptions { Install = DevelopmentScenes.Register });
        run.Load(HostShowcaseScene.Name);
        run.Step();
        MainCamera camera = run.Runtime.Scenes.FindFirst<MainCamera>()!;
        (byte R, byte G, byte B) red = PixelUnder(png, camera, run.Runtime.Scenes.FindObject("Red Jelly")!.Node.Position);
        (byte R, byte G, byte B) blue = PixelUnder(png, camera, run.Runtime.Scenes.FindObject("Blue Jelly")!.Node.Position);
        // The margins of 60 leave room for shading and still tell the two apart: (200, 90, 80)
        // passes as red, (200, 150, 80) does not.
        Assert.True(red.R > red.B + 60 && red.R > red.G + 60, $"red jelly drawn as {red}");
        Assert.True(blue.B > blue.R + 60, $"blue jelly drawn as {blue}");
        (byte R, byte G, byte B) topBar = png.At(40, 60);
        Assert.True(topBar.B > topBar.R && topBar.R < 80, $"top bar panel drawn as {topBar}");
    }

    [WindowFact]
    public void FastRunsWithOneSeedDrawTheSameFrames()
    {
        PngPixels[] shots = new PngPixels[2];
        for (int i = 0; i < shots.Length; i++)
        {
            string shot = Path.Combine(_dir, $"run{i}.png");
            // Each run has its own data folder, so nothing the first one saves can change what the
            // second one draws.
            HostProcess.Result r = HostProcess.RunUnderXvfb("--scene", HostShowcaseScene.Name, "--autoplay", "--fast", "--frames", "90", "--seed", "5",
                "--data-dir", Path.Combine(_dir, $"data{i}"), "--screenshot", shot);
            Assert.True(r.ExitCode == 0, r.ToString());
            shots[i] = PngPixels.Read(shot);
        }

        // Compares the pixel data byte for byte with no tolerance, so a single differing channel
        // fails.
        Assert.True(shots[0].Data.AsSpan().SequenceEqual(shots[1].Data), "two runs with the same seed drew different frames");
    }

    [WindowFact("xdotool")]
    public void MouseDragInTheWindowReachesTheGamePointerInCanvasPixels()
    {
        Assert.True(HostProcess.OnPath("xdotool"), "xdotool is not installed (apt-get install xdotool)");
        // The default 540x960 window shows the 640x1136 canvas at 0.84375, flush with the top.
        string script = $"""
            dotnet "$1" --log-input --data-dir "{_dir}" & app=$!
            wid=$(xdotool search --sync --pid $app | head -1)
            # The game opens on the main menu; its first frames build the menus, so touch it once they are up.
            for i in $(seq 100); do grep -q "^I t1" "{_dir}/wobbleshot.log" 2>/dev/null && break; sleep 0.1; done; sleep 0.5
            xdotool mousemove --window $wid 270 480; sleep 0.1
            xdotool mousedown 1; sleep 0.1
            for x in 300 350 400 450; do xdotool mousemove --window $wid $x 700; sleep 0.05; done
            sleep 0.1; xdotool mouseup 1; sleep 0.2
            kill -TERM $app; wait $app
            """;
        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script);

        // The script ends with the wait for the host, so this is the host's own exit code after
        // SIGTERM; a process killed outright by that signal would give 143.
        Assert.True(r.ExitCode == 0, r.ToString());
        // Canvas y runs up from the bottom. The press at window (270, 480) is 270 / 0.84375 = 320
        // across and 480 / 0.84375 = 568.9 down, and 1136 - 568.9 gives 567.
        Assert.Contains("pointer down at (320, 567)", r.Stdout);
        Assert.Matches(DragLine(), r.Stdout);
        // The release follows the last move, to window (450, 700): 450 / 0.84375 = 533 across, and
        // 1136 - 829.6 = 306 up.
        Assert.Contains("pointer up at (533, 306)", r.Stdout);
        Assert.Contains("Wobbleshot stopped after", r.Stdout);
    }

    [WindowFact("pulseaudio", "parec")]
    public void WithASoundDeviceTheGamesSoundReachesIt()
    {
        Assert.True(HostProcess.OnPath("pulseaudio"), "pulseaudio is not installed (apt-get install pulseaudio)");
        string recording = Path.Combine(_dir, "sink.raw");
        // A null sink is a real, paced device; recording its monitor shows what the game sent to it.
        string script = $"""
            export XDG_RUNTIME_DIR="{_dir}/pulse"; mkdir -p "$XDG_RUNTIME_DIR"; chmod 700 "$XDG_RUNTIME_DIR"
            pulseaudio --daemonize=no --exit-idle-time=-1 -n --load=module-native-protocol-unix --load="module-null-sink sink_name=wobbleshot" >/dev/null 2>&1 & pa=$!
            for i in $(seq 100); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
            parec -d wobbleshot.monitor --raw --format=s16le --channels=1 --rate=8000 > "{recording}" & rec=$!
            dotnet "$1" --scene {HostShowcaseScene.Name} --frames 180 --data-dir "{_dir}"; code=$?
            kill $rec $pa; wait $pa 2>/dev/null
            exit $code
            """;
        // The script saves the host's exit code before stopping the recorder and the sound server,
        // since those commands would otherwise replace it.
        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("no sound device", r.Stderr);
        byte[] pcm = File.ReadAllBytes(recording);
        int loud = 0;
        // Two bytes make one 16-bit mono sample; the bound skips an odd byte left at the end when
        // the recorder is killed.
        for (int i = 0; i + 1 < pcm.Length; i += 2)
        {
            loud += Math.Abs(BitConverter.ToInt16(pcm, i)) > 1000 ? 1 : 0;
        }
        // At 8000 samples a second, 2000 loud ones add up to a quarter of a second, which silence
        // or a stray click would not reach.
        Assert.True(loud > 2000, $"{loud} loud samples in {pcm.Length / 2} recorded");
    }

    [Theory]
    [InlineData(null, "no display: DISPLAY is not set")]
    // Above the numbers xvfb-run -a hands out (99 down), so another window test's server is never there.
    [InlineData(":193", "no display: the X server at DISPLAY=:193 cannot be reached")]
    public void WithoutAUsableDisplayTheHostExitsWithCodeTwoAndOneClearLine(string? display, string message)
    {
        // Started without the virtual display wrapper, which would set a working DISPLAY of its
        // own.
        HostProcess.Result r = HostProcess.Run("dotnet", [HostProcess.HostDll, "--data-dir", _dir],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(r.ExitCode == 2, r.ToString());
        // Single fails on no line as well as on several, so a stack trace after the message would
        // fail the test.
        string line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"wobbleshot: {message}", line);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The screenshot's pixel where the camera projects <paramref name="world"/> (screen y runs up, image rows down).</summary>
    private static (byte R, byte G, byte B) PixelUnder(PngPixels png, MainCamera camera, Vector3 world)
    {
        // With a height of 1136, screen y 0 is row 1135 and y 1135 is row 0. The point must be on
        // screen, or the row or column falls outside the picture.
        Vector3 s = camera.WorldToScreenPoint(world);
        return png.At((int)s.X, png.Height - 1 - (int)s.Y);
    }

    /// <summary>
    /// Only x is left open, because every move of the drag is at window y 700, which is canvas y
    /// 306.
    /// </summary>
    [GeneratedRegex(@"pointer drag at \(\d+, 306\)")]
    private static partial Regex DragLine();
}
