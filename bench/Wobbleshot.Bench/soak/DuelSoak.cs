using System.Diagnostics;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Bench.Soak;

/// <summary>
/// Duel after duel in one headless run of the whole game: player 1 is the autoplayer's duel script, player 2
/// the game's AI, each duel with the next weapon of the catalogue. A duel nobody has won after
/// <see cref="FightSeconds"/> is decided by hit points. Between duels the main menu is loaded, and after every
/// load the scene's object and body counts must equal those of its load in the second duel (the first one
/// also sees the services' lazily made views appear); every half second each body and particle must be finite.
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
        try
        {
            run.Load(GameScenes.InitGame);
            run.Step(3);
            int weapons = WeaponsManager.Instance!.Catalogue.Count;
            for (int duel = 0; duel < duels; duel++)
            {
                WeaponsManager.currentWeaponID = duel % weapons;
                GameProgress.pvpBattleStage = 1 + duel % DuelRules.StagesPerLevel;
                LoadAndCheck(run, GameScenes.GamePlayPVP, baselines, result, seed);
                result.Kills += Fight(run, result, seed, duel) ? 1 : 0;
                LoadAndCheck(run, GameScenes.MainMenu, baselines, result, seed);
                result.Duels++;
                result.PeakManagedBytes = Math.Max(result.PeakManagedBytes, GC.GetTotalMemory(false));
                if (duel == Math.Max(0, duels / 10 - 1))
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
        return result;
    }

    // True when a fighter died before the referee had to decide.
    private static bool Fight(HeadlessRunner run, SoakResult result, int seed, int duel)
    {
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

    private static void LoadAndCheck(HeadlessRunner run, string scene, Dictionary<string, (int, int)> baselines, SoakResult result, int seed)
    {
        run.Runtime.Scenes.LoadScene(scene);
        run.Step();
        if (run.Runtime.Scenes.ActiveScene.Name != scene)
        {
            throw new InvalidOperationException($"\"{scene}\" did not load; \"{run.Runtime.Scenes.ActiveScene.Name}\" is up");
        }
        (int, int) counts = (run.Runtime.Scenes.CountObjects(), PhysicsWorld.Of(run.Runtime).BodyCount);
        if (result.Duels == 0)
        {
            return;
        }
        if (!baselines.TryAdd(scene, counts) && baselines[scene] != counts && result.Failures.Count < 50)
        {
            result.Failures.Add($"seed {seed}, duel {result.Duels}: \"{scene}\" loaded with (objects, bodies) {counts}, first load had {baselines[scene]}");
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
