/// <summary>
/// One row per weapon: the catalogue's ten in id order, then the retry minigun. Every row gives every shared
/// value; for comparison, an unset weapon carries 3 rounds, a 1 s shot delay, a 1 s reload, no recoil and an
/// 8° lob, and an unset projectile 1 damage, speed 10 and a 5 s life.
/// </summary>
public static class WeaponTable
{
    public static readonly WeaponTuning Pistol = new()
    {
        Name = "Pistol",
        Rounds = 6, ShotDelay = 0.45f, Reload = 1.2f, RecoilBack = -0.4f, RecoilUp = 3f, AimingAngle = 8f,
        Damage = 10f, Speed = 18f, LifeTime = 3f,
    };

    public static readonly WeaponTuning Revolver = new()
    {
        Name = "Revolver",
        Rounds = 6, ShotDelay = 0.8f, Reload = 1.6f, RecoilBack = -0.8f, RecoilUp = 6f, AimingAngle = 8f,
        Damage = 16f, Speed = 22f, LifeTime = 3f,
    };

    public static readonly WeaponTuning Shotgun = new()
    {
        Name = "Shotgun",
        Rounds = 2, ShotDelay = 0.9f, Reload = 1.8f, RecoilBack = -1.2f, RecoilUp = 9f, AimingAngle = 8f,
        Damage = 5f, Speed = 17f, LifeTime = 1.2f,
        Pellets = 6, SpreadVertical = 5f, // an unset shotgun: 5 pellets, 0.1°
    };

    public static readonly WeaponTuning Crossbow = new()
    {
        Name = "Crossbow",
        Rounds = 1, ShotDelay = 1f, Reload = 1.2f, RecoilBack = -0.3f, RecoilUp = 2f, AimingAngle = 6f,
        Damage = 22f, Speed = 15f, LifeTime = 6f,
        ChargeStartSpeed = 8f, ChargeTopSpeed = 22f, ChargeGain = 9f, // an unset crossbow: 0, 0, 0.25
    };

    public static readonly WeaponTuning Grenade = new()
    {
        Name = "Grenade",
        Rounds = 1, ShotDelay = 1f, Reload = 1.6f, RecoilBack = 0f, RecoilUp = 2f, AimingAngle = 25f,
        Damage = 40f, Speed = 7.5f, LifeTime = 5f,
        FuseTime = 1.4f, // default 3
        // The blast reaches a fighter standing where it lands and the one beside it, but not a thrower across
        // the usual gap between two fighters.
        BlastRadius = 1.2f,
    };

    public static readonly WeaponTuning Rifle = new()
    {
        Name = "Rifle",
        Rounds = 5, ShotDelay = 0.28f, Reload = 1.6f, RecoilBack = -0.6f, RecoilUp = 4f, AimingAngle = 8f,
        Damage = 11f, Speed = 28f, LifeTime = 2f,
    };

    public static readonly WeaponTuning Hatchet = new()
    {
        Name = "Hatchet",
        Rounds = 1, ShotDelay = 1f, Reload = 0.9f, RecoilBack = 0f, RecoilUp = 3f, AimingAngle = 18f,
        Damage = 28f, Speed = 9f, LifeTime = 5f,
        SpinMin = 10f, SpinMax = 14f, // default 8 to 10
    };

    public static readonly WeaponTuning Sniper = new()
    {
        Name = "Sniper",
        Rounds = 1, ShotDelay = 1f, Reload = 2.2f, RecoilBack = -1.5f, RecoilUp = 12f, AimingAngle = 8f,
        Damage = 45f, Speed = 45f, LifeTime = 2f,
    };

    public static readonly WeaponTuning Knives = new()
    {
        Name = "Throwing Knives",
        Rounds = 3, ShotDelay = 0.35f, Reload = 1.3f, RecoilBack = 0f, RecoilUp = 2f, AimingAngle = 12f,
        Damage = 14f, Speed = 11f, LifeTime = 4f,
        SpinMin = 14f, SpinMax = 18f, // default 8 to 10
    };

    public static readonly WeaponTuning Rocket = new()
    {
        Name = "Rocket Launcher",
        Rounds = 1, ShotDelay = 1f, Reload = 2.4f, RecoilBack = -1f, RecoilUp = 6f, AimingAngle = 10f,
        Damage = 50f, Speed = 11f, LifeTime = 5f,
    };

    /// <summary>The retry prize: a long load of light, fast rounds.</summary>
    public static readonly WeaponTuning Minigun = new()
    {
        Name = "Minigun",
        Rounds = 100, ShotDelay = 0.09f, Reload = 1f, RecoilBack = -0.15f, RecoilUp = 0.6f, AimingAngle = 8f,
        Damage = 4f, Speed = 26f, LifeTime = 2f,
    };

    /// <summary>The catalogue's rows in id order.</summary>
    public static IReadOnlyList<WeaponTuning> Catalogue { get; } =
        [Pistol, Revolver, Shotgun, Crossbow, Grenade, Rifle, Hatchet, Sniper, Knives, Rocket];
}
