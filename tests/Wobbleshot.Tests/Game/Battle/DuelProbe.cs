using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// How the measured duel's player 1 plays: no finger at all after the first touch, taps without a drag, short
/// even drags (the first one on the first touch, under the intro) whose turn of the arm is measured, or a
/// beginner's aim: a drag that levels the gun at the opponent's chest, off by up to a few degrees, then a release;
/// or the game's own autoplay, which steers every shot onto the opponent's head.
/// </summary>
public enum ProbeHand
{
    Idle,
    Taps,
    Drags,
    Aims,
    Autoplay,
}

/// <summary>What one measured duel did; fighter indices are 0 for player 1 and 1 for player 2.</summary>
internal sealed class DuelProbeResult
{
    public required string Stage { get; init; }
    public required int Seed { get; init; }
    public float[] DamageTaken { get; } = new float[2];

    /// <summary>Shots each fighter's weapon fired, and hits each fighter's body parts took (a pellet is a hit of its own).</summary>
    public int[] Shots { get; } = new int[2];

    public int[] HitsTaken { get; } = new int[2];
    public bool[] FellOff { get; } = new bool[2];
    public float EndedAt { get; set; } = float.NaN;

    /// <summary>1 or 2 once a fighter has won, 0 while the duel was still on when the probe stopped.</summary>
    public int Winner { get; set; }
    public float FightingTime { get; set; }
    public float MuzzleInsideTime { get; set; }
    public float MinTorsoGap { get; set; } = float.MaxValue;

    /// <summary>Degrees of pitch per canvas pixel of vertical drag, smallest and largest seen under each live camera.</summary>
    public Dictionary<string, (float Min, float Max)> PitchPerPixel { get; } = new();

    public float FinalTorsoGap { get; set; }

    public float MuzzleInsideShare => FightingTime > 0f ? MuzzleInsideTime / FightingTime : 0f;

    /// <summary>The fighters that went off the stage without ever having been hit.</summary>
    public IEnumerable<int> UnhitFalls => Enumerable.Range(0, 2).Where(i => FellOff[i] && DamageTaken[i] <= 0f);

    public override string ToString() =>
        $"{Stage} seed {Seed}: damage {DamageTaken[0]:F1}/{DamageTaken[1]:F1}, fell {FellOff[0]}/{FellOff[1]}, ended {EndedAt:F2} s, " +
        $"muzzle inside {MuzzleInsideShare:P1} of {FightingTime:F1} s, closest torsos {MinTorsoGap:F2}, " +
        $"shots {Shots[0]}/{Shots[1]}, hits taken {HitsTaken[0]}/{HitsTaken[1]}, winner {Winner}";
}

/// <summary>
/// Seeded duels on a chosen stage, weapon and intro, measured frame by frame: who took damage, who went off the
/// stage, how long a muzzle sat inside the other fighter, how close the torsos came, and how far a drag turns
/// the arm under whichever camera is live. The knobs that silence one side let a test tell a fighter's own
/// shots from its opponent's; a beginner's aimed shots come every <c>touchEvery</c> seconds.
/// </summary>
internal static class DuelProbe
{
    public const int StageCount = 3;

    private const float DragPixels = 100f;
    private const int DragFrames = 6;

