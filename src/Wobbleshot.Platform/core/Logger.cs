namespace Wobbleshot.Platform.Core;

/// <summary>
/// Single-line log entries to the console, the log file in the data folder and, for tests, memory. The file holds
/// the current run; the run before is kept beside it (<see cref="PreviousFileName"/>). A log file that cannot be
/// opened or written (a full disk, a folder gone read-only) is dropped with one line, and logging goes on to the
/// console: logging never throws into the code that logs.
/// </summary>
public sealed class Logger : IDisposable
{
    public const string FileName = "wobbleshot.log";
    public const string PreviousFileName = "wobbleshot.1.log";

    /// <summary>Characters of a console line before its buffer grows.</summary>
    private const int LineRoom = 256;

    private readonly bool _console;
    private readonly List<LogLine>? _captured;
    private readonly object _gate = new();
    private readonly string? _fileName;
    private StreamWriter? _file;
    private bool _fileDropped;
    private char[] _line = new char[LineRoom];

    public Logger(bool console, string? filePath, bool capture)
        : this(console, capture, filePath)
    {
        if (filePath is null)
        {
            return;
        }
        try
        {
            KeepAsPrevious(filePath);
            _file = Writer(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DropFile($"cannot be opened ({e.Message})");
        }
    }

    /// <summary>A log writing to <paramref name="file"/>, already open (tests hand in a device that fails its writes).</summary>
    internal Logger(bool console, Stream file, string fileName, bool capture)
        : this(console, capture, fileName)
    {
        _file = Writer(file);
    }

    private Logger(bool console, bool capture, string? fileName)
    {
        _console = console;
        _captured = capture ? new List<LogLine>() : null;
        _fileName = fileName;
    }

    /// <summary>Every line so far, when capturing; empty otherwise.</summary>
    public IReadOnlyList<LogLine> Lines => _captured ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    /// <summary>Whether lines still go to the log file (false without one, or once it failed).</summary>
    public bool WritesFile => _file is not null;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLine>? Logged;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line written as an interpolated string: the same line as its string would give, formatted without one.</summary>
    public void Info(ref LogText text) => Write(LogLevel.Info, ref text);

    public void Warning(ref LogText text) => Write(LogLevel.Warning, ref text);

    public void Error(ref LogText text) => Write(LogLevel.Error, ref text);

    public void ClearCaptured() => _captured?.Clear();

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text.ReplaceLineEndings(" | "));
        lock (_gate)
        {
            _captured?.Add(line);
            if (_console || _fileDropped)
            {
                // One write (other threads share the console), of characters joined in a buffer kept for it: a
                // line logged in play ("damage apply" on every hit) makes no string.
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(Joined(line.Prefix, line.Text));
            }
            if (_file is not null)
            {
                try
                {
                    // The file is ours under the lock, so the line goes in two pieces and costs no string of its own.
                    _file.Write(line.Prefix);
                    _file.WriteLine(line.Text);
                }
                catch (IOException e)
                {
                    DropFile($"cannot be written ({e.Message})");
                }
            }
        }
        Logged?.Invoke(line);
    }

    /// <summary>
    /// Hands the formatted characters to the console and the file; only a line someone keeps (captured, or heard
    /// through <see cref="Logged"/>) or one with line breaks to replace becomes a string.
    /// </summary>
    public void Write(LogLevel level, ref LogText text)
    {
        try
        {
            ReadOnlySpan<char> chars = text.Text;
            if (_captured is not null || Logged is not null || chars.IndexOfAny(LineBreaks) >= 0)
            {
                Write(level, chars.ToString());
                return;
            }
            string prefix = LogLine.PrefixOf(level);
            lock (_gate)
            {
                if (_console || _fileDropped)
                {
                    (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(text.WithPrefix(prefix));
                }
                if (_file is not null)
                {
                    try
                    {
                        _file.Write(prefix);
                        _file.WriteLine(chars);
                    }
                    catch (IOException e)
                    {
                        DropFile($"cannot be written ({e.Message})");
                    }
                }
            }
        }
        finally
        {
            text.Release();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    // What ReplaceLineEndings replaces: CR, LF, form feed, next line, line and paragraph separators.
    private const string LineBreaks = "\r\n\f\u0085\u2028\u2029";

    /// <summary>The prefix and the text as one line, in <see cref="_line"/>; only under the lock.</summary>
    private ReadOnlySpan<char> Joined(string prefix, string text)
    {
        int length = prefix.Length + text.Length;
        if (_line.Length < length)
        {
            _line = new char[Math.Max(length, 2 * _line.Length)];
        }
        prefix.CopyTo(_line);
        text.CopyTo(_line.AsSpan(prefix.Length));
        return _line.AsSpan(0, length);
    }

    private static StreamWriter Writer(Stream stream) => new(stream) { AutoFlush = true };

    /// <summary>Moves the last run's log aside, over the one before it; without it the new run simply starts the file.</summary>
    private static void KeepAsPrevious(string filePath)
    {
        if (File.Exists(filePath))
        {
            string previous = Path.Combine(Path.GetDirectoryName(filePath) ?? "", PreviousFileName);
            File.Move(filePath, previous, overwrite: true);
        }
    }

    // Told on the console whatever the console setting: it is the one place the news can still go.
    private void DropFile(string why)
    {
        CloseFile();
        _fileDropped = true;
        var line = new LogLine(LogLevel.Warning, $"log file {_fileName} {why}; logging to the console only");
        _captured?.Add(line);
        Console.Error.WriteLine(line.ToString());
    }

    private void CloseFile()
    {
        StreamWriter? file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written when the file failed cannot be written on closing it either.
        }
    }
}
