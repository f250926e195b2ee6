/// <summary>
/// The duel controller's distances and the opponent's temper, which together with the fighter's forces decide
/// how far apart a duel is fought. The three distances are an unset controller's own, written here so that
/// changing one has a single place.
/// </summary>
public static class DuelTuning
{
    /// <summary>Fighters farther apart than this are brought closer by a jump.</summary>
    public const float JumpOnDistance = 4.8f;

    /// <summary>Seconds between two jump orders.</summary>
    public const float JumpCoolDown = 1f;

    /// <summary>Fighters closer than this are pushed apart.</summary>
    public const float SlideOutOnDistance = 1.2f;

    /// <summary>
    /// The opponent fires in about a third of its aiming cycles. A level-1 cycle lasts about 2.5 s, so it fires
    /// every 6 to 7 s rather than the 25 s an unset opponent's one in ten gave; at level 20 a cycle is about 0.2 s
    /// and the weapon's own pause after a shot decides most of the rate.
    /// </summary>
    public const float AIShootChance = 0.35f;

    /// <summary>
    /// Degrees per second of the opponent's arm swing. One swing lasts at most 0.2 s, so an unset opponent's 2 to 20
    /// moved the arm 1 to 4 degrees a cycle and could not undo a pistol's recoil between two shots; at these speeds
    /// one swing covers it, and a swing while already lined up can overshoot the head by a few degrees, which is
    /// where the opponent's misses come from.
    /// </summary>
    public const float AIAimMoveSpeedMin = 40f;

    public const float AIAimMoveSpeedMax = 200f;

    /// <summary>
    /// The deviation the opponent counts as lined up. The deviation grows with distance, and at the duel's usual
    /// 2.5 to 4 units from muzzle to head, 3 is a line of fire through the head; an unset opponent's 15 counted a
    /// shot a whole head above as lined up, so its recoil parked the arm there and it fired over the player.
    /// </summary>
    public const float AIAimSightWideAngle = 3f;

    /// <summary>
    /// Degrees of arm pitch per unit of drag as touch aiming reads it: a drag the screen's full height turns the arm
    /// about 87 degrees, so a short drag (about 40 canvas pixels) undoes a pistol shot's recoil. An unset
    /// controller's 0.4 turned it 35 degrees, and recoil then outran the finger.
    /// </summary>
    public const float AimSensitivity = 1f;

    /// <summary>
    /// The HUD's numbers that change on every shot or hit (damage, the minigun's rounds left) keep their texts
    /// from 0 up to one below this, all three digits wide can show; a bigger number is formatted when shown.
    /// </summary>
    public const int KeptNumberTexts = 1000;

    /// <summary>Damage numbers made ready when a battle's HUD comes up: more than a fast gun's hits float at once.</summary>
    public const int PreparedDamageNumbers = 16;

    /// <summary>The kill's slowed beat: the time scale and how long it lasts in game time.</summary>
    public const float KillBeatTimeScale = 0.25f;

    public const float KillBeatSeconds = 0.3f;

    internal static void ApplyTo(KillBeat beat)
    {
        beat.SlowScale = KillBeatTimeScale;
        beat.SlowSeconds = KillBeatSeconds;
    }

    internal static void ApplyTo(AIControl ai)
    {
        ai.ShootChance = AIShootChance;
        ai.AimMoveSpeedMin = AIAimMoveSpeedMin;
        ai.AimMoveSpeedMax = AIAimMoveSpeedMax;
        ai.aimSightWideAngle = AIAimSightWideAngle;
    }

    internal static void ApplyTo(PlayerControl control) => control.AimSesitive = AimSensitivity;

    internal static void ApplyTo(GamePlay play)
    {
        play.DoJumpOnDistance = JumpOnDistance;
        play.DoJumpCoolDown = JumpCoolDown;
        play.SlideOutOnDistance = SlideOutOnDistance;
    }
}
