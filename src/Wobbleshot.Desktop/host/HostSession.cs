/*
 * Runs the game in a window from the first frame to the exit code. The constructor opens the
 * window and connects sound, input and diagnostics to the runtime. Run then loops: host keys and
 * window requests first, then the runtime's frame, which is given Draw as its drawing callback.
 * Draw leaves its time, draw calls and fragments in fields that Run reads for the overlay and the
 * benchmark figures. After the loop Run tells the game to quit, keeps the window settings, and
 * writes the closing screenshot and benchmark lines; Dispose must follow.
 */
using System.Diagnostics;
using Raylib_cs;
using Wobbleshot.Desktop.Audio;
using Wobbleshot.Desktop.Capture;
using Wobbleshot.Desktop.Cli;
using Wobbleshot.Desktop.Diagnostics;
using Wobbleshot.Desktop.Render;
using Wobbleshot.Desktop.Input;
using Wobbleshot.Desktop.Text;
using Wobbleshot.Desktop.UI;
using Wobbleshot.Desktop.Window;
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.Storage;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Host;

/// <summary>One run of the window: the frame loop, the host's own keys, drawing and captures.</summary>
public sealed class HostSession : IDisposable
{
    /// <summary>
    /// Used instead of the measured time when uncapped, so game time does not depend on the
    /// machine's speed: 600 frames are 10 seconds of play however fast they run.
    /// </summary>
    private const float FixedFrameTime = 1f / 60f;
    /// <summary>
    /// Run but left out of the figures, so first-use costs do not distort them. A benchmark of 300
    /// frames has a limit of 360 and times frames 61 to 360.
    /// </summary>
    private const int BenchWarmupFrames = 60;

    // How long past the timed frames a run waits for the duel frames it was asked to count (a minute of play).
    private const int BenchMostDuelWaitFrames = 3600;

    // The window library writes its own F12 picture as it ends the frame; it is removed a few frames later.
    private const int LibraryScreenshotWait = 3;

    private readonly Runtime _runtime;
    private readonly HostOptions _options;
    private readonly bool _uncapped;
    private readonly GameWindow _window;
    private readonly Keyboard _keyboard = new();
    private readonly StopSignals _signals = new();
    private readonly UiFonts _fonts;
    private readonly DebugOverlay _overlay;
    private readonly CanvasPainter _painter;
    private readonly RaylibAudioBackend? _audioDevice;
    private readonly Action _draw;
    private readonly Action<Letterbox> _drawOverlay;
    /// <summary>
    /// Filled by the autoplayer's SightSeen event and emptied by Draw, which saves one picture for
    /// each name.
    /// </summary>
    private readonly Queue<string> _sightsToCapture = new();
    private bool _screenshotRequested;

    private int _libraryScreenshotFrames;
    private int _sightsCaptured;
    /// <summary>
    /// Set at the end of Draw, inside RunFrame, and subtracted by Run to get the update time.
    /// </summary>
    private double _drawMs;
    private int _glDrawCalls;
    private FragmentCounter? _fragments;
    private long _fragmentsLastFrame;

    public HostSession(Runtime runtime, HostOptions options)
    {
        _runtime = runtime;
        _options = options;
        _uncapped = options.Fast || options.BenchFrames > 0;
        PlayerSettings settings = PlayerSettings.Of(runtime);
        // The window comes before the fonts, the painter and the draw counter, because the GL
        // context they need exists only once it is open.
        _window = new GameWindow(StartingPlacement(options, settings), _uncapped, runtime.Log);
        AudioSystem.Of(runtime).Muted = settings.Muted;
        runtime.Device.Window.Available = true;
        _fonts = new UiFonts(runtime.Log);
        _painter = new CanvasPainter(runtime, _fonts);
        GlDrawCounter.Install();
        // The lambda reads the field when the panel is described. Draw sets that field after
        // presenting, so the panel shows an earlier frame's count. The physics timer can only time
        // steps if no physics world exists yet at this point.
        _overlay = new DebugOverlay(runtime, _fonts.Regular, PhysicsTimer.Install(runtime), () => _glDrawCalls);
        _audioDevice = RaylibAudioBackend.TryOpen(runtime.Log);
        if (_audioDevice is not null)
        {
            AudioSystem.Of(runtime).Backend = _audioDevice;
        }
        // Autoplay replaces the window's input altogether, while the input log wraps whichever
        // source was chosen.
        IInputSource input = options.Autoplay ? CreateAutoplayer() : new WindowInput(_window, _keyboard);
        runtime.InputSource = options.LogInput ? new InputLog(input, runtime.Log) : input;
        // Both delegates are made once here, so that handing them over in the loop allocates
        // nothing and does not add to the measured bytes.
        _draw = Draw;
        _drawOverlay = _ => _overlay.Draw();
    }

