namespace Wobbleshot.Bench.Fuzz;

/// <summary>The files from outside the code that the game reads at start, alone or harmed together.</summary>
public enum FuzzTarget
{
    Preferences,
    PreferencesBackup,
    WeaponData,
    WeaponDataBackup,
    AnalyticsConfig,
    ServiceSettings,

    /// <summary>Both saves that are written together: the progress and the weapon records.</summary>
    BothSaves,

    /// <summary>The progress and its backup.</summary>
    PreferencesAndBackup,

    /// <summary>The weapon records and their backup.</summary>
    WeaponDataAndBackup,
}
