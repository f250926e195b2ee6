namespace Wobbleshot.Bench;

/// <summary>
/// Keeps a set number of projectiles in flight in a duel: player 1's weapon launches the missing ones the way
/// it launches a shot, from beside the stage, across it, over the fighters' heads at places spread along
/// their stretch, so they fly through the fight without knocking a fighter off and live out their flight. Counts only projectiles that still
/// have their power (flying and able to hit), never spent ones lying about.
/// </summary>
public sealed class ShotStream
{
    private const float SideDistance = 4f;
    private const float LowestLaunch = 2.5f;
    private const float LaunchHeightRange = 3.5f;

    private int _launched;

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
        Vector3 along = new(b.X - a.X, 0f, b.Z - a.Z);
        Vector3 across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        Quaternion facing = Rotations.LookRotation(across);
        for (; flying < target; flying++)
        {
            int k = _launched++;
            float u = -0.25f + 1.5f * (k * 37 % 101) / 100f;
            float h = LowestLaunch + LaunchHeightRange * (k * 53 % 97) / 96f;
            Vector3 from = new Vector3(a.X, a.Y - 1f, a.Z) + along * u + Vector3.UnitY * h - across * SideDistance;
            gun.Launch(from, facing);
        }
        return flying;
    }
}
