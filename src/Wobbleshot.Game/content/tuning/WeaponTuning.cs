/// <summary>
/// The numbers of one weapon and its projectile: its load, the pauses after a shot, its kick, how far it lobs,
/// and what one projectile does. The fields after <see cref="LifeTime"/> belong to one kind of weapon each.
/// </summary>
public sealed record WeaponTuning
{
    /// <summary>The catalogue entry's name (the minigun, outside the catalogue, goes by its own).</summary>
    public required string Name { get; init; }

    public required int Rounds { get; init; }

    /// <summary>Pause after a shot that leaves rounds in the load, in seconds.</summary>
    public required float ShotDelay { get; init; }

    /// <summary>Pause after the shot that empties the load, in seconds.</summary>
    public required float Reload { get; init; }

    /// <summary>Velocity change along the weapon's own forward axis at every shot (negative kicks it back).</summary>
    public required float RecoilBack { get; init; }

    /// <summary>Angular velocity change about the weapon's right axis at every shot; the holder's aim rises with it.</summary>
    public required float RecoilUp { get; init; }

    /// <summary>Upward aim offset in degrees for weapons whose shots fall.</summary>
    public required float AimingAngle { get; init; }

    public required float Damage { get; init; }

    /// <summary>Launch speed in units per second.</summary>
    public required float Speed { get; init; }

    /// <summary>Seconds until a launched projectile goes away.</summary>
    public required float LifeTime { get; init; }

    /// <summary>Pellets in one shotgun shot.</summary>
    public int? Pellets { get; init; }

    /// <summary>The shotgun's vertical spread in degrees.</summary>
    public float? SpreadVertical { get; init; }

    /// <summary>Crossbow: arrow speed when a charge starts, its cap, and what a second of charging adds.</summary>
    public float? ChargeStartSpeed { get; init; }

    public float? ChargeTopSpeed { get; init; }

    public float? ChargeGain { get; init; }

    /// <summary>Bounds of the spin given to a thrown blade at launch.</summary>
    public float? SpinMin { get; init; }

    public float? SpinMax { get; init; }

    /// <summary>Seconds from a grenade's throw to its blast.</summary>
    public float? FuseTime { get; init; }

    /// <summary>How far a grenade's blast reaches from where it lies.</summary>
    public float? BlastRadius { get; init; }

    internal void ApplyTo(Weapon weapon)
    {
        weapon._maxRounds = Rounds;
        weapon._shootDelay = ShotDelay;
        weapon._reloadTime = Reload;
        weapon._recoilBack = RecoilBack;
        weapon._recoilUp = RecoilUp;
        weapon._aimingAngle = AimingAngle;
    }

    internal void ApplyTo(Bullet projectile)
    {
        projectile.DamagePoint = Damage;
        projectile.Speed = Speed;
        projectile.LifeTime = LifeTime;
    }
}
