namespace com.kelvoa.analytics;

/// <summary>An adapter for one analytics service: given its key, built, then polled until ready.</summary>
public interface IAnalyticsAttach
{
    void setupAppKey(string v);

    void build();

    bool checkStatus();

    void sendEvent(string k, string v);
}
