namespace Wobbleshot.Bench;

/// <summary>Where and how fast each of the benchmark's shots is (re)launched: the same for both worlds.</summary>
public static class ShotPlan
{
    public const int Count = 20;

    /// <summary>A shot lives this many steps before it is launched again.</summary>
    public const int Lifetime = 24;

    public static readonly Vector3[] Fighters = { new(-1.5f, 0f, 0f), new(1.5f, 0f, 0f) };

    public static bool IsDue(int shot, int step) => (step + shot * 7) % Lifetime == 0;

    /// <summary>From 4 m to the side of a fighter, at 40 to 100 m/s towards its body.</summary>
    public static (Vector3 From, Vector3 Velocity) Launch(int shot, int step)
    {
        int round = (step + shot * 7) / Lifetime;
        Vector3 target = Fighters[(shot + round) % 2] + new Vector3(0f, 0.9f + 0.05f * ((shot * 3 + round) % 11), 0f);
        float angle = 0.6f * shot + 1.3f * round;
        var from = target + new Vector3(MathF.Sin(angle) * 4f, 0.3f, MathF.Cos(angle) * 4f);
        float speed = 40f + 60f * ((shot * 13 + round * 5) % 17) / 16f;
        return (from, Vector3.Normalize(target - from) * speed);
    }
}
