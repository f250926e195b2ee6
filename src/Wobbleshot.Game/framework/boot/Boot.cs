/*
 * Runs start-up as two chained sequences. Run hands GameEnv.setup a callback that marks the
 * configuration loaded and creates the adapters; checkSetupCompleted then polls them once a frame
 * until it can change scene. When set-up reports an error, onErrorHandler logs it and quits the
 * app. The static confLoaded outlives the component, so a later Boot in the same run stops after
 * its first frame.
 */
using com.kelvoa;
using com.kelvoa.analytics;

namespace com.kvsample;

/// <summary>
/// The boot scene's driver: one frame in, it sets up the environment and the analytics tools, waits until
/// both tools are ready, then opens the first game scene. A tool that is still not ready after
/// <see cref="waitLimitSeconds"/> is given up on, so a broken configuration cannot hold a player on the boot screen.
/// </summary>
public sealed class Boot : Component
{
    /// <summary>
    /// Other methods read these by position, and each name must match a provider name in the
    /// analytics configuration exactly, including case.
    /// </summary>
    private static readonly string[] ToolNames = { "firebase", "tenjin" };

    public static bool confLoaded;

    public bool animPlayCompleted;
    public int gotoSceneIndex = 1;
    public float waitLimitSeconds = 5f;

    static Boot()
    {
        StaticState.Register(static () => confLoaded = false);
    }

    public void createGameAnalytics()
    {
        GameAnalytics analytics = GameAnalytics.Instance ?? throw new InvalidOperationException("Not Found! GameAnalytics");
        analytics.createAnalyticsTool(ToolNames[0]);
        analytics.createAnalyticsTool(ToolNames[1]);
    }

    protected override void OnFirstRun() => StartSequence(Run());

    private IEnumerator<Wait> Run()
    {
        yield return Wait.Frame;
        animPlayCompleted = true;
        if (confLoaded)
        {
            yield break;
        }
        // The callbacks run before setup returns, so by the next statement either the
        // configuration is marked loaded or the error handler has run.
        GameEnv.setup(
            () =>
            {
                confLoaded = true;
                createGameAnalytics();
            },
            onErrorHandler);
        yield return Wait.For(StartSequence(checkSetupCompleted()));
    }

    private IEnumerator<Wait> checkSetupCompleted()
    {
        // Sums frame times from the first poll on. With the default limit of 5 and frames of 0.1
        // seconds, giving up comes after about fifty waits; a limit of 0 moves on in the first
        // pass once the configuration is loaded.
        float waited = 0f;
        while (true)
        {
            bool analyticsReady = checkGameAnalytics();
            if (!animPlayCompleted)
            {
                Runtime.Log.Info("[boot] wait animPlayCompleted");
            }
            else if (confLoaded && analyticsReady)
            {
                Runtime.Log.Info("[boot] setup completed");
                GameEnv.gotoScene(gotoSceneIndex);
                yield break;
            }
            else if (confLoaded && waited >= waitLimitSeconds)
            {
                Runtime.Log.Warning($"[boot] analytics not ready after {waitLimitSeconds:0.#} s; going on without {string.Join(", ", NotReadyTools())}");
                GameEnv.gotoScene(gotoSceneIndex);
                yield break;
            }
            if (!confLoaded)
            {
                Runtime.Log.Info("[boot] wait confLoaded");
            }
            if (!analyticsReady)
            {
                Runtime.Log.Info("[boot] wait GameAnalytics");
            }
            yield return Wait.Frame;
            waited += Time.DeltaTime;
        }
    }

    /// <summary>
    /// A tool that was never created, one stored as null and one that reports not ready are all
    /// listed.
    /// </summary>
    private static IEnumerable<string> NotReadyTools() =>
        ToolNames.Where(name => GameAnalytics.Instance?.analyticsToolList.GetValueOrDefault(name) is not { } tool || !tool.checkStatus());

    private static bool checkGameAnalytics()
    {
        IAnalyticsAttach? firebase = GameAnalytics.getAnalyticsTool(ToolNames[0]);
        IAnalyticsAttach? tenjin = GameAnalytics.getAnalyticsTool(ToolNames[1]);
        return firebase is not null && tenjin is not null && firebase.checkStatus() && tenjin.checkStatus();
    }

    private void onErrorHandler()
    {
        Runtime.Log.Error("Load Failed!");
        Runtime.Device.Quit();
    }
}
