namespace Wobbleshot.Platform.Services;

/// <summary>The store an install is attributed to.</summary>
public enum AppStoreType
{
    Unspecified,
    GooglePlay,
    Amazon,
}
