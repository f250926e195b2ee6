using System.Diagnostics;

namespace Wobbleshot.Bench;

/// <summary>
/// The real duel scene headless: both fighters (player 2 on its AI), the HUD, and player 1 firing whenever
/// fewer than ten projectiles are in flight (hit points refilled, so the duel never ends). Then a natural duel
/// against the autoplayer's script for its speed against real time.
/// </summary>
public static class DuelBench
{
    private const int Frames = 1800;
    private const int InFlight = 10;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        MeasureSteadyDuel(report);
        MeasureQuietDuel(report);
        MeasureSpeed(report);
    }

    private static void MeasureSteadyDuel(BenchReport report)
    {
        // Player 1 holds the minigun, the one weapon quick enough to keep ten shots in the air.
        using HeadlessRunner run = StartDuel(seed: 5, () =>
        {
            GameProgress.haveMinigun = true;
            GameProgress.minigunRounds = int.MaxValue;
        });
        GamePlay play = GamePlay.Instance!;
        run.Input.Tap(run.Frame + 1, new Vector2(270f, 400f));
        run.StepSeconds(2f);
        var times = new double[Frames];
        long allocated = 0;
        long firing = 0;
        int flying;
        long flyingSum = 0;
        Weapon gun1 = play.Player1!.weapon!;
        Weapon gun2 = play.Player2!.weapon!;
        int shotsBefore = 0;
        for (int i = -240; i < Frames; i++)
        {
            Refill(play);
            flying = run.Runtime.Scenes.FindAll<Bullet>().Count;
            flyingSum += i >= 0 ? flying : 0;
            if (i == 0)
            {
                shotsBefore = gun1.totalShot + gun2.totalShot;
            }
            if (flying < InFlight)
            {
                long fireStart = GC.GetAllocatedBytesForCurrentThread();
                play.Player1!.Shoot();
                play.Player2!.Shoot();
                firing += i >= 0 ? GC.GetAllocatedBytesForCurrentThread() - fireStart : 0;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            run.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i >= 0)
            {
                times[i] = ms;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        Array.Sort(times);
        report.Add("duel frame, 2 fighters + 10 projectiles + HUD, headless: p50", $"{times[Frames / 2]:F3} ms");
        report.Add("duel frame: p95", $"{times[(int)(Frames * 0.95)]:F3} ms", "<= 3 ms");
        report.Add("duel frame: projectiles in flight, mean", $"{(double)flyingSum / Frames:F1}");
        int shots = gun1.totalShot + gun2.totalShot - shotsBefore;
        report.Add("steady duel with shots (flight, hits, effects, damage numbers): bytes allocated per frame", $"{(double)allocated / Frames:F1} B", "0");
        report.Add("steady duel: bytes per shot fired (the projectile's copy; its muzzle flash is pooled)", $"{(double)firing / Math.Max(1, shots):F0} B over {shots} shots");
    }

    // The same fighters and HUD with nobody firing: what the runtime and the fighters cost on their own.
    private static void MeasureQuietDuel(BenchReport report)
    {
        using HeadlessRunner run = StartDuel(seed: 5);
        GamePlay play = GamePlay.Instance!;
        run.Input.Tap(run.Frame + 1, new Vector2(270f, 400f));
        run.StepSeconds(2f);
        play.AI!.Stop();
        var (p50, p95, bytes) = FrameTimer.Measure(() => run.Step(), warmup: 240, frames: Frames);
        report.Add("quiet duel frame (2 fighters + HUD, no shots): p50 / p95", $"{p50:F3} / {p95:F3} ms");
        report.Add("quiet duel frame: bytes allocated per frame", $"{bytes:F1} B", "0");
    }

    private static void MeasureSpeed(BenchReport report)
    {
        using HeadlessRunner run = StartDuel(seed: 9);
        run.Runtime.InputSource = new Autoplayer(run.Runtime, name => name == GameScenes.GamePlayPVP ? new DuelAutoplay() : null);
        const int frames = 3600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        run.Step(frames);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Add("headless duel, scripted player 1 vs AI: simulated s per wall s", $"{frames / 60.0 / clock.Elapsed.TotalSeconds:F1}x", ">= 12x");
        report.Add("headless duel, natural play: bytes allocated per frame (shots included)", $"{(double)allocated / frames:F0} B");
    }

    private static HeadlessRunner StartDuel(int seed, Action? setup = null)
    {
        var run = new HeadlessRunner(new HeadlessOptions { Seed = seed, CaptureLog = false, Install = GameContent.Install });
        run.Load(GameScenes.InitGame);
        run.Step(3);
        setup?.Invoke();
        run.Runtime.Scenes.LoadScene(GameScenes.GamePlayPVP);
        run.Step(3);
        return run;
    }

    private static void Refill(GamePlay play)
    {
        play.Player1!.hpRemain = play.Player1.maxHP;
        play.Player2!.hpRemain = play.Player2.maxHP;
    }
}
