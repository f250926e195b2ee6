/// <summary>One catalogue entry: the weapon's display record, its shop price and its two unlock flags.</summary>
[Serializable]
public sealed class WeaponData
{
    public WeaponInfo? info;

    public int price;

    /// <summary>100 means unlocked; anything below counts as locked.</summary>
    public float unlockProgress;

    /// <summary>Bought in the shop, so it can be chosen for battle.</summary>
    public bool playable;

    public bool IsUnlocked => unlockProgress >= WeaponDataBase.Unlocked;
}
