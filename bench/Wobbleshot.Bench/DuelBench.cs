using System.Globalization;

namespace Wobbleshot.Bench;

/// <summary>
/// The real duel scene headless, timing only frames in which both fighters are up and fighting (a fight in
/// which one falls is started again, untimed), each row warmed until its frame time is steady: both fighters
/// firing with ten projectiles in flight, nobody firing, the frame against the number of projectiles in
/// flight, and natural play (player 1 scripted against the AI). A fresh process's first frames are a benchmark of
/// their own (see <see cref="FreshDuelBench"/>).
/// </summary>
public static class DuelBench
{
    public const int Frames = 1800;
    public const int InFlight = 10;
    private const int DuelSeed = 5;
    private const int NaturalSeed = 9;
    private static readonly int[] Curve = { 0, 40, 80, 160, 320 };
    private const int CurveFrames = 900;

    /// <summary>The frame with the most projectiles in flight may take at most this many times the frame with the fewest but one.</summary>
    private const double CurveGoal = 2.0;

    public static void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        MeasureFiringDuel(report);
        MeasureQuietDuel(report);
        MeasureCurve(report);
        MeasureNaturalPlay(report);
    }

    /// <summary>
    /// Player 1 holds the minigun; both fighters fire whenever their guns are ready, and the stream keeps ten in
    /// flight. The minigun never runs dry, while the HUD counts its rounds down from what the game grants, so
    /// the counter changes on every round as in a real fight.
    /// </summary>
    public static FightSampler FiringDuel(out DuelRig rig, LaunchTally? launches = null)
    {
        rig = new DuelRig(DuelSeed, ArmWithMinigun, r =>
        {
            GiveEndlessLoad(r);
            ShotStream.Prepare(r, InFlight);
        });
        var stream = new ShotStream();
        LaunchTally tally = launches ?? new LaunchTally();
        return new FightSampler(rig, r =>
        {
            r.Refill();
            RefillRoundsCounter();
            tally.Fire(r.Play);
            return stream.TopUp(r, InFlight);
        });
    }

    private static void GiveEndlessLoad(DuelRig rig) => rig.Play.Player1!.weapon!._rounds = int.MaxValue;

    // Kept above zero, where the game would take the minigun away.
    private static void RefillRoundsCounter()
    {
        if (GameProgress.minigunRounds <= 1)
        {
            GameProgress.minigunRounds = DuelRules.MinigunRounds;
        }
    }

    private static void MeasureFiringDuel(BenchReport report)
    {
        var launches = new LaunchTally();
        FightSampler sampler = FiringDuel(out DuelRig rig, launches);
        using (rig)
        {
            int warmup = SteadyWarmup.Run(sampler.Frame);
            sampler.Reset();
            launches.Reset();
            int fightsBefore = rig.Fights;
            sampler.Sample(Frames);
            string name = $"duel frame, 2 fighters firing + at least {InFlight} projectiles in flight + HUD, headless";
            report.Add($"{name}: p50", $"{sampler.Percentile(0.5):F3} ms");
            double p95 = sampler.Percentile(0.95);
            report.Check($"{name}: p95", p95, $"{p95:F3} ms", Goal.AtMost(3, "ms"));
            report.Add("duel frame: frames counted (both fighters fighting) / fights / warm-up frames until steady",
                $"{sampler.Counted} / {rig.Fights - fightsBefore + 1} / {Warmup(warmup)}");
            report.Check("duel frame: projectiles in flight (with their power), mean", sampler.MeanInFlight, $"{sampler.MeanInFlight:F1}", Goal.AtLeast(InFlight, ""));
            report.CheckNoBytes("duel frame with shots (flight, hits, effects, damage numbers; launches below): bytes allocated per frame", sampler.BytesPerFrame);
            report.Add("duel frame: bytes per shot the fighters' guns fire (a pooled copy handed out again, its physics body and shapes kept)",
                $"{(double)launches.Bytes / Math.Max(1, launches.Shots):F0} B over {launches.Shots} shots");
        }
    }

    // The same fighters and HUD with nobody firing: what the runtime and the fighters cost on their own.
    private static void MeasureQuietDuel(BenchReport report)
    {
        using var rig = new DuelRig(DuelSeed, onFight: r => r.Play.AI!.Stop());
        var sampler = new FightSampler(rig, _ => 0);
        int warmup = SteadyWarmup.Run(sampler.Frame);
        sampler.Reset();
        sampler.Sample(Frames);
        report.Add("quiet duel frame (2 fighters + HUD, no shots): p50 / p95", $"{sampler.Percentile(0.5):F3} / {sampler.Percentile(0.95):F3} ms");
        report.Add("quiet duel: frames counted / fights / warm-up frames until steady", $"{sampler.Counted} / {rig.Fights} / {Warmup(warmup)}");
        report.CheckNoBytes("quiet duel frame: bytes allocated per frame", sampler.BytesPerFrame);
    }

    /// <summary>The quiet duel with N projectiles kept in flight through the fight: what each one costs a frame.</summary>
    private static void MeasureCurve(BenchReport report)
    {
        var p50s = new double[Curve.Length];
        for (int i = 0; i < Curve.Length; i++)
        {
            int target = Curve[i];
            var stream = new ShotStream();
            using var rig = new DuelRig(DuelSeed, ArmWithMinigun, r =>
            {
                r.Play.AI!.Stop();
                ShotStream.Prepare(r, target);
            });
            var sampler = new FightSampler(rig, r =>
            {
                r.Refill();
                return stream.TopUp(r, target);
            });
            int warmup = SteadyWarmup.Run(sampler.Frame);
            sampler.Reset();
            int launched = stream.Launched;
            sampler.Sample(CurveFrames);
            p50s[i] = sampler.Percentile(0.5);
            double flight = target == 0 ? 0 : sampler.MeanInFlight * CurveFrames / Math.Max(1, stream.Launched - launched);
            report.Add($"duel frame with {target} projectiles in flight: p50 / p95 (mean in flight, frames each flew, fights, warm-up)",
                $"{p50s[i]:F3} / {sampler.Percentile(0.95):F3} ms ({sampler.MeanInFlight:F0}, {flight:F0}, {rig.Fights}, {Warmup(warmup)})");
        }
        double ratio = p50s[^1] / p50s[1];
        report.Check($"duel frame p50 with {Curve[^1]} projectiles in flight / with {Curve[1]}", ratio, $"{ratio:F2}x", Goal.AtMost(CurveGoal, "x"));
    }

    // Natural play is counted once this many fights have been played: what a process makes once and keeps (the
    // physics engine's tables of touching pairs, the runtime's step lists) reaches its size over the first
    // fights, which is no cost of a frame; what each fight's load makes anew still shows in every counted fight.
    private const int NaturalWarmupFights = 12;

    private static void MeasureNaturalPlay(BenchReport report)
    {
        using var rig = NaturalDuel();
        var sampler = new FightSampler(rig, static _ => 0);
        int warmup = SteadyWarmup.Run(sampler.Frame);
        while (rig.Fights < NaturalWarmupFights)
        {
            sampler.Frame();
        }
        sampler.Reset();
        int fightsBefore = rig.Fights;
        sampler.Sample(Frames * 2);
        report.Add($"natural duel (player 1 scripted vs AI): frames counted / fights / warm-up frames until steady (and {NaturalWarmupFights} fights played)",
            $"{sampler.Counted} / {rig.Fights - fightsBefore + 1} / {Warmup(warmup)}");
        report.CheckNoBytes("natural duel: bytes allocated per frame (shots included)", sampler.BytesPerFrame);
    }

    /// <summary>Player 1 the autoplayer's duel script, player 2 the game's AI.</summary>
    public static DuelRig NaturalDuel() =>
        new(NaturalSeed, input: rt => new Autoplayer(rt, name => name == GameScenes.GamePlayPVP ? new DuelAutoplay() : null));

    private static void ArmWithMinigun()
    {
        GameProgress.haveMinigun = true;
        GameProgress.minigunRounds = DuelRules.MinigunRounds;
    }

    private static string Warmup(int frames) => frames < 0 ? "never steady" : frames.ToString(CultureInfo.InvariantCulture);
}
