namespace Wobbleshot.Bench.Kill;

/// <summary>
/// The progress after save number <see cref="Number"/> of a kill run: every save is a level clear (a level
/// and an unlocked weapon) or a purchase (coins and a bought weapon), so a mix of two saves is never a state.
/// Number 0 is a first start.
/// </summary>
public readonly record struct PairState(int Number, int Coins, int Level, string Unlocked, string Playable)
{
    public static PairState Of(int number, int weaponCount)
    {
        int unlocked = Math.Min((number + 1) / 2, weaponCount - 1);
        int playable = Math.Min(number / 2, weaponCount - 1);
        return new PairState(
            number,
            number == 0 ? 0 : 1000 + (10 * number),
            1 + number,
            string.Join(",", Enumerable.Range(1, unlocked)),
            string.Join(",", Enumerable.Range(1, playable)));
    }

    public void Apply(WeaponDataBase catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        GameProgress.coins = Coins;
        GameProgress.pvpLevel = Level;
        HashSet<string> unlocked = Unlocked.Split(',').ToHashSet();
        HashSet<string> playable = Playable.Split(',').ToHashSet();
        for (int i = 1; i < catalogue.Count; i++)
        {
            string id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            catalogue.GetWeaponData(i)!.unlockProgress = unlocked.Contains(id) ? WeaponDataBase.Unlocked : 0f;
            catalogue.GetWeaponData(i)!.playable = playable.Contains(id);
        }
    }

    public bool Matches(Fuzz.SavedProgress progress) =>
        progress.Coins == Coins && progress.Level == Level && progress.Unlocked == Unlocked && progress.Playable == Playable;
}
