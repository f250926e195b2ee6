using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// A duel is a pure function of its seed and its input: played twice in one process from the same recorded
/// pointer script, it puts every fighter and every jelly particle in the same place, bit for bit.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DuelDeterminismTests
{
    private const int Frames = 1500;
    private const int SampleEvery = 60;

    [Fact]
    public void The_same_seed_and_pointer_script_give_identical_fighters_and_particles_every_60th_frame()
    {
        Duel first = Play();
        Duel second = Play();

        Assert.Equal(Frames / SampleEvery, first.Samples.Count);
        for (int i = 0; i < first.Samples.Count; i++)
        {
            Assert.True(first.Samples[i].SequenceEqual(second.Samples[i]), $"the runs part at frame {(i + 1) * SampleEvery}");
        }
        // The duel did happen: shots went out, hits landed and the fighters moved about between samples.
        Assert.True(first.Shots >= 3, $"only {first.Shots} shots");
        Assert.True(first.DamageTaken > 0f, "no hit landed");
        Assert.NotEqual(first.Samples[0], first.Samples[^1]);
    }

    private static Duel Play()
    {
        using HeadlessRunner run = DuelRun.Start(seed: 11);
        Record(run.Input, run.Frame);
        var samples = new List<Vector3[]>();
        Player p1 = DuelRun.Play.Player1!;
        Player p2 = DuelRun.Play.Player2!;
        int shots = 0;
        for (int frame = 1; frame <= Frames; frame++)
        {
            run.Step();
            if (frame % SampleEvery == 0)
            {
                samples.Add(Positions(p1).Concat(Positions(p2)).ToArray());
                // A fighter drops its weapon when it dies, so the count is kept while both still hold theirs.
                shots = Math.Max(shots, (p1.weapon?.totalShot ?? 0) + (p2.weapon?.totalShot ?? 0));
            }
        }
        return new Duel(samples, shots, p1.maxHP + p2.maxHP - p1.hpRemain - p2.hpRemain);
    }

    /// <summary>
    /// The recorded pointer script: the first touch starts the duel, then every two seconds player 1 holds,
    /// drags its aim up or down a little, and lets go to shoot.
    /// </summary>
    private static void Record(ScriptedInput input, int from)
    {
        input.Press(from + 10, DuelRun.Touch).Release(from + 14);
        for (int shot = 0; shot < Frames / 120; shot++)
        {
            int at = from + 60 + shot * 120;
            Vector2 to = DuelRun.Touch + new Vector2(0f, shot % 2 == 0 ? -40f : 25f);
            input.Press(at, DuelRun.Touch).Drag(at + 1, 30, DuelRun.Touch, to).Release(at + 45);
        }
    }

    private static IEnumerable<Vector3> Positions(Player p)
    {
        yield return p.Node.Position;
        foreach (Node? part in new[] { p.character, p.body.Node, p.weaponArm, p.weapon?.Node })
        {
            if (part is { SceneObject.IsAlive: true })
            {
                yield return part.Position;
                yield return part.Forward;
            }
        }
        if (p.SceneObject.GetComponentInChildren<SoftBodyActor>() is { IsLoaded: true } actor)
        {
            for (int i = 0; i < actor.ParticleCount; i++)
            {
                yield return actor.GetParticlePosition(i);
            }
        }
    }

    private sealed record Duel(List<Vector3[]> Samples, int Shots, float DamageTaken);
}