    /// <summary>Loads <paramref name="scene"/> and runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public int Run(string? scene)
    {
        if (scene is null)
        {
            _runtime.Log.Error("no scene at build index 0: nothing to show");
        }
        else
        {
            _runtime.Scenes.LoadNow(scene);
        }
        // A benchmark overrides the Frames option; a limit of 0 means no limit.
        int limit = _options.BenchFrames > 0 ? BenchWarmupFrames + _options.BenchFrames : _options.Frames;
        FrameTimes? bench = _options.BenchFrames > 0 ? new FrameTimes(_options.BenchFrames) : null;
        var benchUpdate = new FrameTimes(Math.Max(1, _options.BenchFrames));
        var benchDraw = new FrameTimes(Math.Max(1, _options.BenchFrames));
        var benchGlDraws = new DrawCallStats(_options.BenchFrames);
        var benchFragments = new FrameTimes(Math.Max(1, _options.BenchFrames));
        // The timed frames in which both fighters fight from start to end: the duel itself, without its opening,
        // its end or the screens after it.
        var benchFighting = new FrameTimes(Math.Max(1, _options.BenchFrames));
        DuelFrameAllocations? duelBytes = bench is not null && _options.BenchDuelFrames > 0
            ? new DuelFrameAllocations(_options.BenchDuelFrames, static () => GamePlay.BothFighting)
            : null;
        // Null outside a benchmark or when the GL entry points are missing; Draw then records 0
        // fragments.
        _fragments = bench is not null ? FragmentCounter.TryCreate() : null;
        int frames = 0;
        long allocatedBefore = 0;
        long allocatedAfter = 0;
        long last = Stopwatch.GetTimestamp();
        // Duel frames still missing can carry the loop past its limit: with a limit of 360 it goes
        // on until they are counted, or to frame 3960 at the latest.
        while (!_window.CloseRequested && !_signals.Requested && !_runtime.Device.QuitRequested
               && (limit == 0 || frames < limit || (duelBytes is { Done: false } && frames < limit + BenchMostDuelWaitFrames)))
        {
            // Paired with EndFrame at the bottom of the loop, so the bytes cover the whole pass,
            // host keys and bookkeeping included.
            duelBytes?.BeginFrame();
            _keyboard.Update();
            HandleHostKeys();
            ServeWindowRequests();
            _runtime.Device.SetPaused(_window.InBackground);
            long start = Stopwatch.GetTimestamp();
            // Up before the frame began, so the frame drawn is wholly this scene's.
            bool startSceneUp = _options.BenchStartScene is { } startScene && _runtime.Scenes.ActiveScene.Name == startScene;
            bool fightingBefore = bench is not null && GamePlay.BothFighting;
            _runtime.RunFrame(_uncapped ? FixedFrameTime : Raylib.GetFrameTime(), _draw);
            frames++;
            if (startSceneUp)
            {
                double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.WriteLine($"first {_options.BenchStartScene} frame drawn {sinceStart:F0} ms after the process started");
                break;
            }
            long now = Stopwatch.GetTimestamp();
            // Measured from the end of one RunFrame to the end of the next, so it includes the
            // host's work between them. The update time counts from the start of RunFrame: 16 ms
            // with 12 ms of drawing leaves 4 ms.
            double frameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            double updateMs = Stopwatch.GetElapsedTime(start, now).TotalMilliseconds - _drawMs;
            _overlay.Record(frameMs, updateMs, _drawMs);
            // Read at the end of the last warm-up frame, so the difference to the later reading
            // covers the timed frames only.
            if (bench is not null && frames == BenchWarmupFrames)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            // Read at the limit rather than after the loop, because frames spent waiting for duels
            // must not count.
            if (bench is not null && frames == limit)
            {
                allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
            }
            if (bench is not null && frames > BenchWarmupFrames && frames <= limit)
            {
                bench.Add(frameMs);
                benchUpdate.Add(updateMs);
                benchDraw.Add(_drawMs);
                // The number of trail renderers serves as the number of shots in flight.
                benchGlDraws.Add(_glDrawCalls, _runtime.TryService<RenderWorld>()?.TrailRenderers.Length ?? 0);
                benchFragments.Add(_fragmentsLastFrame);
                if (fightingBefore && GamePlay.BothFighting)
                {
                    benchFighting.Add(frameMs);
                }
            }
            duelBytes?.EndFrame();
        }
        // A run stopped early never reached the reading at the limit, so it is taken here.
        if (frames < limit)
        {
            allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        }
        // Closing the window is a quit like any other: the game hears it and can save.
        _runtime.Device.Quit();
        // Must run before Dispose, since it reads the placement from the open window.
        KeepWindowAndSound();
        int code = 0;
        if (_options.ScreenshotPath is not null)
        {
            // The last frame went to the window; drawing the unchanged state again puts it on the canvas.
            _painter.Prepare();
            PaintCanvas();
            if (!Capture(_options.ScreenshotPath))
            {
                code = 1;
            }
        }
        if (bench is not null)
        {
            string draws = GlDrawCounter.Installed ? benchGlDraws.Describe() : "GL draw calls not counted";
            string fragments = _fragments is not null
                ? $"fragments a frame median {benchFragments.Percentile(0.5) / 1e6:F2} M, p95 {benchFragments.Percentile(0.95) / 1e6:F2} M"
                : "fragments not counted";
            Console.WriteLine($"frame time over {bench.Count} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: " +
                              $"median {bench.Percentile(0.5):F2} ms, p95 {bench.Percentile(0.95):F2} ms " +
                              $"(update {benchUpdate.Percentile(0.5):F2} ms, draw and present {benchDraw.Percentile(0.5):F2} ms; {draws}; {fragments}; " +
                              $"{_painter.DrawCalls} scene meshes; " +
                              $"{(double)(allocatedAfter - allocatedBefore) / bench.Count:F0} bytes allocated a frame)");
            Console.WriteLine($"fighting frames among them: {benchFighting.Count} counted, median {benchFighting.Percentile(0.5):F2} ms, p95 {benchFighting.Percentile(0.95):F2} ms");
            if (duelBytes is not null)
            {
                Console.WriteLine($"duel frames after the first duel: {duelBytes.Counted} counted, {duelBytes.BytesPerFrame:F0} bytes allocated a duel frame");
            }
        }
        _runtime.Log.Info($"Wobbleshot stopped after {frames} frames");
        return code;
    }

