using System.Collections.Concurrent;

namespace Wobbleshot.Platform.Core;

/// <summary>Lets background work hand its continuation back to the main thread, where it runs at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Queues <paramref name="action"/> from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    public int PendingCount => _pending.Count;

    internal void RunPending(Logger log)
    {
        int n = _pending.Count;
        while (n-- > 0 && _pending.TryDequeue(out Action? action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"main-thread continuation failed: {e}");
            }
        }
    }
}
