using System.Numerics;

namespace Wobbleshot.Platform.Services;

/// <summary>The banner of the local ad network: one strip per unit id, loaded when created, shown and hidden on request.</summary>
public sealed class BannerAds
{
    /// <summary>A banner that found no ad tries again after this many unscaled seconds, as mediation does.</summary>
    public const double RefreshSeconds = 10;

    private readonly AdNetwork _network;
    private readonly Dictionary<string, string> _parameters = new(StringComparer.Ordinal);

    internal BannerAds(AdNetwork network, int loadFailures)
    {
        _network = network;
        FailNextLoads = loadFailures;
    }

    public event Action<string>? Loaded;

    public event Action<string>? Clicked;

    public event Action<string, AdErrorCode>? LoadFailed;

    public event Action<string>? RevenuePaid;

    public event Action<string>? Expanded;

    public event Action<string>? Collapsed;

    public bool IsCreated { get; private set; }

    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; }

    public BannerPosition Position { get; private set; }

    /// <summary>Red, green, blue, alpha, each 0 to 1.</summary>
    public Vector4 BackgroundColor { get; private set; } = new(0, 0, 0, 1);

    public IReadOnlyDictionary<string, string> Parameters => _parameters;

    public int FailNextLoads { get; set; }

    internal string UnitId { get; private set; } = "";

    public void Create(string unitId, BannerPosition position)
    {
        UnitId = unitId ?? "";
        Position = position;
        IsCreated = true;
        RequestLoad();
    }

    public void SetExtraParameter(string unitId, string key, string value) => _parameters[key] = value;

    public void SetBackgroundColor(string unitId, Vector4 color) => BackgroundColor = color;

    public void Show(string unitId) => IsVisible = IsCreated;

    public void Hide(string unitId) => IsVisible = false;

    /// <summary>The player taps the banner; the local network has no landing page, so it expands and collapses at once.</summary>
    public void Click()
    {
        if (!IsVisible || !IsLoaded)
        {
            return;
        }
        string id = UnitId;
        _network.Deliver(() =>
        {
            Clicked?.Invoke(id);
            Expanded?.Invoke(id);
            Collapsed?.Invoke(id);
        });
    }

    private void RequestLoad() => _network.DeliverAfterLoadDelay(FinishLoad);

    private void FinishLoad()
    {
        AdErrorCode? failure = FailNextLoads > 0 ? AdErrorCode.NoFill : _network.DrawLoadFailure();
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
        }
        if (failure is { } code)
        {
            LoadFailed?.Invoke(UnitId, code);
            _network.DeliverAfter(RefreshSeconds, RequestLoad);
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke(UnitId);
        RevenuePaid?.Invoke(UnitId);
    }
}
