using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>
/// A body that asks for continuous collision is handed to the engine's sweep only in steps in which something it
/// may hit is within its reach: a fast shot still stops at a thin wall, and a crowd of shots that ignore each
/// other, flying in the open, costs no sweep at all.
/// </summary>
public sealed class SweepGateTests
{
    private const int ShotLayer = 12;
    private const int WallLayer = 3;
    private const float WallAt = 20f;

    // 2.5 m a step against a wall 5 cm thick.
    private const float ShotSpeed = 150f;

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fast_shot_is_swept_only_as_it_nears_a_wall_it_may_hit_and_stops_there(bool wallMeetsShots, bool wallIsABody)
    {
        RigidBody? shot = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsWorld.Of(rt).Layers.Set(ShotLayer, WallLayer, wallMeetsShots);
            SceneObject wall = rt.CreateObject("Wall");
            wall.Layer = WallLayer;
            wall.Node.Position = new Vector3(0f, 0f, WallAt);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.05f);
            if (wallIsABody)
            {
                wall.AddComponent<RigidBody>().IsKinematic = true;
            }
            shot = Shot(rt, "Shot", Vector3.Zero);
        });
        shot!.Velocity = new Vector3(0f, 0f, ShotSpeed);
        var sweptFrom = new List<float>();
        for (int step = 0; step < 20; step++)
        {
            float from = shot.Position.Z;
            run.Step();
            if (Swept(shot))
            {
                sweptFrom.Add(from);
            }
        }

        if (wallMeetsShots)
        {
            Assert.True(shot.Position.Z < WallAt, $"the shot went through the wall to {shot.Position}");
            Assert.NotEmpty(sweptFrom);
            // Within two steps' way of the wall, never out in the open.
            Assert.All(sweptFrom, z => Assert.InRange(z, WallAt - 2.5f * ShotSpeed / 60f, WallAt));
        }
        else
        {
            Assert.True(shot.Position.Z > WallAt + 10f, $"the shot stopped at a wall it does not meet, at {shot.Position}");
            Assert.Empty(sweptFrom);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packed_crowd_of_shots_is_swept_only_if_shots_may_hit_each_other(bool shotsMeetShots)
    {
        var shots = new List<RigidBody>();
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            PhysicsScene.Ground(rt, top: -20f);
            PhysicsWorld.Of(rt).Layers.Set(ShotLayer, ShotLayer, shotsMeetShots);
            for (int i = 0; i < 30; i++)
            {
                shots.Add(Shot(rt, "Shot" + i, new Vector3(0.2f * (i % 5), 0.2f * (i / 5 % 2), -0.2f * (i / 10))));
            }
        });
        foreach (RigidBody shot in shots)
        {
            shot.Velocity = new Vector3(0f, 0f, 60f);
        }
        for (int step = 0; step < 30; step++)
        {
            run.Step();
            Assert.All(shots, shot => Assert.Equal(shotsMeetShots, Swept(shot)));
        }
        // Side by side at one speed, they never touched either way.
        Assert.All(shots, shot => Assert.Equal(new Vector3(0f, 0f, 60f), shot.Velocity));
    }

    private static RigidBody Shot(Runtime rt, string name, Vector3 at)
    {
        RigidBody shot = PhysicsScene.Ball(rt, name, at, radius: 0.05f, mass: 0.05f);
        shot.SceneObject.Layer = ShotLayer;
        shot.UseGravity = false;
        shot.ContinuousCollision = true;
        return shot;
    }

    /// <summary>Whether the engine swept the body in the step just run.</summary>
    private static bool Swept(RigidBody body) => body.Body!.Jitter.EnableCcd;
}
