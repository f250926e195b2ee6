using System.Diagnostics;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Bench.Soak;

/// <summary>
/// Duel after duel in one headless run of the whole game: player 1 is the autoplayer's duel script, player 2
/// the game's AI, each duel with the next weapon of the catalogue. A duel nobody has won after
/// <see cref="FightSeconds"/> is decided by hit points. Between duels the main menu is loaded. Once both fighters
/// stand ready, the duel's object and body counts must equal those of the first duel on the same stage layout with
/// the same two weapons (from the second duel on: the first also sees the services' lazily made views appear), and the
/// main menu's after its load those of its second load. At the end of every fight the objects, bodies and live
/// particles are counted for the run's growth check; every half second each body and particle must be finite.
/// </summary>
public static class DuelSoak
{
    public const float FightSeconds = 6f;
    private const int EndFrames = 200;
    private const int CheckEvery = 30;

    public static SoakResult Run(int duels, int seed)
    {
        var result = new SoakResult();
        var clock = Stopwatch.StartNew();
        using var run = new HeadlessRunner(new HeadlessOptions { Seed = seed, CaptureLog = false, Install = GameContent.Install });
        run.Runtime.Log.Logged += line =>
        {
            if (line.Level == LogLevel.Error && result.Failures.Count < 50)
            {
                result.Failures.Add($"seed {seed}: error line: {line.Text}");
            }
        };
        run.Runtime.InputSource = new Autoplayer(run.Runtime, name => name == GameScenes.GamePlayPVP ? new DuelAutoplay() : null);
        var baselines = new Dictionary<string, (int Objects, int Bodies)>(StringComparer.Ordinal);
        int earlyDuels = Math.Max(1, duels / 10);
        try
        {
            run.Load(GameScenes.InitGame);
            run.Step(3);
            int weapons = WeaponsManager.Instance!.Catalogue.Count;
            for (int duel = 0; duel < duels; duel++)
            {
                WeaponsManager.currentWeaponID = duel % weapons;
                GameProgress.pvpBattleStage = 1 + duel % DuelRules.StagesPerLevel;
                Load(run, GameScenes.GamePlayPVP);
                result.Kills += Fight(run, result, seed, duel, baselines) ? 1 : 0;
                FightCounts end = FightCounts.Of(run);
                result.EndCounts.Add(end);
                Load(run, GameScenes.MainMenu);
                CheckBaseline(baselines, GameScenes.MainMenu, (run.Runtime.Scenes.CountObjects(), PhysicsWorld.Of(run.Runtime).BodyCount), result, seed);
                result.Duels++;
                result.PeakManagedBytes = Math.Max(result.PeakManagedBytes, GC.GetTotalMemory(false));
                if (duel == earlyDuels - 1)
                {
                    result.EarlyManagedBytes = GC.GetTotalMemory(true);
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result.Failures.Add($"seed {seed}, duel {result.Duels}: {e.GetType().Name}: {e.Message} {e.StackTrace?.ReplaceLineEndings(" / ")}");
        }
        result.Frames = run.Frame;
        result.FinalManagedBytes = GC.GetTotalMemory(true);
        result.WallSeconds = clock.Elapsed.TotalSeconds;
        result.Conclude();
        return result;
    }

    // True when a fighter died before the referee had to decide.
    private static bool Fight(HeadlessRunner run, SoakResult result, int seed, int duel, Dictionary<string, (int, int)> baselines)
    {
        if (!run.StepUntil(() => GamePlay.Instance is { IsGameStart: true }, 600))
        {
            throw new InvalidOperationException("the duel did not start within ten seconds");
        }
        GamePlay ready = GamePlay.Instance!;
        CheckBaseline(baselines, $"{GameScenes.GamePlayPVP} on {run.Runtime.Scenes.FindFirst<Stage>()?.Name}, {ready.Player1!.weapon?.Name} against {ready.Player2!.weapon?.Name}",
            (run.Runtime.Scenes.CountObjects(), PhysicsWorld.Of(run.Runtime).BodyCount), result, seed);
        int limit = run.Frame + 100 + (int)(FightSeconds * 60f);
        while (run.Frame < limit && GamePlay.Instance is not { IsBattleEnded: true })
        {
            run.Step();
            if (run.Frame % CheckEvery == 0)
            {
                CheckFinite(run, result, seed, duel);
            }
        }
        GamePlay play = GamePlay.Instance ?? throw new InvalidOperationException("the duel scene has no game play");
        bool killed = play.IsBattleEnded;
        if (!killed)
        {
            Player p1 = play.Player1!;
            Player p2 = play.Player2!;
            play._battleEnd(p1.hpRemain / p1.maxHP >= p2.hpRemain / p2.maxHP);
        }
        for (int i = 0; i < EndFrames; i++)
        {
            run.Step();
            if (run.Frame % CheckEvery == 0)
            {
                CheckFinite(run, result, seed, duel);
            }
        }
        return killed;
    }

    private static void Load(HeadlessRunner run, string scene)
    {
        run.Runtime.Scenes.LoadScene(scene);
        run.Step();
        if (run.Runtime.Scenes.ActiveScene.Name != scene)
        {
            throw new InvalidOperationException($"\"{scene}\" did not load; \"{run.Runtime.Scenes.ActiveScene.Name}\" is up");
        }
    }

    private static void CheckBaseline(Dictionary<string, (int, int)> baselines, string moment, (int, int) counts, SoakResult result, int seed)
    {
        if (result.Duels == 0)
        {
            return;
        }
        if (!baselines.TryAdd(moment, counts) && baselines[moment] != counts)
        {
            Fail(result, $"seed {seed}, duel {result.Duels}: {moment} had (objects, bodies) {counts}, its first time had {baselines[moment]}");
        }
    }

    private static void CheckFinite(HeadlessRunner run, SoakResult result, int seed, int duel)
    {
        foreach (RigidBody body in run.Runtime.Scenes.FindAll<RigidBody>())
        {
            if (!Finite(body.Position) || !Finite(body.Velocity) || !Finite(body.AngularVelocity))
            {
                Fail(result, $"seed {seed}, duel {duel}, frame {run.Frame}: body \"{body.SceneObject.Name}\" at {body.Position}, velocity {body.Velocity}");
                return;
            }
        }
        foreach (SoftBodyActor actor in run.Runtime.Scenes.FindAll<SoftBodyActor>())
        {
            if (!actor.IsLoaded)
            {
                continue;
            }
            foreach (Vector3 p in actor.ParticlePositions)
            {
                if (!Finite(p))
                {
                    Fail(result, $"seed {seed}, duel {duel}, frame {run.Frame}: a particle of \"{actor.SceneObject.Name}\" is at {p}");
                    return;
                }
            }
        }
    }

    private static void Fail(SoakResult result, string failure)
    {
        if (result.Failures.Count < 50)
        {
            result.Failures.Add(failure);
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
