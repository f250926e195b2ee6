using System.Globalization;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Bench;

/// <summary>
/// A natural duel (player 1 scripted against the AI) from a seed, in a process of its own: every
/// <see cref="SampleEvery"/> frames one line of where it stands (the fight, the frame of the first hit, both
/// fighters' hit points, and a digest of every physics body's position and velocity, bit for bit). A process
/// draws its own hash seeds, so two processes given one seed printing the same lines shows the duel depends on
/// the seed and nothing else.
/// </summary>
public static class DuelDigest
{
    public const string WorkerCommand = "duel-digest-worker";
    public const int SampleEvery = 60;

    public static int Work(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int seed = int.Parse(args[0], CultureInfo.InvariantCulture);
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using DuelRig rig = DuelBench.NaturalDuel(seed);
        int firstHit = -1;
        for (int frame = 1; frame <= frames; frame++)
        {
            if (!rig.BothFighting)
            {
                rig.StartFight();
            }
            rig.Run.Step();
            Player p1 = rig.Play.Player1!, p2 = rig.Play.Player2!;
            if (firstHit < 0 && (p1.hpRemain < p1.maxHP || p2.hpRemain < p2.maxHP))
            {
                firstHit = rig.Run.Frame;
            }
            if (frame % SampleEvery == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"frame {rig.Run.Frame} fight {rig.Fights} first hit {firstHit} hp {p1.hpRemain:R} {p2.hpRemain:R} bodies {BodyDigest(rig.Run.Runtime)}"));
            }
        }
        return 0;
    }

    /// <summary>FNV-1a over the bits of every body's position and velocity (not <see cref="HashCode"/>, whose seed is the process's own).</summary>
    private static string BodyDigest(Runtime runtime)
    {
        const ulong Prime = 1099511628211UL;
        ulong hash = 14695981039346656037UL;
        int count = 0;
        foreach (Jitter2.Dynamics.RigidBody body in PhysicsWorld.Of(runtime).Jitter.RigidBodies)
        {
            Vector3 p = body.Position, v = body.Velocity;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, v.X, v.Y, v.Z])
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * Prime;
            }
            count++;
        }
        return string.Create(CultureInfo.InvariantCulture, $"{count} {hash:x16}");
    }
}
