/*
 * Holds one client's state in memory: its store, opted-out parameter names, connection count and
 * sent events. The calls that change it update the state first and then hand a line of text to
 * AttributionService.Record, which appends it to the log under the client's number, so log lines
 * follow call order.
 */
namespace Wobbleshot.Platform.Services;

/// <summary>An attribution client for one application key (which it does not expose).</summary>
public sealed class AttributionClient
{
    private readonly AttributionService _service;
    private readonly List<string> _optedOut = new();
    private readonly List<(string Name, string Value)> _sent = new();

    /// <summary>
    /// AttributionService.GetInstance passes its client count plus one, so numbers start at 1, and
    /// hasKey is false for an empty key.
    /// </summary>
    internal AttributionClient(AttributionService service, int number, bool hasKey)
    {
        _service = service;
        Number = number;
        HasKey = hasKey;
    }

    /// <summary>This client's number in the local log, which stands in for its key there.</summary>
    public int Number { get; }

    public bool HasKey { get; }

    public AppStoreType AppStore { get; private set; }

    public IReadOnlyList<string> OptedOutParameters => _optedOut;

    public int Connections { get; private set; }

    public IReadOnlyList<(string Name, string Value)> SentEvents => _sent;

    public void SetAppStoreType(AppStoreType store)
    {
        AppStore = store;
        _service.Record(this, $"store={store}");
    }

    /// <summary>Leaves these parameters out of everything the client reports.</summary>
    public void OptOutParams(IEnumerable<string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (string p in parameters)
        {
            if (!_optedOut.Contains(p))
            {
                _optedOut.Add(p);
            }
        }
        // Logs the whole accumulated list, not just this call's names: opting out "a" and later
        // "b", "a" ends with opt-out=a,b.
        _service.Record(this, "opt-out=" + string.Join(",", _optedOut));
    }

    public void Connect()
    {
        Connections++;
        _service.Record(this, $"connect store={AppStore} key={(HasKey ? "set" : "missing")} opt-out={string.Join(",", _optedOut)}");
    }

    public void SendEvent(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _sent.Add((name, value ?? ""));
        _service.Record(this, $"event {name}={value}");
    }
}
