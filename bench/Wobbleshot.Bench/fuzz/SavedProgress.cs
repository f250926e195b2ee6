namespace Wobbleshot.Bench.Fuzz;

/// <summary>What a player has earned: the figures a damaged file must never cost them.</summary>
public readonly record struct SavedProgress(int Coins, int Level, int StatAttack, int StatHP, string Unlocked, string Playable)
{
    public override string ToString() => $"coins {Coins}, level {Level}, attack {StatAttack}, hp {StatHP}, unlocked [{Unlocked}], bought [{Playable}]";
}
