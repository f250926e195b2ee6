namespace Wobbleshot.Platform.Services;

/// <summary>The analytics service's default application handle, made once its dependencies are available.</summary>
public sealed class AnalyticsApp
{
    public string Name => "[DEFAULT]";
}
