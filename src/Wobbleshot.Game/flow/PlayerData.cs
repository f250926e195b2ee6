/// <summary>
/// A second player record with its own keys. Its coins are not <see cref="GameProgress.coins"/>: the store's
/// keys are case-sensitive, so "Coins" and "coins" never meet.
/// </summary>
public sealed class PlayerData
{
    public readonly string key_Coins = "Coins";
    /// <summary>
    /// Holds weaponID; Load and Save pair the two despite the differing names.
    /// </summary>
    public readonly string key_CharacterID = "CharacterID";
    public readonly string key_VS100BestTime = "VS100BestTime";
    public readonly string key_Rank = "Rank";
    /// <summary>
    /// Holds dailyRewardsDay, which starts at 1 and so runs one ahead of the claims made since the
    /// last reset.
    /// </summary>
    public readonly string key_DailyRewardsCount = "DailyRewardsClaimedCount";
    public readonly string key_DailyRewardsClaimedTime = "DailyRewardsClaimedTime";

    public int coins;
    public int weaponID;
    public int dailyRewardsDay = 1;
    public string dailyRewardsClaimedTime = "";

    /// <summary>
    /// Time of the latest run in the TimeToTimeData encoding. It has no key, so Load leaves it at
    /// 0.
    /// </summary>
    public int vs100WinTime { get; set; }

    public int vs100BestWinTime { get; set; }

    public int rank { get; set; }

    /// <summary>
    /// After UpdateVS100BestTime the best is never above the latest time, so this is true when the
    /// two are equal: a new best or a tie. Before that call, a first time of 1234 against a best of
    /// 0 gives false.
    /// </summary>
    public bool isVS100NewRecord => vs100BestWinTime >= vs100WinTime;

    /// <summary>
    /// Changes memory only; the store keeps its old values until Save. The rank lands between 200
    /// and 210, as the upper bound is exclusive.
    /// </summary>
    public void ResetData()
    {
        coins = 0;
        vs100BestWinTime = 0;
        weaponID = 0;
        vs100WinTime = 0;
        rank = 200 + Current.Random.Range(0, 11);
        dailyRewardsDay = 1;
        dailyRewardsClaimedTime = "";
    }

    /// <summary>Reads the record; every load drifts the rank 5 to 9 upwards, which only sticks once saved.</summary>
    public void Load()
    {
        ResetData();
        var prefs = Current.Prefs;
        coins = prefs.GetInt(key_Coins, 0);
        weaponID = prefs.GetInt(key_CharacterID, 0);
        vs100BestWinTime = prefs.GetInt(key_VS100BestTime, 0);
        // Replaces the rank ResetData drew: a stored 212 loads as 217 to 221, an empty store gives
        // 205 to 209.
        rank = prefs.GetInt(key_Rank, 200) + Current.Random.Range(5, 10);
        dailyRewardsDay = prefs.GetInt(key_DailyRewardsCount, 1);
        dailyRewardsClaimedTime = prefs.GetString(key_DailyRewardsClaimedTime, "");
    }

    /// <summary>Writes the record without flushing; the next progress save takes it to disk.</summary>
    public void Save()
    {
        var prefs = Current.Prefs;
        prefs.SetInt(key_Coins, coins);
        prefs.SetInt(key_CharacterID, weaponID);
        prefs.SetInt(key_VS100BestTime, vs100BestWinTime);
        prefs.SetInt(key_Rank, rank);
        prefs.SetInt(key_DailyRewardsCount, dailyRewardsDay);
        prefs.SetString(key_DailyRewardsClaimedTime, dailyRewardsClaimedTime);
    }

    public void UpdateVS100BestTime()
    {
        // A best of 0 means none is recorded yet, so the first time is taken whatever its size.
        if (vs100BestWinTime == 0 || vs100WinTime < vs100BestWinTime)
        {
            vs100BestWinTime = vs100WinTime;
        }
    }

    /// <summary>
    /// Packs a time into one integer that sorts by duration. The last argument counts tenths, 0 to
    /// 9, and seconds stay below 60: 1 min 23.4 s becomes 1000 + 230 + 4 = 1234.
    /// </summary>
    public static int TimeToTimeData(int min, int sec, int msec) => min * 1000 + sec * 10 + msec;

    /// <summary>
    /// Undoes TimeToTimeData: 1234 gives 1 minute, rest 234, 23 seconds and 4 tenths, shown as
    /// "1:23.4".
    /// </summary>
    public static string TimeDataToString(int playTime)
    {
        int minutes = playTime / 1000;
        int rest = playTime - minutes * 1000;
        int seconds = rest / 10;
        int tenths = rest - seconds * 10;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}.{tenths}");
    }

    public void DailyRewardClaimed(int amount, string dateTime)
    {
        Log.Info("[player data] daily rewareds claimed + " + amount);
        dailyRewardsClaimedTime = dateTime;
        coins += amount;
        dailyRewardsDay += 1;
        Save();
    }

    /// <summary>
    /// Starts the day count over in memory, leaving coins alone; unlike DailyRewardClaimed it does
    /// not call Save.
    /// </summary>
    public void DailyRewardReset()
    {
        dailyRewardsDay = 1;
        dailyRewardsClaimedTime = "";
    }

    private static Runtime Current => Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
}
