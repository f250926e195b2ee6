namespace com.kelvoa.analytics;

/// <summary>Holds the factory that picks the adapter for a configured service; never placed on an object itself.</summary>
public sealed class AnalyticsAttach : Component
{
    public static IAnalyticsAttach? generateAnalyticsTool(SceneObject gobj, GAInfo info)
    {
        ArgumentNullException.ThrowIfNull(gobj);
        ArgumentNullException.ThrowIfNull(info);
        IAnalyticsAttach? tool = info.providerName switch
        {
            "firebase" => gobj.AddComponent<FirebaseAnalyticsAttach>(),
            "tenjin" => gobj.AddComponent<TenjinAnalyticsAttach>(),
            _ => null,
        };
        if (tool is null)
        {
            Log.Warning("Not Found! Analytics Tool #" + info.providerName);
            return null;
        }
        gobj.Name = info.providerName;
        tool.setupAppKey(info.appKey);
        tool.build();
        return tool;
    }
}
