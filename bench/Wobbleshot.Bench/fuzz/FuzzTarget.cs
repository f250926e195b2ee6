namespace Wobbleshot.Bench.Fuzz;

/// <summary>The files from outside the code that the game reads at start.</summary>
public enum FuzzTarget
{
    Preferences,
    PreferencesBackup,
    WeaponData,
    WeaponDataBackup,
    AnalyticsConfig,
    ServiceSettings,
}
