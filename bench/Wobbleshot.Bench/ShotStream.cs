namespace Wobbleshot.Bench;

/// <summary>
/// Keeps a set number of projectiles in flight in a duel: player 1's weapon launches the missing ones the way
/// it launches a shot, from behind player 1, over both fighters' heads along their line, climbing past player 2
/// and over the stage's far end, spread in height and to either side, so they fly through the fight without
/// knocking a fighter off and live out their flight (a shot pressed against a wall is not in flight). Counts only projectiles that still have their power (flying and able to hit), never spent
/// ones lying about. At most a share of the target is launched in one frame, so the shots keep spread out along
/// their way instead of flying and expiring in one wall.
/// </summary>
public sealed class ShotStream
{
    private const float BehindDistance = 3f;
    private const float LowestLaunch = 2.5f;
    private const float LaunchHeightRange = 3.5f;
    private const float SideSpread = 3f;
    private const float Climb = 0.35f;

    /// <summary>Frames over which a full set of shots is launched: shorter than a minigun round's flight.</summary>
    private const int SpreadFrames = 90;

    /// <summary>Projectiles launched so far: with the frames counted, how long each one flew.</summary>
    public int Launched { get; private set; }

    /// <summary>Projectiles with their power left in the scene now.</summary>
    public static int InFlight(HeadlessRunner run)
    {
        ArgumentNullException.ThrowIfNull(run);
        int flying = 0;
        foreach (Bullet b in run.Runtime.Scenes.FindAll<Bullet>())
        {
            flying += b.HasPower ? 1 : 0;
        }
        return flying;
    }

    /// <summary>
    /// At a fight's start, makes ready the copies the stream flies on top of those player 1's gun keeps ready for
    /// its own shots: the stream is the bench's load, not the game's, and its shots are not to be made mid-fight.
    /// </summary>
    public static void Prepare(DuelRig rig, int target)
    {
        ArgumentNullException.ThrowIfNull(rig);
        Weapon gun = rig.Play.Player1!.weapon!;
        rig.Run.Runtime.Pool.Prepare(gun._bullet!, Weapon.MostPreparedShots + target);
    }

    /// <summary>Launches as many as are missing for <paramref name="target"/> in flight; returns how many are flying now.</summary>
    public int TopUp(DuelRig rig, int target)
    {
        ArgumentNullException.ThrowIfNull(rig);
        int flying = InFlight(rig.Run);
        if (flying >= target)
        {
            return flying;
        }
        GamePlay play = rig.Play;
        Weapon gun = play.Player1!.weapon!;
        Vector3 a = play.Player1.aimPoint.Position;
        Vector3 b = play.Player2!.aimPoint.Position;
        Vector3 along = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
        Vector3 across = Vector3.Cross(Vector3.UnitY, along);
        Quaternion facing = Rotations.LookRotation(Vector3.Normalize(along + Vector3.UnitY * Climb));
        int launches = Math.Min(target - flying, (target + SpreadFrames - 1) / SpreadFrames);
        for (int i = 0; i < launches; i++, flying++)
        {
            int k = Launched++;
            float side = SideSpread * ((k * 37 % 101) / 50f - 1f);
            float h = LowestLaunch + LaunchHeightRange * (k * 53 % 97) / 96f;
            Vector3 from = new Vector3(a.X, a.Y - 1f, a.Z) - along * BehindDistance + across * side + Vector3.UnitY * h;
            gun.Launch(from, facing);
        }
        return flying;
    }
}