    public void Dispose()
    {
        // After the signals, things go in the reverse of the order they were made: the painter
        // before the fonts it was given, the window last.
        _signals.Dispose();
        _audioDevice?.Dispose();
        _painter.Dispose();
        _fonts.Dispose();
        _window.Dispose();
    }

    /// <summary>The command line's window, else the one the player left last time, else the default.</summary>
    private static WindowPlacement StartingPlacement(HostOptions options, PlayerSettings settings)
    {
        // The option can only add fullscreen; without it the kept setting decides.
        bool fullscreen = options.Fullscreen || settings.Fullscreen;
        if (options.Window is { } asked)
        {
            return new WindowPlacement(asked, null, fullscreen);
        }
        if (settings is { WindowWidth: { } w, WindowHeight: { } h })
        {
            // Kept sizes outside the limits are pulled to the nearest one. The corner is used only
            // if both coordinates were kept.
            WindowSize kept = new(Math.Clamp(w, WindowSize.Minimum, WindowSize.Maximum), Math.Clamp(h, WindowSize.Minimum, WindowSize.Maximum));
            (int X, int Y)? corner = settings is { WindowX: { } x, WindowY: { } y } ? (x, y) : null;
            return new WindowPlacement(kept, corner, fullscreen);
        }
        return new WindowPlacement(WindowSize.Default, null, fullscreen);
    }

    /// <summary>The window's place and the mute switch go into the settings at quit, for the next start.</summary>
    private void KeepWindowAndSound()
    {
        PlayerSettings settings = PlayerSettings.Of(_runtime);
        WindowPlacement placement = _window.Placement;
        settings.Fullscreen = placement.Fullscreen;
        settings.WindowWidth = placement.Size.Width;
        settings.WindowHeight = placement.Size.Height;
        settings.WindowX = placement.Position?.X;
        settings.WindowY = placement.Position?.Y;
        settings.Muted = AudioSystem.Of(_runtime).Muted;
        settings.Write(_runtime.Data, _runtime.Log);
    }

    /// <summary>Carries out what the game's settings asked of the window, and tells the game how the window is.</summary>
    private void ServeWindowRequests()
    {
        WindowControl control = _runtime.Device.Window;
        if (control.TakeSizeRequest() is { } size)
        {
            WindowSize now = _window.Resize(new WindowSize(size.Width, size.Height));
            _runtime.Log.Info($"window size {now}");
        }
        // The window only offers a toggle, so a request for the state it is already in must be
        // skipped or it would undo it.
        if (control.TakeFullscreenRequest() is { } fullscreen && fullscreen != GameWindow.IsFullscreen)
        {
            _window.ToggleFullscreen();
        }
        // Reported after both requests are served, so the game sees their result in the coming
        // frame.
        control.IsFullscreen = GameWindow.IsFullscreen;
        WindowSize windowed = _window.Placement.Size;
        control.WindowedSize = (windowed.Width, windowed.Height);
    }

