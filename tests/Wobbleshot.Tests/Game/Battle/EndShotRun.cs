using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>How a duel is ended for a test of what follows.</summary>
public enum KillKind
{
    Hit,
    Fall,
}

/// <summary>A headless duel on a chosen stage, fought for a moment and then decided by a hit or a fall.</summary>
internal static class EndShotRun
{
    public static HeadlessRunner StartOn(int stage, int seed, bool fight = true, int weapon = 0)
    {
        HeadlessRunner run = GameRun.Start(seed);
        WeaponsManager.currentWeaponID = weapon;
        run.Load("InitGame");
        run.Step(2);
        run.Load("GamePlay-PVP");
        GameStageManager manager = GameStageManager.Instance!;
        manager.pvpStages = [manager.pvpStages[stage]];
        run.Step(3);
        if (fight)
        {
            DuelRun.StartFighting(run);
        }
        return run;
    }

    /// <summary>Kills <paramref name="loser"/>; a fall drops it past the stage's end on its own side.</summary>
    public static void Kill(HeadlessRunner run, Player loser, KillKind kind)
    {
        if (kind == KillKind.Hit)
        {
            loser.GotDamage(1000f);
        }
        else
        {
            Throw(loser, new Vector3(MathF.Sign(loser.body.Node.Position.X) * 6f, 3f, 0f));
        }
        Assert.True(run.StepUntil(() => DuelRun.Play.IsBattleEnded, 300), "the duel did not end");
    }

    /// <summary>Sends the whole fighter, jelly and root together, flying with <paramref name="velocity"/>.</summary>
    private static void Throw(Player fighter, Vector3 velocity)
    {
        SoftBodyActor body = fighter.character!.SceneObject.GetComponent<SoftBodyActor>()!;
        SoftBodySolver solver = body.Solver!;
        for (int i = 0; i < body.ParticleCount; i++)
        {
            int s = body.SolverIndices[i];
            Vector3 change = velocity - body.GetParticleVelocity(i);
            if (solver.InverseMasses[s] > 0f)
            {
                solver.ExternalForces[s] += new Vector4(change / solver.InverseMasses[s] / solver.StepLength, 0f);
            }
        }
        fighter._root!.SceneObject.GetComponent<RigidBody>()!.Velocity = velocity;
    }

    /// <summary>The fighter's body on the canvas: the box around its particles as the main camera shows them.</summary>
    public static UIRectangle CanvasBounds(HeadlessRunner run, Player fighter)
    {
        MainCamera camera = MainCamera.Main!;
        Canvas canvas = GameUI.Instance!.GetComponentInParent<Canvas>()!;
        SoftBodyActor body = fighter.character!.SceneObject.GetComponent<SoftBodyActor>()!;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int i = 0; i < body.ParticleCount; i++)
        {
            Vector3 screen = camera.WorldToScreenPoint(body.GetParticlePosition(i));
            Vector2 point = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return UIRectangle.FromMinMax(min, max);
    }

    public static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