    public static DuelProbeResult Run(
        int stage,
        int seed,
        ProbeHand hand = ProbeHand.Idle,
        int weapon = 0,
        int intro = 0,
        float seconds = 10f,
        bool opponentFires = true,
        bool playerFires = true,
        (float P1, float P2)? spawnX = null,
        bool minigun = false,
        int level = 1,
        float touchEvery = 0.7f)
    {
        using HeadlessRunner run = GameRun.Start(seed);
        run.Load("InitGame");
        run.Step(2);
        Choose(run.Runtime, stage, weapon, intro, spawnX);
        GameProgress.pvpLevel = level;
        if (minigun)
        {
            GameProgress.haveMinigun = true;
            GameProgress.minigunRounds = 100;
        }
        run.Load("GamePlay-PVP");
        run.Step(3);
        Player p1 = DuelRun.Play.Player1!;
        Player p2 = DuelRun.Play.Player2!;
        var result = new DuelProbeResult { Stage = StageName(stage), Seed = seed };
        Player[] fighters = [p1, p2];
        for (int i = 0; i < 2; i++)
        {
            int index = i;
            foreach (PlayerPart part in new[] { fighters[i].head, fighters[i].body, fighters[i].leg })
            {
                part.onPartDamage += (damage, _) =>
                {
                    result.DamageTaken[index] += damage;
                    result.HitsTaken[index]++;
                };
            }
        }
        p1.weapon!.onShot += () => result.Shots[0]++;
        p2.weapon!.onShot += () => result.Shots[1]++;
        if (hand == ProbeHand.Autoplay)
        {
            run.Runtime.InputSource = new Autoplayer(run.Runtime);
            run.StepUntil(() => DuelRun.Play.IsGameStart, 600);
        }
        else
        {
            // The first touch lands while the intro is still live, as a quick player's does.
            DuelRun.Press(run);
        }
        double pressedAt = run.Runtime.Time.ScaledTime;
        if (!playerFires)
        {
            p1.shootable = false;
        }
        if (!opponentFires)
        {
            DuelRun.Play.AI!.ShootChance = 0f;
        }
        if (hand == ProbeHand.Drags)
        {
            MeasuredDrag(run, p1, result, up: true);
        }
        if (hand != ProbeHand.Autoplay)
        {
            DuelRun.Release(run);
        }
        float dt = run.Options.FrameTime;
        int frames = (int)(seconds / dt);
        PlayerControl control = run.Runtime.Scenes.FindFirst<PlayerControl>()!;
        var sloppiness = new Random(seed);
        int nextTouch = (int)(0.8f / dt);
        bool up = false;
        for (int f = 0; f < frames && GamePlay.Instance is { IsBattleEnded: false }; f++)
        {
            if (f == nextTouch && hand is not (ProbeHand.Idle or ProbeHand.Autoplay))
            {
                nextTouch += (int)(touchEvery / dt);
                if (hand == ProbeHand.Taps)
                {
                    run.Input.Tap(run.Frame + 1, DuelRun.Touch, 3);
                }
                else if (hand == ProbeHand.Aims)
                {
                    AimedShot(run, p1, p2, control, sloppiness);
                    f += DragFrames + 2;
                }
                else
                {
                    DuelRun.Press(run);
                    MeasuredDrag(run, p1, result, up);
                    DuelRun.Release(run);
                    up = !up;
                    f += DragFrames + 2;
                }
            }
            run.Step();
            if (GamePlay.Instance is { CanJump: true })
            {
                MeasureSpacing(p1, p2, dt, result);
            }
        }
        for (int i = 0; i < 2; i++)
        {
            result.FellOff[i] = fighters[i].IsDead && fighters[i].hpRemain <= 0f && FellBelowTheStage(fighters[i]);
        }
        if (GamePlay.Instance is { IsBattleEnded: true })
        {
            result.Winner = p2.IsDead ? 1 : 2;
            result.EndedAt = (float)(run.Runtime.Time.ScaledTime - pressedAt);
        }
        result.FinalTorsoGap = Vector3.Distance(p1.body.Node.Position, p2.body.Node.Position);
        return result;
    }

    private static string StageName(int stage) => stage switch { 0 => "rooftop", 1 => "islands", _ => "pier" };

    /// <summary>Before the duel scene loads: the stage (kept by a stage manager that outlives the scene), weapon and intro.</summary>
    private static void Choose(Runtime runtime, int stage, int weapon, int intro, (float P1, float P2)? spawnX)
    {
        GameStageManager stages = runtime.CreateObject("GameStageManager").AddComponent<GameStageManager>();
        stages.pvpStages = DuelStages.All(runtime);
        stages._lastStage = stage;
        if (spawnX is { } x)
        {
            Node[] points = stages.pvpStages[stage].playerPoints;
            points[0].LocalPosition = points[0].LocalPosition with { X = x.P1 };
            points[1].LocalPosition = points[1].LocalPosition with { X = x.P2 };
        }
        GameProgress.isRetry = true;
        GameProgress.lastAIColorIndex = 0;
        GameProgress.lastBattleCamera = intro;
        WeaponsManager.currentWeaponID = weapon;
    }

    // A fall death leaves the body where it dropped, well below every floor; a killing hit leaves it on the stage.
    private static bool FellBelowTheStage(Player p) => p.character!.Position.Y < -0.9f;

