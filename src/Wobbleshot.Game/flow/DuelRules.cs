/// <summary>The rules a PVP level is played by, each named once for every screen and controller that applies it.</summary>
public static class DuelRules
{
    /// <summary>Duels in one level; the last one is the level's final.</summary>
    public const int StagesPerLevel = 5;

    /// <summary>Retries of a level granted without an ad; past this many the minigun retry asks for one.</summary>
    public const int FreeRetries = 5;

    /// <summary>Hit points of a fighter before any upgrade; player 1 adds its HP level on top.</summary>
    public const float BaseHitPoints = 100f;

    /// <summary>Hit points added to what player 1 carries into the next stage after a win.</summary>
    public const float CarriedHitPointBonus = 30f;

    /// <summary>Coins for a won duel before any bonus.</summary>
    public const int BattleCoins = 250;

    /// <summary>Rounds the retry minigun comes with.</summary>
    public const int MinigunRounds = 100;
}
