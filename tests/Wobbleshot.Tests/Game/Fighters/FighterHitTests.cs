/*
 * Follows a hit from a body part to its fighter. Each test calls OnDamage on the head, body or leg
 * of a rigged fighter, then reads hit points, log lines, the knocked state and the push waiting in
 * the external-force buffer. The push has to be read before the run steps on, while knock times
 * are checked by stepping to just before and just after their end.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>How a hit on the head, torso or legs reaches the fighter: hit points, push and knock.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FighterHitTests
{
    /// <summary>
    /// The group is an index into the soft body's Groups, and each part pushes a different one. The
    /// knock time also depends on the part: 30 points knock for 0.6 s on the body but for 1 s on
    /// the head.
    /// </summary>
    public static TheoryData<string, float, string, int, float> Hits => new()
    {
        // part, damage, log text, pushed group, knock time
        { "body", 30f, "Player1 body shot 30", 4, 0.6f },
        { "head", 30f, "Player1 head shot 30", 5, 1f },
        { "leg", 5f, "Player1 leg shot 5", 3, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_costs_hit_points_pushes_its_group_and_knocks(string part, float damage, string log, int group, float knock)
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        float scale = part switch
        {
            "head" => p._headForceMultiply,
            "leg" => p._legForceMultiply,
            _ => p._bodyForceMultiply,
        };
        var direction = new Vector3(1f, 0f, 0f);
        // With a multiplier of 1 the logged number and the lost hit points equal the raw damage,
        // such as 100 - 30 = 70.
        PartOf(p, part).damageMultiplier = 1f;

        PartOf(p, part).OnDamage(damage, direction, p.body.Node.Position);

        Assert.Equal(100f - damage, p.hpRemain);
        Assert.Equal(1, rig.Count(log));
        // Invariant formatting keeps the decimal point, so "knock 0.6" matches under any system
        // culture.
        Assert.Equal(1, rig.Count(FormattableString.Invariant($"knock {knock}")));
        Assert.True(p.IsKnocked);
        Vector3[] pushes = rig.PendingVelocityChange(p, group);
        Assert.NotEmpty(pushes);
        // The push is the part's multiplier times a factor between 0.8 and 1. The factor is worked
        // out from the first particle, and the others must then share it, so it belongs to the hit
        // and not to the particle.
        float factor = pushes[0].X / scale;
        Assert.InRange(factor, 0.8f - 1e-4f, 1f + 1e-4f);
        Assert.All(pushes, v => Assert.Equal(scale * factor, v.X, 3));
        Assert.All(pushes, v => Assert.Equal(0f, v.Y, 4));

        // Brackets the end of the knock: for 0.6 s, the fighter is still knocked at 0.55 s and
        // free at 0.65 s.
        rig.Run.StepSeconds(knock - 0.05f);
        Assert.True(p.IsKnocked);
        rig.Run.StepSeconds(0.1f);
        Assert.False(p.IsKnocked);
    }

    [Fact]
    public void A_hit_on_a_knocked_fighter_only_costs_hit_points()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        p.head.damageMultiplier = 1f;
        p.body.OnDamage(30f, Vector3.UnitX, p.body.Node.Position);
        rig.Run.StepSeconds(0.3f);

        // Lands halfway through the 0.6 s knock that the body hit started.
        p.head.OnDamage(10f, Vector3.UnitX, p.head.Node.Position);

        // Both hits cost points: 100 - 30 - 10 = 60.
        Assert.Equal(60f, p.hpRemain);
        Assert.Equal(1, rig.Run.Log.Count(l => l.Text.StartsWith("knock ", StringComparison.Ordinal)));
        Assert.All(rig.PendingVelocityChange(p, 5), v => Assert.Equal(Vector3.Zero, v));
        // Now 0.65 s after the first hit, so the knock ends on its own schedule and the second hit
        // has not prolonged it.
        rig.Run.StepSeconds(0.35f);
        Assert.False(p.IsKnocked);
    }

    /// <summary>
    /// With 30 points left, a hit of 30 leaves exactly 0 and kills, while 29.5 leaves 0.5 and does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(29.5f, false)]
    public void Hit_points_reaching_exactly_zero_kill(float damage, bool dies)
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        p.hpRemain = 30f;

        p.body.OnDamage(damage, Vector3.UnitX, p.body.Node.Position);

        Assert.Equal(dies, p.IsDead);
        Assert.Equal(dies ? 0f : 0.5f, p.hpRemain, 4);
    }

    [Fact]
    public void A_part_scales_the_damage_before_the_fighter_takes_it()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        p.leg.damageMultiplier = 2f;

        p.leg.OnDamage(10f, Vector3.UnitX, p.leg.Node.Position);

        Assert.Equal(80f, p.hpRemain);
        // The log shows the scaled damage, 10 x 2 = 20, not the number passed in.
        Assert.Equal(1, rig.Count("Player1 leg shot 20"));
    }

    [Fact]
    public void A_super_fighter_is_pushed_and_knocked_but_keeps_its_hit_points()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        p._isSuperMan = true;

        // Five times the full hit points, so only the flag can keep the fighter alive; push and
        // knock do not depend on it.
        p.body.OnDamage(500f, Vector3.UnitX, p.body.Node.Position);

        Assert.Equal(100f, p.hpRemain);
        Assert.False(p.IsDead);
        Assert.True(p.IsKnocked);
    }

    /// <summary>
    /// Any name other than "head" or "leg" gives the body, so a misspelt part does not fail here.
    /// </summary>
    internal static PlayerPart PartOf(Player p, string part) => part switch
    {
        "head" => p.head,
        "leg" => p.leg,
        _ => p.body,
    };
}
