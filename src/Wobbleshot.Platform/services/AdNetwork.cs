using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.Services;

/// <summary>
/// Local stand-in for the ad mediation service. Loads take <see cref="AdSettings.LoadDelaySeconds"/> and
/// fill by <see cref="AdSettings.FillRate"/>; every notification is delivered on the main thread at the
/// start of a frame, never inside the call that caused it, as a real network's would arrive.
/// </summary>
public sealed class AdNetwork : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly SharedRandom _fill;
    private readonly List<(double DueAt, Action Raise)> _pending = new();
    private readonly List<Action> _due = new();
    private double _lastTick;
    private int _shows;
    private BannerView? _bannerView;

    private AdNetwork(Runtime runtime, AdSettings settings)
    {
        _runtime = runtime;
        Settings = settings;
        // Its own seeded draws, so whether an ad fills never shifts the game's random sequence.
        _fill = new SharedRandom(unchecked(runtime.Random.Seed * 31 + 7919));
        Banner = new BannerAds(this, settings.LoadFailures);
        Interstitial = new FullScreenAds(this, AdKind.Interstitial, settings.LoadFailures);
        Rewarded = new FullScreenAds(this, AdKind.Rewarded, settings.LoadFailures);
        _lastTick = runtime.Time.UnscaledTime;
        // The ad views are made while the frame walks the runtime's systems; the UI's must exist by then.
        UI.UIEventSystem.For(runtime);
    }

    public event Action? Initialized;

    public AdSettings Settings { get; }

    public bool HasSdkKey { get; private set; }

    public bool IsInitialized { get; private set; }

    public BannerAds Banner { get; }

    public FullScreenAds Interstitial { get; }

    public FullScreenAds Rewarded { get; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdShow? Showing { get; private set; }

    public static AdNetwork Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static r => new AdNetwork(r, ServiceSettings.Of(r).Ads));
    }

    /// <summary>Takes the SDK key; the network only remembers whether one was given.</summary>
    public void SetSdkKey(string sdkKey) => HasSdkKey = !string.IsNullOrEmpty(sdkKey);

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        if (!HasSdkKey)
        {
            _runtime.Log.Info($"[ads] no SDK key in {ServiceSettings.FileName}; the local network serves test ads");
        }
        if (Settings.NeverInitializes)
        {
            _runtime.Log.Info($"[ads] ads.neverInitializes is set in {ServiceSettings.FileName}; the network never becomes ready");
            return;
        }
        Deliver(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    void IRuntimeSystem.AfterInput()
    {
        double now = _runtime.Time.UnscaledTime;
        double dt = now - _lastTick;
        _lastTick = now;
        Showing?.Tick(dt);
        if (Banner.IsVisible && Banner.IsLoaded && _bannerView is not { IsAlive: true })
        {
            _bannerView = BannerView.Open(_runtime, Banner);
        }
        if (_pending.Count == 0)
        {
            return;
        }
        // Split by hand: a predicate capturing the time would allocate on every frame.
        _due.Clear();
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueAt <= now + 1e-9)
            {
                _due.Add(_pending[i].Raise);
            }
            else
            {
                _pending[kept++] = _pending[i];
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (Action raise in _due)
        {
            raise();
        }
    }

    internal void Deliver(Action raise) => DeliverAfter(0, raise);

    internal void DeliverAfter(double seconds, Action raise) => _pending.Add((_runtime.Time.UnscaledTime + seconds, raise));

    internal void DeliverAfterLoadDelay(Action raise) => DeliverAfter(Settings.LoadDelaySeconds, raise);

    /// <summary>Whether a load finds no ad: offline it cannot, otherwise the fill rate decides.</summary>
    internal AdErrorCode? DrawLoadFailure()
    {
        if (_runtime.Device.Reachability == NetworkReachability.NotReachable)
        {
            return AdErrorCode.NetworkError;
        }
        return Settings.FillRate >= 1 || _fill.Value < Settings.FillRate ? null : AdErrorCode.NoFill;
    }

    internal void BeginShow(FullScreenAds ads, string unitId)
    {
        Showing = new AdShow(this, ads, unitId, Settings.AdSeconds);
        AdOverlay.Open(_runtime, Showing, _shows++);
    }

    internal void EndShow(AdShow show)
    {
        if (Showing == show)
        {
            Showing = null;
        }
        Deliver(() => show.Ads.RaiseHidden(show.UnitId));
    }
}
