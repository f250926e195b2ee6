namespace Wobbleshot.Tests.Platform.Core;

public sealed class LoggerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-log-").FullName;

    private string LogPath => Path.Combine(_dir, Logger.FileName);

    private string PreviousPath => Path.Combine(_dir, Logger.PreviousFileName);

    [Fact]
    public void EachRunStartsTheLogAfreshAndKeepsOnlyTheRunBefore()
    {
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
        Assert.Equal(6, log.Lines.Count);
    }

    [Fact]
    public void LinuxsFullDeviceNeverThrowsIntoTheCodeThatLogs()
    {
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
        using var log = new Logger(console: false, Path.Combine(_dir, "missing", Logger.FileName), capture: true);

        log.Info("still here");

        Assert.False(log.WritesFile);
        Assert.Contains("cannot be opened", log.Lines[0].Text);
        Assert.Equal("still here", log.Lines[^1].Text);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A disk with room for a few bytes: a write that does not fit fails as a full disk does, and writes nothing.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room)
            {
                throw new IOException("No space left on device");
            }
            base.Write(buffer, offset, count);
        }

        public IEnumerable<string> Lines() =>
            System.Text.Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l + "\n");
    }
}
