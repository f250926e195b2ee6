/*
 * Keeps the analytics adapters by service name. The setup method has to run first, because
 * createAnalyticsTool looks names up in the configuration it loads; each created tool is filed in
 * analyticsToolList, where getAnalyticsTool finds it. A name that is not found gives null and a
 * log line, not an exception.
 */
namespace com.kelvoa.analytics;

/// <summary>Reads which analytics services to use and creates one adapter per service, each on its own child object.</summary>
public sealed class GameAnalytics : Component
{
    public const string ConfigPath = "XML/info_analytics";

    private static GameAnalytics? _instance;

    public Dictionary<string, IAnalyticsAttach?> analyticsToolList = new(StringComparer.Ordinal);
    public GameAnalyticsVars? GA_data;

    static GameAnalytics()
    {
        StaticState.Register(static () => _instance = null);
    }

    /// <summary>The last one created; absent once destroyed.</summary>
    public static GameAnalytics? Instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void OnCreate() => _instance = this;

    public void setup()
    {
        try
        {
            GA_data = new GameAnalyticsVars(ConfigPath);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Runtime.Log.Error("Error! setup GameAnalytics " + e.Message);
        }
    }

    public IAnalyticsAttach? createAnalyticsTool(string name)
    {
        // One test covers three cases: setup has not run or failed, there is no list, or the
        // configuration does not hold this name.
        if (GA_data?.infolist is not { } list || !list.TryGetValue(name, out GAInfo? info))
        {
            Runtime.Log.Warning("Fail! create Analytics Tool #" + name);
            return null;
        }
        SceneObject holder = SceneObject.AddChild("");
        IAnalyticsAttach? tool = AnalyticsAttach.generateAnalyticsTool(holder, info);
        // A null tool, from an unknown provider, is stored as well. Add throws ArgumentException
        // for a name already present, so create each tool once.
        analyticsToolList.Add(name, tool);
        return tool;
    }

    public static IAnalyticsAttach? getAnalyticsTool(string name)
    {
        if (Instance is not { } analytics)
        {
            Log.Info("Not Found! Instance");
            return null;
        }
        if (analytics.analyticsToolList.TryGetValue(name, out IAnalyticsAttach? tool))
        {
            return tool;
        }
        Log.Info("Not Found! Analytics Tool #" + name);
        return null;
    }

    /// <summary>The configuration's text form. Not <c>ToString</c>: error reports print components, and this holds keys.</summary>
    public string textForm() => GA_data?.ToString() ?? "null";
}
