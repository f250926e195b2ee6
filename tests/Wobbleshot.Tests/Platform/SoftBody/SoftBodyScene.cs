/*
 * Builds the scenes for the soft body tests and supplies the actions they share. Run sets the
 * layer rules, lays the ground and places one rig per foot position, all from a single cached
 * blueprint. Push and Shot then disturb a running scene, and GroupCentre measures the outcome. The
 * caller owns the returned runner and disposes it.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Tests.Platform.Physics;

namespace Wobbleshot.Tests.Platform.SoftBody;

/// <summary>Jelly humanoids on a ground, with the layers a duel uses: roots touch only the ground.</summary>
public static class SoftBodyScene
{
    public const int BodyLayer = 8;
    public const int RootLayer = 9;
    public const int ShotLayer = 11;

    public static readonly HumanoidShape Shape = new();

    private static SoftBodyBlueprint? _blueprint;

    /// <summary>
    /// Built on first use and then handed to every rig, so a test must not change it.
    /// </summary>
    public static SoftBodyBlueprint Blueprint => _blueprint ??= HumanoidBuilder.Build(Shape);

    public static void SetLayers(PhysicsWorld world)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            // Roots collide with the ground layer and nothing else, which also keeps two roots
            // from blocking each other and shots from striking a root instead of the particles.
            world.Layers.Set(RootLayer, layer, layer == PhysicsScene.GroundLayer);
        }
        world.Layers.Set(ShotLayer, ShotLayer, false);
    }

    /// <summary>A run with a ground and one humanoid per foot position, already standing in the scene.</summary>
    public static HeadlessRunner Run(out List<HumanoidRigParts> rigs, params Vector3[] feet)
    {
        // A lambda cannot capture an out parameter, so the rigs are gathered in a local list. They
        // stand in the order of the feet, which callers index by.
        var made = new List<HumanoidRigParts>();
        HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SetLayers(PhysicsWorld.Of(rt));
            PhysicsScene.Ground(rt, size: 200f);
            foreach (Vector3 f in feet)
            {
                made.Add(HumanoidRig.Create(rt, null, Shape, Blueprint, f, RootLayer, BodyLayer));
            }
        });
        rigs = made;
        return run;
    }

    public static Vector3 GroupCentre(SoftBodyActor actor, int group)
    {
        IReadOnlyList<int> indices = actor.Groups[group].ParticleIndices;
        Vector3 sum = Vector3.Zero;
        foreach (int i in indices)
        {
            sum += actor.GetParticlePosition(i);
        }
        // Plain mean, not weighted by mass. An empty group would give NaN.
        return sum / indices.Count;
    }

    /// <summary>The push a fighter gives a group: a velocity change of <paramref name="dv"/> per particle, whatever its mass.</summary>
    public static void Push(SoftBodyActor actor, int group, Vector3 dv)
    {
        // Needs a loaded actor, as the solver is null-forgiven here.
        SoftBodySolver solver = actor.Solver!;
        foreach (int i in actor.Groups[group].ParticleIndices)
        {
            int s = actor.SolverIndices[i];
            // Mass times dv over the step length: for 0.1 kg, a dv of 1 and a step of 0.02 s the
            // force is 5. Group indices count within the actor, so they are first mapped to solver
            // slots.
            Vector3 f = dv / solver.InverseMasses[s] / solver.StepLength;
            // Added, not assigned, so several pushes before the same step sum up.
            solver.ExternalForces[s] += new Vector4(f, 0f);
        }
    }

    public static RigidBody Shot(Runtime rt, Vector3 from, Vector3 velocity, float mass = 0.05f)
    {
        RigidBody shot = PhysicsScene.Ball(rt, "Shot", from, radius: 0.05f, mass: mass);
        shot.SceneObject.Layer = ShotLayer;
        // Without gravity the shot flies straight along its aim.
        shot.UseGravity = false;
        shot.ContinuousCollision = true;
        shot.SceneObject.AddComponent<SoftBodyColliderProxy>();
        shot.SceneObject.AddComponent<SoftBodyRigidBodyProxy>();
        shot.Velocity = velocity;
        return shot;
    }
}
