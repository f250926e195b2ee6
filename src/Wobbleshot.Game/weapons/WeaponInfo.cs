using Wobbleshot.Platform.UI;

/// <summary>What the menus show of one weapon, and the template a fighter is armed with.</summary>
public sealed class WeaponInfo
{
    public static int MaxStatPoint = 10;

    public string name = "";

    public Picture? icon;

    public Weapon? weapon;

    public int range = 4;

    public int power = 4;

    public int speed = 4;
}
