using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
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
    public static HeadlessRunner StartOn(int stage, int seed, bool fight = true, int weapon = 0, Action? setup = null, string? dataFolder = null)
    {
        HeadlessRunner run = GameRun.Start(seed, dataFolder);
        WeaponsManager.currentWeaponID = weapon;
        setup?.Invoke();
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
    public static void Throw(Player fighter, Vector3 velocity)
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

    /// <summary>
    /// The first piece of the stage's drawn scenery on the line from the live camera to <paramref name="target"/>,
    /// short of the target itself; null when the view is clear.
    /// </summary>
    public static string? Blocker(HeadlessRunner run, Vector3 target)
    {
        Vector3 eye = MainCamera.Main!.Node.Position;
        Vector3 to = target - eye;
        float reach = to.Length() - 0.15f;
        Vector3 dir = Vector3.Normalize(to);
        Stage stage = run.Runtime.Scenes.FindFirst<Stage>()!;
        foreach (MeshRenderer renderer in stage.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            Mesh mesh = renderer.Mesh!;
            Matrix4x4 world = renderer.Node.WorldMatrix;
            for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
            {
                Vector3 a = Vector3.Transform(mesh.Positions[mesh.Indices[i]], world);
                Vector3 b = Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], world);
                Vector3 c = Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], world);
                if (Hit(eye, dir, a, b, c) is float t && t < reach)
                {
                    return $"{renderer.SceneObject.Name} at {eye + dir * t}";
                }
            }
        }
        return null;
    }

    private static float? Hit(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a;
        Vector3 e2 = c - a;
        Vector3 p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-8f)
        {
            return null;
        }
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) / det;
        float t = Vector3.Dot(e2, q) / det;
        return u >= 0f && v >= 0f && u + v <= 1f && t > 0f ? t : null;
    }
}