    private Autoplayer CreateAutoplayer()
    {
        var autoplayer = new Autoplayer(_runtime, AutoplayScripts.For);
        if (_options.AutoplayShotsDir is not null)
        {
            // Subscribed only with a folder to save into, as Draw would otherwise never empty the
            // queue.
            autoplayer.SightSeen += _sightsToCapture.Enqueue;
        }
        return autoplayer;
    }

    private void HandleHostKeys()
    {
        if (_keyboard.WasPressed(KeyboardKey.F11))
        {
            _window.ToggleFullscreen();
        }
        if (_keyboard.WasPressed(KeyboardKey.F3))
        {
            _overlay.Visible = !_overlay.Visible;
        }
        if (_keyboard.WasPressed(KeyboardKey.M))
        {
            AudioSystem audio = AudioSystem.Of(_runtime);
            audio.Muted = !audio.Muted;
            _runtime.Log.Info(audio.Muted ? "sound muted" : "sound on");
        }
        if (_keyboard.WasPressed(KeyboardKey.F12))
        {
            _screenshotRequested = true;
            // The countdown starts on the next frame and reaches 0 on the third after the press;
            // another press restarts it.
            _libraryScreenshotFrames = LibraryScreenshotWait;
        }
        else if (_libraryScreenshotFrames > 0 && --_libraryScreenshotFrames == 0)
        {
            LibraryScreenshots.Remove();
        }
    }

    private void Draw()
    {
        long start = Stopwatch.GetTimestamp();
        _fragments?.BeginFrame();
        _painter.Prepare();
        int frame = _runtime.Time.FrameCount;
        // An interval of 30 picks frame counts 30, 60 and 90; testing for more than 0 first avoids
        // a division by zero.
        bool everyK = _options.ScreenshotPath is not null && _options.ScreenshotEvery > 0 && frame % _options.ScreenshotEvery == 0;
        if (everyK || _screenshotRequested || (_options.AutoplayShotsDir is not null && _sightsToCapture.Count > 0))
        {
            // A capture is of the canvas at its own resolution: this frame is drawn there and then shown scaled.
            PaintCanvas();
            if (everyK)
            {
                Capture(CanvasCapture.Numbered(_options.ScreenshotPath!, frame));
            }
            // Empties the queue in one frame, so two sights seen together become files 01 and 02
            // of the same canvas.
            while (_options.AutoplayShotsDir is { } sightsDir && _sightsToCapture.TryDequeue(out string? sight))
            {
                Capture(Path.Combine(sightsDir, $"{++_sightsCaptured:D2}-{sight}.png"));
            }
            if (_screenshotRequested)
            {
                // Cleared before saving, so a failed save is logged once and not tried again every
                // frame.
                _screenshotRequested = false;
                Capture(NextScreenshotInDataFolder());
            }
            // The overlay is drawn only now, after the captures, so it does not appear in them.
            _window.Present(_drawOverlay);
        }
        else
        {
            _painter.Paint(_window.BeginWindowFrame());
            _window.EndWindowFrame(_drawOverlay);
        }
        _fragmentsLastFrame = _fragments?.EndFrame() ?? 0;
        // Taking the count also resets it, so the next frame starts from zero.
        _glDrawCalls = GlDrawCounter.TakeCount();
        // Taken last, so it includes presenting, saving captures and waiting for the fragment
        // query.
        _drawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void PaintCanvas()
    {
        _window.BeginCanvas();
        _painter.Paint(GameWindow.CanvasItself);
        GameWindow.EndCanvas();
    }

    private bool Capture(string path)
    {
        if (CanvasCapture.Save(_window.Canvas, path, out string? error))
        {
            _runtime.Log.Info($"screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }
        _runtime.Log.Error($"screenshot {path} could not be saved: {error}");
        return false;
    }

    private string NextScreenshotInDataFolder()
    {
        // Takes the first free number: with 001 and 003 present the next picture is 002.
        for (int i = 1; ; i++)
        {
            string name = $"screenshot-{i:D3}.png";
            if (!_runtime.Data.Exists(name))
            {
                return _runtime.Data.PathOf(name);
            }
        }
    }
}
