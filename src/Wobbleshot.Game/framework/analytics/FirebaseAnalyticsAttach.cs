/*
 * Tracks whether the app analytics service is ready for use. OnFirstRun starts the asynchronous
 * dependency check, whose result comes back to OnDependenciesChecked on the main thread; only an
 * Available status leads on to InitializeFirebase, which sets the flag that checkStatus reads. The
 * build step is empty, as the work starts with the component's first run.
 */
using Wobbleshot.Platform.Services;

namespace com.kelvoa.analytics;

/// <summary>Adapter for the app analytics service: ready once its dependencies are resolved and it is brought up.</summary>
public sealed class FirebaseAnalyticsAttach : Component, IAnalyticsAttach
{
    public AnalyticsApp? instance;
    public string appKey = "";
    public bool firebaseInitialized;
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public void setupAppKey(string v) => appKey = v;

    public void build()
    {
    }

    public bool checkStatus() => dependencyStatus == DependencyStatus.Available && firebaseInitialized;

    public void sendEvent(string k, string v)
    {
    }

    protected override void OnFirstRun()
    {
        Runtime.Log.Info("Firebase - Start");
        AnalyticsService service = AnalyticsService.Of(Runtime);
        service.ContinueOnMainThread(service.CheckAndFixDependenciesAsync(), OnDependenciesChecked);
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        // The check may finish after this component has been destroyed, and its late result is
        // then dropped.
        if (!IsAlive)
        {
            return;
        }
        dependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            InitializeFirebase();
        }
        else
        {
            Runtime.Log.Error("Could not resolve all Firebase dependencies: " + status);
        }
    }

    private void InitializeFirebase()
    {
        AnalyticsService service = AnalyticsService.Of(Runtime);
        Runtime.Log.Info("Firebase - Initialize");
        instance = service.DefaultInstance;
        Runtime.Log.Info("Enabling data collection.");
        service.SetAnalyticsCollectionEnabled(true);
        Runtime.Log.Info("Set user properties.");
        service.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        // Set last, so checkStatus stays false until collection and the session timeout have been
        // configured.
        firebaseInitialized = true;
    }
}
