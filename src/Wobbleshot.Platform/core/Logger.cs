namespace Wobbleshot.Platform.Core;

/// <summary>Single-line log entries to the console, the log file in the data folder and, for tests, memory.</summary>
public sealed class Logger : IDisposable
{
    public const string FileName = "wobbleshot.log";

    private readonly bool _console;
    private readonly List<LogLine>? _captured;
    private readonly object _gate = new();
    private StreamWriter? _file;

    public Logger(bool console, string? filePath, bool capture)
    {
        _console = console;
        _captured = capture ? new List<LogLine>() : null;
        if (filePath is null)
        {
            return;
        }
        try
        {
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"W log file {filePath} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    /// <summary>Every line so far, when capturing; empty otherwise.</summary>
    public IReadOnlyList<LogLine> Lines => _captured ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLine>? Logged;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void ClearCaptured() => _captured?.Clear();

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text.ReplaceLineEndings(" | "));
        lock (_gate)
        {
            _captured?.Add(line);
            if (_console)
            {
                // One write: other threads share the console.
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line.ToString());
            }
            if (_file is not null)
            {
                // The file is ours under the lock, so the line goes in two pieces and costs no string of its own.
                _file.Write(line.Prefix);
                _file.WriteLine(line.Text);
            }
        }
        Logged?.Invoke(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
