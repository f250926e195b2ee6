/*
 * Moves each unit id from loading to ready to shown, using two sets of ids. Load adds the id to
 * the loading set and FinishLoad later takes it out, then either marks it ready or reports a
 * failure. Show consumes the ready mark and hands the ad to the network, which allows one
 * full-screen ad at a time across kinds. Results of Show arrive through AdNetwork.Deliver as
 * events, not as return values.
 */
namespace Wobbleshot.Platform.Services;

/// <summary>One full-screen ad kind (interstitial or rewarded) of the local ad network: load, ready, show and its notifications.</summary>
public sealed class FullScreenAds
{
    private readonly AdNetwork _network;
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    internal FullScreenAds(AdNetwork network, AdKind kind, int loadFailures)
    {
        _network = network;
        Kind = kind;
        FailNextLoads = loadFailures;
    }

    public event Action<string>? Loaded;

    public event Action<string, AdErrorCode>? LoadFailed;

    public event Action<string>? Displayed;

    public event Action<string>? Clicked;

    public event Action<string>? Hidden;

    public event Action<string, AdErrorCode>? DisplayFailed;

    public event Action<string>? RevenuePaid;

    public AdKind Kind { get; }

    /// <summary>How many of the next loads fail with no fill, whatever the fill rate.</summary>
    public int FailNextLoads { get; set; }

    public int LoadRequests { get; private set; }

    public void Load(string unitId)
    {
        unitId ??= "";
        LoadRequests++;
        // A second request for a unit still loading is counted in LoadRequests but starts no new
        // load, so both requests share one Loaded or LoadFailed event.
        if (!_loading.Add(unitId))
        {
            return;
        }
        _network.DeliverAfterLoadDelay(() => FinishLoad(unitId));
    }

    public bool IsReady(string unitId) => _ready.Contains(unitId ?? "");

    public void Show(string unitId)
    {
        unitId ??= "";
        if (_network.Showing is not null)
        {
            _network.Deliver(() => DisplayFailed?.Invoke(unitId, AdErrorCode.FullscreenAdAlreadyShowing));
            return;
        }
        // This comes after the already-showing check, so an ad refused for that reason stays
        // ready. From here on the ready mark is spent, even if the display then fails, and the
        // unit needs another Load.
        if (!_ready.Remove(unitId))
        {
            _network.Deliver(() => DisplayFailed?.Invoke(unitId, AdErrorCode.FullscreenAdNotReady));
            return;
        }
        if (_network.Settings.DisplayFailures)
        {
            _network.Deliver(() => DisplayFailed?.Invoke(unitId, AdErrorCode.DisplayFailed));
            return;
        }
        _network.BeginShow(this, unitId);
        _network.Deliver(() =>
        {
            Displayed?.Invoke(unitId);
            if (Kind == AdKind.Rewarded)
            {
                RevenuePaid?.Invoke(unitId);
            }
        });
    }

    internal void RaiseClicked(string unitId) => Clicked?.Invoke(unitId);

    internal void RaiseHidden(string unitId) => Hidden?.Invoke(unitId);

    private void FinishLoad(string unitId)
    {
        // Cleared before any event is raised, so a LoadFailed handler can call Load for the same
        // unit at once.
        _loading.Remove(unitId);
        // Forced failures take precedence and skip DrawLoadFailure. With FailNextLoads at 2, the
        // next two loads to finish report NoFill and the third is drawn.
        AdErrorCode? failure = FailNextLoads > 0 ? AdErrorCode.NoFill : _network.DrawLoadFailure();
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
        }
        if (failure is { } code)
        {
            LoadFailed?.Invoke(unitId, code);
            return;
        }
        _ready.Add(unitId);
        Loaded?.Invoke(unitId);
    }
}
