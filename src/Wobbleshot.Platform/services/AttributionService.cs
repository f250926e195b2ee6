using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Platform.Services;

/// <summary>
/// Local stand-in for the install-attribution service: one client per application key. What the clients
/// do is appended to <see cref="LogFileName"/> in the data folder; the keys themselves never are.
/// </summary>
public sealed class AttributionService
{
    public const string LogFileName = "attribution-events.log";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, AttributionClient> _clients = new(StringComparer.Ordinal);
    private bool _appendRefused;

    private AttributionService(Runtime runtime)
    {
        _runtime = runtime;
    }

    public static AttributionService Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static r => new AttributionService(r));
    }

    /// <summary>The client for <paramref name="appKey"/>; asking again with the same key gives the same client.</summary>
    public AttributionClient GetInstance(string appKey)
    {
        appKey ??= "";
        if (!_clients.TryGetValue(appKey, out AttributionClient? client))
        {
            client = new AttributionClient(this, _clients.Count + 1, appKey.Length > 0);
            _clients[appKey] = client;
        }
        return client;
    }

    internal void Record(AttributionClient client, string what)
    {
        string line = $"frame={_runtime.Time.FrameCount}\tclient={client.Number}\t{what}\n";
        try
        {
            File.AppendAllText(_runtime.Data.PathOf(LogFileName), line);
            _appendRefused = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line while the disk refuses, not one per event.
            if (!_appendRefused)
            {
                _appendRefused = true;
                _runtime.Log.Warning($"[attribution] cannot append to {LogFileName}: {e.Message}; records are dropped until it can");
            }
        }
    }
}
