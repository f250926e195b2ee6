/*
 * Sets up a small duel for the fighter tests and offers ways to look inside it. Start creates a
 * runner with the scene registered; the constructor then runs the caller's preparation, loads the
 * scene, which calls Build, and finds the two fighters by name. Build lays the ground and spawns
 * both fighters from one template and one gun. The rig owns the run, so a test must dispose the
 * rig to end it.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>
/// Two armed fighters from the shipped template, facing each other on a ground slab, held still
/// (<see cref="Player.Moveable"/> false) until a test lets them go.
/// </summary>
internal sealed class FighterRig : IDisposable
{
    public const string SceneName = "FighterRig";
    public static readonly Color P1Color = new(0.2f, 0.6f, 1f);
    public static readonly Color P2Color = new(1f, 0.35f, 0.2f);

    private FighterRig(HeadlessRunner run, Action? prepare)
    {
        Run = run;
        // Has to come before Load, because loading builds the fighters and they would miss
        // anything prepared later.
        prepare?.Invoke();
        run.Load(SceneName);
        // The names must match those that Spawn gives, or the lookup finds nothing and the
        // constructor throws.
        P1 = (Player)run.Runtime.Scenes.FindObject("Player1")!.GetComponent<Player>()!;
        P2 = (Player)run.Runtime.Scenes.FindObject("Player2")!.GetComponent<Player>()!;
        // The fighters have run for thirty steps before a test first sees them, so their start-up
        // is over.
        run.Step(30);
    }

    public HeadlessRunner Run { get; }

    public Player P1 { get; }

    public Player P2 { get; }

    public Runtime Runtime => Run.Runtime;

    /// <summary>A fresh run; <paramref name="prepare"/> runs after the static state is reset and before the fighters are made.</summary>
    public static FighterRig Start(int seed = 7, float gap = 3f, Action? prepare = null, float groundWidth = 30f) => new(new HeadlessRunner(new HeadlessOptions
    {
        Seed = seed,
        Install = runtime => runtime.Scenes.Register(SceneName, 0, r => Build(r, gap, groundWidth)),
    }), prepare);

    /// <summary>
    /// The soft body sits on the character's object, not on the player's own.
    /// </summary>
    public SoftBodyActor Softbody(Player p) => p.character!.SceneObject.GetComponent<SoftBodyActor>()!;

    /// <summary>The velocity change per particle that the external-force buffer holds for one group right now.</summary>
    public Vector3[] PendingVelocityChange(Player p, int group)
    {
        SoftBodyActor sb = Softbody(p);
        SoftBodySolver solver = sb.Solver!;
        return sb.Groups[group].ParticleIndices.Select(i =>
        {
            // A group lists the actor's own particle numbers, while the solver's arrays use its
            // own, so each index is translated first.
            int s = sb.SolverIndices[i];
            Vector4 f = solver.ExternalForces[s];
            // Force times inverse mass times time step gives the change of velocity: a force of 6
            // on a mass of 0.1 (inverse 10) over 0.02 s gives 6 x 10 x 0.02 = 1.2. A particle with
            // inverse mass 0 reads as zero.
            return new Vector3(f.X, f.Y, f.Z) * solver.InverseMasses[s] * Runtime.Time.FixedDeltaTime;
        }).ToArray();
    }

    /// <summary>
    /// Compares the whole line, so a text that is only part of a longer line does not count.
    /// </summary>
    public int Count(string text) => Run.Log.Count(l => l.Text == text);

    public void Dispose() => Run.Dispose();

    private static void Build(Runtime runtime, float gap, float groundWidth)
    {
        SceneObject ground = runtime.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Layer = 10;
        // Half the slab's height of 1 below zero, which puts its top at y 0, where the fighters
        // are spawned.
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(groundWidth, 1f, 10f);

        Player template = FighterTemplate.Get(runtime);
        Weapon gun = TestWeapon.Get(runtime);
        Player p1 = Spawn(runtime, template, 1, new Vector3(-gap / 2f, 0f, 0f), 90f, gun, P1Color);
        Player p2 = Spawn(runtime, template, 2, new Vector3(gap / 2f, 0f, 0f), -90f, gun, P2Color);
        // Each fighter needs the other's object, so targets are set only once both exist.
        p1.SetTarget(p2.SceneObject);
        p2.SetTarget(p1.SceneObject);
    }

    private static Player Spawn(Runtime runtime, Player template, int id, Vector3 at, float yaw, Weapon gun, Color color)
    {
        Player p = runtime.Copy(template, at, Rotations.Euler(0f, yaw, 0f));
        p.SceneObject.Name = "Player" + id;
        // The 100 hit points are the starting figure for the sums in the tests.
        p.Init(id, 100f);
        p.SetWeapon(gun);
        p.SetColor(color);
        return p;
    }
}
