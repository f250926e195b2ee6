namespace Wobbleshot.Platform.Services;

/// <summary>A full-screen ad on screen: it counts down and closes by itself, or earlier when the player closes it.</summary>
public sealed class AdShow
{
    private readonly AdNetwork _network;

    internal AdShow(AdNetwork network, FullScreenAds ads, string unitId, double seconds)
    {
        _network = network;
        Ads = ads;
        UnitId = unitId;
        Remaining = seconds;
    }

    public AdKind Kind => Ads.Kind;

    public string UnitId { get; }

    /// <summary>Unscaled seconds until the ad closes by itself.</summary>
    public double Remaining { get; private set; }

    public bool IsOpen { get; private set; } = true;

    internal FullScreenAds Ads { get; }

    public void Click()
    {
        if (IsOpen)
        {
            _network.Deliver(() => Ads.RaiseClicked(UnitId));
        }
    }

    /// <summary>Closes the ad, whether or not it has run to its end.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        _network.EndShow(this);
    }

    internal void Tick(double dt)
    {
        Remaining = Math.Max(0, Remaining - dt);
        if (Remaining <= 0)
        {
            Close();
        }
    }
}
