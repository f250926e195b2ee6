/*
 * Runs Logger against a real temporary folder, in-memory streams and the Linux full device, and
 * compares the exact text that reaches file, console, capture list and event. xUnit builds a new
 * instance for each case, so each has its own folder, which Dispose deletes afterwards. Files are
 * read back only once the logger that wrote them is disposed. Line endings are normalised first,
 * so the expected text can use a bare newline on any platform.
 */
namespace Wobbleshot.Tests.Platform.Core;

public sealed class LoggerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-log-").FullName;

    private string LogPath => Path.Combine(_dir, Logger.FileName);

    private string PreviousPath => Path.Combine(_dir, Logger.PreviousFileName);

    [Fact]
    public void EachRunStartsTheLogAfreshAndKeepsOnlyTheRunBefore()
    {
        // Three runs are needed to see run 1 disappear: run 2 pushes it into the previous file and
        // run 3 replaces it there. The using inside the loop closes each logger before the next
        // one opens the same path.
        for (int run = 1; run <= 3; run++)
        {
            using var log = new Logger(console: false, LogPath, capture: false);
            log.Info($"run {run}");
        }

        Assert.Equal("I run 3\n", File.ReadAllText(LogPath).ReplaceLineEndings("\n"));
        Assert.Equal("I run 2\n", File.ReadAllText(PreviousPath).ReplaceLineEndings("\n"));
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 1)]
    [InlineData(24, 2)]
    public void AFileThatFillsUpIsDroppedWithOneLineAndLoggingGoesOn(int room, int linesThatFit)
    {
        var disk = new FillingStream(room);
        var log = new Logger(console: false, disk, "test.log", capture: true);

        for (int i = 0; i < 5; i++)
        {
            log.Info($"line {i:D4}");
        }
        log.Dispose();

        Assert.False(log.WritesFile);
        Assert.Equal(Enumerable.Range(0, linesThatFit).Select(i => $"I line {i:D4}\n"), disk.Lines());
        LogLine dropped = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("log file test.log cannot be written (No space left on device", dropped.Text);
        Assert.EndsWith("; logging to the console only", dropped.Text);
        // Five info lines plus the single warning: capture loses nothing when the file is dropped,
        // and later failures add no second warning.
        Assert.Equal(6, log.Lines.Count);
    }

    [Fact]
    public void LinuxsFullDeviceNeverThrowsIntoTheCodeThatLogs()
    {
        // With bufferSize 0 each write reaches the device at once and fails there, instead of
        // waiting in the FileStream for a flush.
        var log = new Logger(console: false, new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0),
            "/dev/full", capture: true);

        log.Info("one");
        log.Error("two");
        log.Dispose();

        Assert.False(log.WritesFile);
        Assert.Contains(log.Lines, l => l.Text.StartsWith("log file /dev/full cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedLeavesTheConsole()
    {
        // The folder "missing" is never created, so opening the file fails inside the constructor,
        // which must report it as the first captured line and not throw.
        using var log = new Logger(console: false, Path.Combine(_dir, "missing", Logger.FileName), capture: true);

        log.Info("still here");

        Assert.False(log.WritesFile);
        Assert.Contains("cannot be opened", log.Lines[0].Text);
        Assert.Equal("still here", log.Lines[^1].Text);
    }

    public static TheoryData<float, int, string> Values => new()
    {
        { 10.1f, 7, "Player2 body shot 10.1 knock 0.0007" },
        { 0.202f, 42, "Player2 body shot 0.202 knock 0.0042" },
        { 30f, 123456, "Player2 body shot 30 knock 12.3456" },
        { -1.5e-7f, 0, "Player2 body shot -1.5E-07 knock 0.0000" },
    };

    // A line written from values gives the line its string would, wherever it goes, through the buffer or a string.
    [Theory]
    [MemberData(nameof(Values))]
    public void ALineWrittenFromValuesIsTheLineItsStringGivesInTheFileTheConsoleAndTheCapture(float damage, int tenThousandths, string expected)
    {
        string name = "Player2";
        decimal knock = tenThousandths / 10000m;
        using (var file = new Logger(console: false, LogPath, capture: false))
        {
            file.Info($"{name} body shot {damage} knock {knock:F4}");
            file.Warning($"{name}{" body shot "}{damage}");
        }
        // Splitting the expected text on spaces gives Player2, body, shot and then the damage, so
        // index 3 is the damage as it should be printed, for example 10.1.
        Assert.Equal($"I {expected}\nW Player2 body shot {expected.Split(' ')[3]}\n", File.ReadAllText(LogPath).ReplaceLineEndings("\n"));

        var captured = new Logger(console: false, capture: true, file: new MemoryStream(), fileName: "mem.log");
        var heard = new List<LogLine>();
        captured.Logged += heard.Add;
        captured.Error($"{name} body shot {damage} knock {knock:F4}");
        Assert.Equal(new LogLine(LogLevel.Error, expected), Assert.Single(captured.Lines));
        Assert.Equal(captured.Lines, heard);

        // Console.Out is shared by the whole process, so it is restored in the finally block even
        // if logging throws. The logger is created after the swap, so it writes to the
        // StringWriter.
        TextWriter console = Console.Out;
        var seen = new StringWriter();
        Console.SetOut(seen);
        try
        {
            using var toConsole = new Logger(console: true, filePath: null, capture: false);
            toConsole.Info($"{name} body shot {damage} knock {knock:F4}");
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.Contains($"I {expected}\n", seen.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ALongLineAndOneWithBreaksComeOutWholeAndOnOneLine()
    {
        string longName = new('x', 700);
        using (var log = new Logger(console: false, LogPath, capture: false))
        {
            log.Info($"{longName} {1.5f} {longName}");
            // A line break inside a value comes out as " | ", which keeps one log call on one line
            // of the file.
            log.Info($"first{"\n"}second {2}");
        }
        Assert.Equal($"I {longName} 1.5 {longName}\nI first | second 2\n", File.ReadAllText(LogPath).ReplaceLineEndings("\n"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A disk with room for a few bytes: a write that does not fit fails as a full disk does, and writes nothing.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // With room 24, the second 12-byte line makes exactly 24 and fits, while the third
            // would make 36 and throws before anything is stored.
            if (Length + count > room)
            {
                throw new IOException("No space left on device");
            }
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// ToArray still works on a closed MemoryStream, so this can be read after the logger is
        /// disposed. Splitting removes the newlines and the empty piece after the last one, so each
        /// newline is put back.
        /// </summary>
        public IEnumerable<string> Lines() =>
            System.Text.Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l + "\n");
    }
}
