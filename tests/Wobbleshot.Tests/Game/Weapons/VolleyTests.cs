using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>
/// Minigun rounds packed so close that every round's damage volume takes in its neighbours, fired together far
/// faster than the target is thick: each round still deals its damage to the target once (a hit volume it flies
/// through, or a wall that stops it), and no round ever hears of another.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class VolleyTests
{
    private const int Rounds = 8;
    private const float RoundSpeed = 90f;
    private const float TargetAt = 4f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_round_of_a_packed_volley_hits_the_target_once_and_none_meets_another(bool hitVolume)
    {
        using var range = new WeaponRange();
        Bullet template = MinigunWeapon.Get(range.Runtime)._bullet!;
        DamageProbe target = Target(range, hitVolume);
        var rounds = new List<Bullet>();
        var heard = new List<ContactRecorder>();
        for (int i = 0; i < Rounds; i++)
        {
            var at = new Vector3(0.04f * (i % 3), 0.03f * (i % 2), -0.08f * i);
            Bullet round = range.Launchable(template, at, Vector3.UnitZ);
            round.SceneObject.Name = "Round" + i;
            heard.Add(round.SceneObject.AddComponent<ContactRecorder>());
            rounds.Add(round);
        }
        range.Run.Step();
        foreach (Bullet round in rounds)
        {
            round.Fire(RoundSpeed);
        }
        range.Run.Step(20);

        Assert.Equal(Rounds, target.Hits.Count);
        Assert.All(target.Hits, hit => Assert.Equal(template.DamagePoint, hit.Damage));
        Assert.All(rounds, round => Assert.False(round.HasPower));
        // All a round hears of is the target: "overlap+ Receiver" or "contact+ Round3>Receiver".
        Assert.All(heard, recorder => Assert.All(recorder.Events, e => Assert.EndsWith("Receiver", e, StringComparison.Ordinal)));
        Assert.All(heard, recorder => Assert.NotEmpty(recorder.Events));
        if (hitVolume)
        {
            Assert.All(rounds, round => Assert.True(round.Node.Position.Z > TargetAt + 10f, $"{round.Name} stopped at {round.Node.Position}"));
        }
        else
        {
            Assert.All(rounds, round => Assert.True(round.Node.Position.Z < TargetAt, $"{round.Name} went through the wall to {round.Node.Position}"));
        }
    }

    /// <summary>Thinner than a round flies in a hundredth of its step: a hit volume (a trigger), or a wall of the stage's layer.</summary>
    private static DamageProbe Target(WeaponRange range, bool hitVolume)
    {
        DamageProbe probe = range.Receiver(new Vector3(0f, 0f, TargetAt), trigger: hitVolume, size: 0.015f);
        BoxCollider box = probe.SceneObject.RequireComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 0.015f);
        probe.SceneObject.Layer = hitVolume ? FighterLayers.HitVolume : FighterLayers.Ground;
        return probe;
    }
}
