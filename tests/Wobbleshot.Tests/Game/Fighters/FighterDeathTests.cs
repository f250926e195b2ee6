/*
 * Checks both ways a fighter can die and what a win changes. Each test starts its own FighterRig,
 * acts on the first fighter through a part's OnDamage, its root's position or Win, then steps the
 * run and reads the outcome from the scene, the log and the external-force buffer. A hit and a
 * fall both leave a SplatterEffect behind, so the tests tell them apart by droplets and by object
 * name.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>How a fighter dies (by a hit, with a splatter; by a fall, without) and what winning does to hits.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FighterDeathTests
{
    [Fact]
    public void A_killing_hit_splatters_in_the_fighters_colour_and_drops_the_weapon()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        Weapon gun = p.weapon!;
        // Taken before the hit, because the splatter is expected one unit above where the
        // character stood at that moment.
        Vector3 at = p.character!.Position + Vector3.UnitY;
        p.hpRemain = 20f;

        p.head.OnDamage(20f, Vector3.UnitX, p.head.Node.Position);
        rig.Run.Step(2);

        Assert.True(p.IsDead);
        Assert.Equal(0f, p.hpRemain);
        // A killing hit must not start a knock as well. Matching on the prefix catches a knock of
        // any length.
        Assert.Equal(0, rig.Run.Log.Count(l => l.Text.StartsWith("knock ", StringComparison.Ordinal)));
        SplatterEffect splatter = Assert.Single(rig.Runtime.Scenes.FindAll<SplatterEffect>());
        Assert.True(Vector3.Distance(at, splatter.Node.Position) < 1e-3f);
        SplatterEffect template = SplatterTemplate.Get(rig.Runtime);
        List<SplatterDroplet> drops = rig.Runtime.Scenes.FindAll<SplatterDroplet>().ToList();
        Assert.Equal(template._amount, drops.Count);
        Assert.All(drops, d => Assert.Equal(FighterRig.P1Color, d._model!.GetComponent<Renderer>()!.Material.GetColor("_BaseColor")));
        Assert.Single(drops, d => d.Node.LocalScale.X == template._maxScale);
        Assert.All(drops, d => Assert.InRange(d.Node.LocalScale.X, template._minScale, template._maxScale));

        // The dropped gun lives on as a loose object: no parent, its collider enabled and the
        // joint gone from the arm.
        Assert.Null(p.weapon);
        Assert.True(gun.IsAlive);
        Assert.Null(gun.Node.Parent);
        Assert.True(gun.GetComponent<Collider>()!.Enabled);
        Assert.Null(p.weaponArm.SceneObject.GetComponent<FixedJoint>());
        // Only the root and the jelly are switched off; the player's own object stays active.
        Assert.False(p._root!.SceneObject.ActiveSelf);
        Assert.False(p.character.SceneObject.ActiveSelf);
        Assert.True(p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fall_below_the_stage_kills_with_a_puff_of_its_colour_instead_of_a_splatter()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;

        // The rig's ground slab reaches from y -1 to 0, so y -3 is two units below its underside,
        // at the fighter's own starting x.
        p._root!.Position = new Vector3(-1.5f, -3f, 0f);
        rig.Run.Step(2);

        Assert.True(p.IsDead);
        SplatterEffect puff = Assert.Single(rig.Runtime.Scenes.FindAll<SplatterEffect>());
        Assert.Equal(SplatterTemplate.FallSplash(rig.Runtime).Name, puff.SceneObject.Name);
        Assert.Equal(FighterRig.P1Color, puff.Color);
        Assert.Null(p.weapon);
    }

    [Fact]
    public void After_a_win_hits_change_nothing_and_the_winner_hops_every_quarter_second()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        p.Win();
        // A repeated win must not start a second round of hops, which the count below would show.
        p.Win();

        int hops = 0;
        for (int frame = 0; frame < 50; frame++)
        {
            rig.Run.Step();
            Vector3[] pending = rig.PendingVelocityChange(p, 4);
            if (pending[0].Y > 0f)
            {
                hops++;
                // The lower bound is 2 x 0.8 = 1.6 and the upper 6, with a small tolerance. All
                // particles of the group must be pushed upwards within it.
                Assert.All(pending, v => Assert.InRange(v.Y, 2f * 0.8f - 1e-3f, 6f + 1e-3f));
            }
        }
        Assert.Equal(3, hops);

        // 150 is more than the full 100 points, so this hit would kill if it still counted.
        p.body.OnDamage(150f, Vector3.UnitX, p.body.Node.Position);
        Assert.Equal(100f, p.hpRemain);
        Assert.False(p.IsDead);
    }
}