    /// <summary>
    /// With the finger already down, drags it <see cref="DragPixels"/> straight up or down the screen over a few
    /// frames and records the arm's turn per pixel under the camera that was live at the start.
    /// </summary>
    private static void MeasuredDrag(HeadlessRunner run, Player p1, DuelProbeResult result, bool up)
    {
        string? live = CameraBrain.Of(run.Runtime).ActiveVirtualCamera?.SceneObject.Name;
        run.Step();
        float before = ArmPitch(p1);
        Vector2 to = DuelRun.Touch + new Vector2(0f, up ? -DragPixels : DragPixels);
        run.Input.Drag(run.Frame + 1, DragFrames, DuelRun.Touch, to);
        run.Step(DragFrames + 1);
        if (live is null || p1.IsDead || p1.IsKnocked)
        {
            return;
        }
        float perPixel = MathF.Abs(Rotations.Wrap180(ArmPitch(p1) - before)) / DragPixels;
        result.PitchPerPixel[live] = result.PitchPerPixel.TryGetValue(live, out (float Min, float Max) seen)
            ? (MathF.Min(seen.Min, perPixel), MathF.Max(seen.Max, perPixel))
            : (perPixel, perPixel);
    }

    /// <summary>Presses, drags until the arm points at the opponent's chest give or take up to 4 degrees, and lets go.</summary>
    private static void AimedShot(HeadlessRunner run, Player p1, Player p2, PlayerControl control, Random sloppiness)
    {
        if (p1.weapon?.ShootPoint is not { } muzzle)
        {
            return;
        }
        DuelRun.Press(run);
        Vector3 to = p2.body.Node.Position - muzzle.Position;
        float wanted = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * Rotations.Rad2Deg + (float)(sloppiness.NextDouble() * 8.0 - 4.0);
        // A drag of dy canvas pixels adds dy times this to the pitch (the arm's pitch falls as the viewport height rises).
        float pitchPerPixel = (AimDrag.ViewportHeight(Vector3.UnitY) - AimDrag.ViewportHeight(Vector3.Zero)) * control.AimSesitive;
        float pixels = (wanted - ArmPitch(p1)) / pitchPerPixel;
        run.Input.Drag(run.Frame + 1, DragFrames, DuelRun.Touch, DuelRun.Touch + new Vector2(0f, pixels));
        run.Step(DragFrames + 1);
        DuelRun.Release(run);
    }

    private static float ArmPitch(Player p) => Rotations.Wrap180(p.weaponArm.EulerAngles.X);

    private static void MeasureSpacing(Player p1, Player p2, float dt, DuelProbeResult result)
    {
        if (p1.IsDead || p2.IsDead)
        {
            return;
        }
        result.FightingTime += dt;
        if (MuzzleInside(p1, p2) || MuzzleInside(p2, p1))
        {
            result.MuzzleInsideTime += dt;
        }
        result.MinTorsoGap = MathF.Min(result.MinTorsoGap, Vector3.Distance(p1.body.Node.Position, p2.body.Node.Position));
    }

    /// <summary>Whether <paramref name="holder"/>'s muzzle lies inside one of <paramref name="other"/>'s hit volumes.</summary>
    public static bool MuzzleInside(Player holder, Player other)
    {
        Node? muzzle = holder.weapon?.ShootPoint;
        if (muzzle is null)
        {
            return false;
        }
        foreach (PlayerPart part in new[] { other.head, other.body, other.leg })
        {
            var colliders = new List<Collider>();
            part.SceneObject.GetComponents(colliders);
            foreach (Collider c in colliders)
            {
                if (Contains(c, muzzle.Position))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Contains(Collider collider, Vector3 point)
    {
        Node node = collider.Node;
        Vector3 local = Vector3.Transform(point - node.Position, Quaternion.Inverse(node.Rotation)) - collider.Center;
        return collider switch
        {
            BoxCollider box => MathF.Abs(local.X) <= box.Size.X * 0.5f && MathF.Abs(local.Y) <= box.Size.Y * 0.5f && MathF.Abs(local.Z) <= box.Size.Z * 0.5f,
            SphereCollider sphere => local.Length() <= sphere.Radius,
            _ => false,
        };
    }
}
