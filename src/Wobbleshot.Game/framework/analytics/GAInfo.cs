namespace com.kelvoa.analytics;

/// <summary>One configured analytics service.</summary>
public sealed class GAInfo
{
    public string providerName = "";
    public string appKey = "";
}
