/*
 * Runs fighters through standing, jumping, sliding, bending and falling on the rig's slab. Some
 * tests compare the pushes waiting in the external-force buffer right after a call, without
 * stepping, to see whether the call did anything. Others let the simulation run and measure where
 * head, body, leg and root end up. The first fighter stands on the negative x side, so towards its
 * opponent means +X for it and -X for the second.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>Jumps, slides and standing: the fighter's own moves on the stage.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FighterMotionTests
{
    [Fact]
    public void A_fighter_stands_upright_facing_its_opponent()
    {
        using FighterRig rig = FighterRig.Start();
        rig.Run.StepSeconds(3f);

        foreach (Player p in new[] { rig.P1, rig.P2 })
        {
            Assert.True(p.IsGround);
            Assert.True(p.head.Node.Position.Y > p.body.Node.Position.Y + 0.2f, "head above torso");
            Assert.True(p.body.Node.Position.Y > p.leg.Node.Position.Y + 0.2f, "torso above legs");
            Vector3 towards = Vector3.Normalize(p == rig.P1 ? Vector3.UnitX : -Vector3.UnitX);
            // A dot product above 0.99 allows about 8 degrees off the line to the opponent.
            Assert.True(Vector3.Dot(p._root!.Forward, towards) > 0.99f);
        }
    }

    [Fact]
    public void A_jump_while_knocked_ends_the_knock_and_a_second_jump_in_the_air_does_nothing()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        // The push points away from the opponent, so the forward push checked at the end can only
        // come from the jump.
        p.body.OnDamage(30f, -Vector3.UnitX, p.body.Node.Position);
        rig.Run.Step();
        Assert.True(p.IsKnocked);
        Assert.True(p.IsGround);

        p.Jump();
        // No step runs between the two jumps, so a push from the second would change the same
        // buffer and break the equality below.
        Vector3[] first = rig.PendingVelocityChange(p, 4);
        p.Jump();

        Assert.True(p.IsJump);
        Assert.False(p.IsKnocked);
        Assert.Equal(first, rig.PendingVelocityChange(p, 4));
        Assert.True(first[0].Y > 0f && first[0].X > 0f, $"jump push {first[0]}");
    }

    [Fact]
    public void A_jump_across_the_stage_lands_on_its_feet_well_short_of_the_opponent()
    {
        using FighterRig rig = FighterRig.Start(gap: 6f);
        Player p = rig.P1;
        rig.Run.StepSeconds(1f);
        float before = p.body.Node.Position.X;

        p.Jump();
        // IsJump is the landing signal; 300 steps is the limit for waiting, not the expected
        // length of the jump.
        Assert.True(rig.Run.StepUntil(() => !p.IsJump, 300), "the jump ends on the ground");
        rig.Run.StepSeconds(1.5f);

        float travelled = p.body.Node.Position.X - before;
        float gap = rig.P2.body.Node.Position.X - p.body.Node.Position.X;
        // Under half the way: the fighters land with a gap no held gun reaches across.
        Assert.InRange(travelled, 1.2f, 3f);
        // The fighters start 6 apart, so the longest jump allowed, 3, leaves 3 if the opponent
        // stays put. The bound of 2.5 leaves room for both to sway.
        Assert.True(gap > 2.5f, $"landed {gap} short of the opponent");
        Assert.True(p.head.Node.Position.Y > p.body.Node.Position.Y + 0.2f, "landed upright");
        Assert.False(p.IsDead);
    }

    [Fact]
    public void A_second_slide_within_a_second_does_nothing()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;

        p.SlideBack();
        Vector3[] first = rig.PendingVelocityChange(p, 4);
        p.SlideBack();

        Assert.Equal(first, rig.PendingVelocityChange(p, 4));
        Assert.True(first[0].X < 0f, "slides away from the opponent");
        // At 0.9 s the slide is still refused, and by now the first push has left the buffer, so
        // the buffer must read zero.
        rig.Run.StepSeconds(0.9f);
        p.SlideBack();
        Assert.All(rig.PendingVelocityChange(p, 4), v => Assert.Equal(Vector3.Zero, v));
        // 0.9 + 0.15 = 1.05 s after the first slide. That this one works also shows that the
        // refused call did not restart the wait.
        rig.Run.StepSeconds(0.15f);
        p.SlideBack();
        Assert.True(rig.PendingVelocityChange(p, 4)[0].X < 0f);
    }

    [Fact]
    public void A_hard_hit_bends_the_jelly_over_and_it_stands_up_again()
    {
        using FighterRig rig = FighterRig.Start(gap: 5f);
        Player p = rig.P1;
        rig.Run.StepSeconds(1f);
        // Measured after a second of settling, as the upright height the fighter must return to.
        float height = p.head.Node.Position.Y - p.leg.Node.Position.Y;

        p.body.OnDamage(30f, Vector3.UnitX, p.body.Node.Position);
        float lean = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            rig.Run.Step();
            // Keeps the largest sideways distance between head and leg, since the frame in which
            // the bend peaks is not known beforehand.
            lean = MathF.Max(lean, MathF.Abs(p.head.Node.Position.X - p.leg.Node.Position.X));
        }
        rig.Run.StepSeconds(2f);

        Assert.True(lean > 0.4f, $"the hit bent the fighter by only {lean}");
        // One decimal place is enough here: the jelly need not return to the exact same shape.
        Assert.Equal(height, p.head.Node.Position.Y - p.leg.Node.Position.Y, 1);
        Assert.True(Vector3.Distance(p._root!.Position, p.character!.Position) < 0.1f, "the root stays inside the jelly");
    }

    [Fact]
    public void A_fighter_knocked_over_the_edge_falls_to_its_death()
    {
        using FighterRig rig = FighterRig.Start(gap: 3f, groundWidth: 3.6f);
        Player p = rig.P2;
        rig.Run.StepSeconds(1f);

        p.body.OnDamage(30f, Vector3.UnitX, p.body.Node.Position);

        Assert.True(rig.Run.StepUntil(() => p.IsDead, 300), $"still alive with its root at {p._root!.Position}");
        SplatterEffect puff = Assert.Single(rig.Runtime.Scenes.FindAll<SplatterEffect>());
        Assert.Equal(SplatterTemplate.FallSplash(rig.Runtime).Name, puff.SceneObject.Name);
    }
}
