/*
 * Connects to the attribution service when built, and again each time the app returns to the
 * foreground. Both paths run through TenjinConnect, which identifies the client by the stored key,
 * so setupAppKey has to come before build. Events sent before the first connection has been
 * started are dropped.
 */
using Wobbleshot.Platform.Services;

namespace com.kelvoa.analytics;

/// <summary>Adapter for the install-attribution service: ready as soon as a connection has been started.</summary>
public sealed class TenjinAnalyticsAttach : Component, IAnalyticsAttach
{
    private static readonly string[] OptedOutParameters = { "locale", "timezone", "build_id" };

    public AttributionClient? instance;
    public string appKey = "";
    public bool tenjinInitialized;

    /// <summary>
    /// Records that OnCreate subscribed, so OnRemoved detaches only what was attached.
    /// </summary>
    private bool _listening;

    public void setupAppKey(string v)
    {
        appKey = v;
        Log.Info("tenjin app key ");
    }

    public void build() => TenjinConnect();

    public bool checkStatus() => tenjinInitialized;

    public void sendEvent(string k, string v)
    {
        if (!tenjinInitialized)
        {
            return;
        }
        instance = AttributionService.Of(Runtime).GetInstance(appKey);
        instance.SendEvent(k, v);
    }

    protected override void OnCreate()
    {
        Runtime.Device.PauseChanged += OnPauseChanged;
        _listening = true;
    }

    protected override void OnRemoved()
    {
        if (_listening)
        {
            Runtime.Device.PauseChanged -= OnPauseChanged;
        }
    }

    private void OnPauseChanged(bool paused)
    {
        // Back in the foreground counts as a new session for attribution.
        if (!paused)
        {
            TenjinConnect();
        }
    }

    private void TenjinConnect()
    {
        Runtime.Log.Info("Tenjin - Start Connect");
        instance = AttributionService.Of(Runtime).GetInstance(appKey);
        // The store type and the opted-out parameters are set before Connect, so that they are in
        // place when the session starts.
        instance.SetAppStoreType(AppStoreType.GooglePlay);
        instance.OptOutParams(OptedOutParameters);
        instance.Connect();
        tenjinInitialized = true;
    }
}
