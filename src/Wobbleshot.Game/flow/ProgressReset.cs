using com.kelvoa;
using Wobbleshot.Platform.Storage;

/// <summary>
/// Starts the player over: coins, levels, stats, challenge scores and weapon unlocks back to a first start,
/// written at once as one save. The install's device id and the player's settings stay.
/// </summary>
public static class ProgressReset
{
    public static void ResetAll()
    {
        PreferenceStore prefs = Runtime.Current!.Prefs;
        string uuid = prefs.GetString(GameEnv.UuidKey);
        GameProgress.DeleteGameProgress();
        if (uuid.Length > 0)
        {
            prefs.SetString(GameEnv.UuidKey, uuid);
        }
        GameProgress.LoadGameProgress();
        WeaponsManager.currentWeaponID = 0;
        if (WeaponsManager.Instance is { } weapons)
        {
            weapons.Catalogue.ResetAll();
            weapons.SaveData();
        }
        GameProgress.SaveGameProgress();
        Log.Info("[settings] progress reset");
    }
}
