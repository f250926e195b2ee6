/*
 * Checks when a hit on a body part brings up a damage number, and that each part belongs to the
 * right fighter. The first test adds a GameUI with a number template to the rig and counts the
 * DamageNumbers in the scene after one hit.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>A body part shows a damage number only for a scaled damage above 1.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerPartTests
{
    /// <summary>
    /// The product decides, not the raw damage: 0.6 x 2 = 1.2 shows a number, while 1 x 1 = 1 is
    /// not above the limit and shows none.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, true)]
    [InlineData(1.01f, 1f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(0.6f, 2f, true)]
    public void Damage_numbers_show_only_above_one(float damage, float multiplier, bool shown)
    {
        using FighterRig rig = FighterRig.Start();
        GameUI ui = rig.Runtime.CreateObject("GameUI").AddComponent<GameUI>();
        ui._damageNumbers = rig.Runtime.CreateTemplate("pf_damageNumbers").AddComponent<DamageNumbers>();
        Player p = rig.P1;
        p.body.damageMultiplier = multiplier;

        p.body.OnDamage(damage, Vector3.UnitX, p.body.Node.Position);

        Assert.Equal(shown ? 1 : 0, rig.Runtime.Scenes.FindAll<DamageNumbers>().Count());
        // Hit points fall even when no number shows: 0.5 x 1 leaves 99.5.
        Assert.Equal(100f - damage * multiplier, p.hpRemain, 4);
    }

    [Fact]
    public void Every_part_finds_its_fighter_when_it_first_runs()
    {
        using FighterRig rig = FighterRig.Start();

        // Both fighters are copies of one template, so each part must find its own fighter and not
        // the other.
        Assert.Same(rig.P1, rig.P1.head.player);
        Assert.Same(rig.P1, rig.P1.body.player);
        Assert.Same(rig.P2, rig.P2.leg.player);
        Assert.IsType<PlayerHead>(rig.P1.head);
    }
}
