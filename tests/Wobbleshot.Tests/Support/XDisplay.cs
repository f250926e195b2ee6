namespace Wobbleshot.Tests.Support;

/// <summary>
/// A display number held for one virtual X server. Window tests start their servers side by side, and
/// <c>xvfb-run -a</c> picks the first free number without holding it, so two starting at once can pick the
/// same one; a number is taken here by creating its claim file, which only one process can do, and only
/// where no X server has its lock.
/// </summary>
public sealed class XDisplay : IDisposable
{
    // Well above the numbers xvfb-run -a counts up from (99) and those people pick by hand, below X's limit.
    private const int First = 300;
    private const int Count = 600;

    private readonly FileStream _claim;

    private XDisplay(int number, FileStream claim)
    {
        Number = number;
        _claim = claim;
    }

    public int Number { get; }

    public static XDisplay Reserve()
    {
        // Start at a spot of this process's own, so suites running at once rarely walk over the same numbers.
        int start = Environment.ProcessId % Count;
        for (int i = 0; i < Count; i++)
        {
            int number = First + (start + i) % Count;
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            try
            {
                var claim = new FileStream(Path.Combine(Path.GetTempPath(), $"wobbleshot-x{number}.claim"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
                return new XDisplay(number, claim);
            }
            catch (IOException)
            {
                // Another test holds it.
            }
        }
        throw new InvalidOperationException($"no free X display number between {First} and {First + Count - 1}");
    }

    public void Dispose() => _claim.Dispose();
}
