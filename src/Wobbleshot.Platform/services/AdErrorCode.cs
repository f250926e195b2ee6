namespace Wobbleshot.Platform.Services;

/// <summary>Why the ad network could not load or show an ad; callers log these by name.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NotInitialized,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
    DisplayFailed,
}
