/// <summary>
/// The live catalogue: loads the weapon records once, when it takes charge, and hands out weapon
/// templates by id. The first live one stays in charge; later ones remove themselves.
/// </summary>
public sealed class WeaponsManager : Component
{
    private static WeaponsManager? _instance;

    public WeaponDataBase? _weaponDataBase;

    public Weapon? _minigun;

    static WeaponsManager() => StaticState.Register(ResetStatics);

    /// <summary>The weapon chosen for battle; kept until the app closes, never saved.</summary>
    public static int currentWeaponID { get; set; }

    public static WeaponsManager? Instance => _instance is { IsAlive: true } ? _instance : null;

    public WeaponDataBase Catalogue => _weaponDataBase ?? throw new InvalidOperationException($"'{Name}' has no weapon catalogue.");

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(this);
            return;
        }
        _instance = this;
        Catalogue.Load();
    }

    public Weapon? GetWeapon(int index) => Catalogue.GetWeaponData(index)?.info?.weapon;

    public WeaponInfo? GetWeaponInfo(int index) => Catalogue.GetWeaponData(index)?.info;

    public Weapon? GetMinigun() => _minigun;

    public void SaveData() => Catalogue.Save();

    public void UnlockAll()
    {
        Catalogue.UnlockAll();
        Catalogue.Save();
    }

    public int UnlockWeapon() => Catalogue.UnlockWeapon();

    /// <summary>Removes the file only; the records in memory stay, so the next save writes it again.</summary>
    public void DelateData() => Catalogue.DeleteData();

    private static void ResetStatics()
    {
        _instance = null;
        currentWeaponID = 0;
    }
}
