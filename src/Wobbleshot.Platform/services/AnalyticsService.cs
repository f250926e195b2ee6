using System.Globalization;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Platform.Services;

/// <summary>
/// Local stand-in for the app analytics service. Its dependency check runs in the background and hands its
/// result back through the main-thread dispatcher. The frame that started a check waits for the hand-over
/// at its end, so the result always arrives at the start of the next frame and a seeded run replays
/// exactly. Logged events are appended to <see cref="EventsFileName"/> in the data
/// folder, where an operator can read them.
/// </summary>
public sealed class AnalyticsService : IRuntimeSystem
{
    public const string EventsFileName = "analytics-events.log";

    private readonly Runtime _runtime;
    private readonly DependencyStatus _status;
    private readonly List<string> _events = new();
    private readonly AnalyticsApp _app = new();
    private readonly List<Task> _handOvers = new();
    private bool _appendRefused;

    private AnalyticsService(Runtime runtime, AnalyticsSettings settings)
    {
        _runtime = runtime;
        _status = Enum.Parse<DependencyStatus>(settings.DependencyStatus);
    }

    /// <summary>Raised on the main thread after an event has been recorded.</summary>
    public event Action<string>? EventLogged;

    /// <summary>The default application handle; null until a check found the dependencies available.</summary>
    public AnalyticsApp? DefaultInstance => _status == DependencyStatus.Available ? _app : null;

    public bool CollectionEnabled { get; private set; } = true;

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    /// <summary>Every event recorded in this run, in order.</summary>
    public IReadOnlyList<string> Events => _events;

    public static AnalyticsService Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static r => new AnalyticsService(r, ServiceSettings.Of(r).Analytics));
    }

    /// <summary>Checks the service's dependencies off the main thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        DependencyStatus status = _status;
        return Task.Run(() => status);
    }

    /// <summary>Runs <paramref name="continuation"/> on the main thread, at the start of the frame after the task ends.</summary>
    public void ContinueOnMainThread(Task<DependencyStatus> task, Action<DependencyStatus> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        Runtime runtime = _runtime;
        Task handOver = task.ContinueWith(
            t =>
            {
                DependencyStatus result = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
                runtime.MainThread.Post(() => continuation(result));
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        _handOvers.Add(handOver);
    }

    void IRuntimeSystem.EndFrame()
    {
        if (_handOvers.Count == 0)
        {
            return;
        }
        Task.WaitAll(_handOvers);
        _handOvers.Clear();
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    /// <summary>Records an event by name; with data collection off it is dropped, as the real service would.</summary>
    public void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!CollectionEnabled)
        {
            return;
        }
        _events.Add(name);
        string line = string.Create(CultureInfo.InvariantCulture, $"frame={_runtime.Time.FrameCount}\tt={_runtime.Time.UnscaledTime:0.000}\t{name}\n");
        try
        {
            File.AppendAllText(_runtime.Data.PathOf(EventsFileName), line);
            _appendRefused = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line while the disk refuses, not one per event.
            if (!_appendRefused)
            {
                _appendRefused = true;
                _runtime.Log.Warning($"[analytics] cannot append to {EventsFileName}: {e.Message}; records are dropped until it can");
            }
        }
        EventLogged?.Invoke(name);
    }
}
