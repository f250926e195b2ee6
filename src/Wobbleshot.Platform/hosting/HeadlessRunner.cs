using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Input;

namespace Wobbleshot.Platform.Hosting;

/// <summary>
/// Runs the game without a window: a seeded runtime with its own data folder, fixed-length frames and
/// scripted input. Every run starts from freshly reset static state.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly string? _tempFolder;

    public HeadlessRunner(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        StaticState.ResetAll();
        string folder = Options.DataFolder ?? (_tempFolder = Directory.CreateTempSubdirectory("wobbleshot-run-").FullName);
        Runtime = RuntimeFactory.Create(new RuntimeOptions
        {
            Seed = Options.Seed,
            DataFolder = folder,
            ResourcesFolder = Options.ResourcesFolder,
            LogToConsole = Options.LogToConsole,
            CaptureLog = Options.CaptureLog,
            RethrowComponentErrors = Options.RethrowComponentErrors,
        });
        Runtime.InputSource = Input;
        Options.Install?.Invoke(Runtime);
    }

    public HeadlessOptions Options { get; }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>The number of the frame that ran last.</summary>
    public int Frame => Runtime.Time.FrameCount;

    public IReadOnlyList<LogLine> Log => Runtime.Log.Lines;

    public IEnumerable<LogLine> Problems => Log.Where(l => l.Level != LogLevel.Info);

    /// <summary>Loads a registered scene at once.</summary>
    public Scene Load(string scene) => Runtime.Scenes.LoadNow(scene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.RunFrame(Options.FrameTime);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public bool Logged(string text) => Log.Any(l => l.Text == text);

    public void Dispose()
    {
        Runtime.Dispose();
        if (_tempFolder is not null)
        {
            try
            {
                Directory.Delete(_tempFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open only leaves a temp folder behind.
            }
        }
    }
}
