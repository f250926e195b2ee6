/*
 * Assembles the list of weapons a player can own, with their prices, ratings and icons, and
 * creates the manager object that carries it. Get stores the list per runtime, and building it
 * pulls in the template of each listed weapon. CreateManager hands that list to a new
 * WeaponsManager, along with the minigun, which has no entry, price or icon in the list.
 */
using Wobbleshot.Platform.UI;

/// <summary>
/// The game's weapon catalogue in id order, with prices rising along the unlock ladder, and the
/// manager that every scene reaches it through. Entry 0, the pistol, is owned from the start.
/// </summary>
public static class WeaponCatalogue
{
    public const string Key = "weapons/catalogue";

    public static WeaponDataBase Get(Runtime runtime) => runtime.Templates.Get(Key, Build);

    /// <summary>A new object holding the catalogue's manager; it takes charge (or steps aside) when it wakes.</summary>
    public static WeaponsManager CreateManager(Runtime runtime, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponsManager? manager = null;
        // Both fields are filled inside the build callback, before the manager is handed out. The
        // return below relies on the callback having run by then, since manager is null until it
        // does.
        runtime.Build(() =>
        {
            SceneObject host = runtime.CreateObject("WeaponsManager", parent);
            manager = host.AddComponent<WeaponsManager>();
            manager._weaponDataBase = Get(runtime);
            manager._minigun = MinigunWeapon.Get(runtime);
        });
        return manager!;
    }

    private static WeaponDataBase Build(Runtime runtime)
    {
        // Position in the list matters: append new weapons at the end, because an insertion shifts
        // the index of those after it. The ratings are typed in here, apart from the WeaponTable
        // tuning, so retuning a weapon leaves them unchanged.
        var catalogue = new WeaponDataBase();
        Add(catalogue, new WeaponInfo { name = "Pistol", weapon = PistolWeapon.Get(runtime), range = 4, power = 3, speed = 7 }, 0);
        Add(catalogue, new WeaponInfo { name = "Revolver", weapon = RevolverWeapon.Get(runtime), range = 5, power = 5, speed = 5 }, 250);
        Add(catalogue, new WeaponInfo { name = "Shotgun", weapon = ShotgunWeapon.Get(runtime), range = 3, power = 7, speed = 4 }, 500);
        Add(catalogue, new WeaponInfo { name = "Crossbow", weapon = CrossbowWeapon.Get(runtime), range = 7, power = 6, speed = 3 }, 800);
        Add(catalogue, new WeaponInfo { name = "Grenade", weapon = GrenadeWeapon.Get(runtime), range = 5, power = 8, speed = 2 }, 1200);
        Add(catalogue, new WeaponInfo { name = "Rifle", weapon = RifleWeapon.Get(runtime), range = 7, power = 5, speed = 8 }, 1600);
        Add(catalogue, new WeaponInfo { name = "Hatchet", weapon = HatchetWeapon.Get(runtime), range = 4, power = 7, speed = 5 }, 2100);
        Add(catalogue, new WeaponInfo { name = "Sniper", weapon = SniperWeapon.Get(runtime), range = 10, power = 9, speed = 2 }, 2700);
        Add(catalogue, new WeaponInfo { name = "Throwing Knives", weapon = KnivesWeapon.Get(runtime), range = 5, power = 4, speed = 9 }, 3400);
        Add(catalogue, new WeaponInfo { name = "Rocket Launcher", weapon = RocketWeapon.Get(runtime), range = 8, power = 10, speed = 2 }, 4200);
        // Picks the free weapon by position, so whatever is added first becomes the starter.
        WeaponData starter = catalogue._weaponDataList[0];
        starter.unlockProgress = WeaponDataBase.Unlocked;
        starter.playable = true;
        return catalogue;
    }

    private static void Add(WeaponDataBase catalogue, WeaponInfo info, int price)
    {
        // The weapon must be set before this call, as the icon is made from its scene object. The
        // name is part of the icon's key, so keep names distinct.
        info.icon = Picture.Icon("weapon-icon/" + info.name, info.weapon!.SceneObject);
        catalogue._weaponDataList.Add(new WeaponData { info = info, price = price });
    }
}
