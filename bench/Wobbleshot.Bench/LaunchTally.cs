namespace Wobbleshot.Bench;

/// <summary>What the fighters' own shots cost to launch: bytes allocated while their guns fire, and how many shots that was.</summary>
public sealed class LaunchTally
{
    public long Bytes { get; private set; }

    public int Shots { get; private set; }

    /// <summary>Fires both fighters' guns (each fires only when ready) and counts what that allocated.</summary>
    public void Fire(GamePlay play)
    {
        ArgumentNullException.ThrowIfNull(play);
        Weapon gun1 = play.Player1!.weapon!;
        Weapon gun2 = play.Player2!.weapon!;
        int before = gun1.totalShot + gun2.totalShot;
        long start = GC.GetAllocatedBytesForCurrentThread();
        play.Player1.Shoot();
        play.Player2.Shoot();
        Bytes += GC.GetAllocatedBytesForCurrentThread() - start;
        Shots += gun1.totalShot + gun2.totalShot - before;
    }

    public void Reset()
    {
        Bytes = 0;
        Shots = 0;
    }
}
