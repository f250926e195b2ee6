/*
 * Most tests here hand a stage, seed, weapon and style of play to DuelProbe.Run, which plays the
 * duel frame by frame and returns totals to assert on. To tell whose shots did the harm, a test
 * silences one side and reads the other side's effect. The straight-down shot is the exception: it
 * drives DuelRun itself, because it needs to set the arm's pitch by hand. Seeds are computed from
 * the case's own values, so a failing case can be replayed with the same seed.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// Seeded duels on every stage, measured as a player would judge them: nobody leaves the stage unless a shot
/// sent them, nobody is wounded by their own trigger, the fighters keep a gap a gun cannot reach across, and a
/// drag turns the arm the same whichever camera is filming.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DuelFairnessTests
{
    private const int WeaponCount = 10;

    /// <summary>
    /// Odd seeds leave the player idle and even seeds tap, giving two of each on every stage.
    /// </summary>
    public static TheoryData<int, int, ProbeHand> StagesSeedsAndHands()
    {
        var data = new TheoryData<int, int, ProbeHand>();
        for (int stage = 0; stage < DuelProbe.StageCount; stage++)
        {
            for (int seed = 1; seed <= 4; seed++)
            {
                data.Add(stage, seed, seed % 2 == 0 ? ProbeHand.Taps : ProbeHand.Idle);
            }
        }
        return data;
    }

    public static TheoryData<int, int> StagesAndWeapons()
    {
        var data = new TheoryData<int, int>();
        for (int stage = 0; stage < DuelProbe.StageCount; stage++)
        {
            for (int weapon = 0; weapon < WeaponCount; weapon++)
            {
                data.Add(stage, weapon);
            }
        }
        return data;
    }

    /// <summary>
    /// The second value picks the intro camera the duel opens with, so each stage is tried under
    /// both.
    /// </summary>
    public static TheoryData<int, int> StagesAndIntros()
    {
        var data = new TheoryData<int, int>();
        for (int stage = 0; stage < DuelProbe.StageCount; stage++)
        {
            data.Add(stage, 0);
            data.Add(stage, 1);
        }
        return data;
    }

    public static TheoryData<int> Stages() => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(StagesSeedsAndHands))]
    public void Nobody_goes_off_the_stage_without_having_been_hit(int stage, int seed, ProbeHand hand)
    {
        // The formula spreads weapons over the twelve cases so that all ten indices occur; stage 2
        // with seed 4, for example, gives 14 % 10 = 4.
        DuelProbeResult duel = DuelProbe.Run(stage, seed, hand, weapon: (seed * 3 + stage) % WeaponCount, seconds: 10f);
        // A fall counts here only when that fighter's damage total is still zero, so being shot
        // off the edge is allowed.
        Assert.Empty(duel.UnhitFalls);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_forced_jump_lands_on_the_floor_with_a_clear_gap_to_the_opponent(int stage)
    {
        // Just past the jump distance, both holding their fire: the duel's own rule makes one of them jump, and
        // only a jump brings them a metre closer.
        DuelProbeResult duel = DuelProbe.Run(stage, seed: stage + 1, seconds: 5f, playerFires: false, opponentFires: false, spawnX: (-2.45f, 2.45f));
        Assert.Equal([false, false], duel.FellOff);
        // The spawns are 4.9 apart, so the upper bound demands that metre of approach, while the
        // lower one rejects a landing too near the opponent.
        Assert.InRange(duel.FinalTorsoGap, 2.6f, 3.9f);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Fighters_pushed_apart_stay_on_the_stage(int stage)
    {
        // Just inside the push-apart distance with the bodies touching, as after a jump that lands close; spawned
        // overlapping, the jelly itself springs apart with a force no rule makes, and where it throws them depends
        // on the physics' contact order, which differs from process to process.
        DuelProbeResult duel = DuelProbe.Run(stage, seed: stage + 1, seconds: 6f, playerFires: false, opponentFires: false, spawnX: (-0.58f, 0.58f));
        Assert.Equal([false, false], duel.FellOff);
        // They start 1.16 apart, so passing 1.2 shows that the gap has grown.
        Assert.True(duel.FinalTorsoGap > 1.2f, $"still {duel.FinalTorsoGap:F2} apart");
    }

    [Theory]
    [MemberData(nameof(StagesAndWeapons))]
    public void Taps_without_a_drag_never_wound_the_player(int stage, int weapon)
    {
        // The opponent's shoot chance is zero, so damage to index 0 can be blamed on the player's
        // own taps.
        DuelProbeResult duel = DuelProbe.Run(stage, seed: weapon + 1, ProbeHand.Taps, weapon, seconds: 6f, opponentFires: false);
        Assert.Equal(0f, duel.DamageTaken[0]);
    }

    [Theory]
    [MemberData(nameof(StagesAndWeapons))]
    public void The_computer_never_wounds_itself(int stage, int weapon)
    {
        // The mirror case: player 1 cannot shoot, which leaves the computer's own gun to explain
        // any damage to index 1.
        DuelProbeResult duel = DuelProbe.Run(stage, seed: weapon + 1, weapon: weapon, seconds: 8f, playerFires: false);
        Assert.Equal(0f, duel.DamageTaken[1]);
    }

    [Theory]
    [MemberData(nameof(StagesAndWeapons))]
    public void No_muzzle_sits_inside_the_other_fighter_for_more_than_a_fiftieth_of_the_fight(int stage, int weapon)
    {
        foreach (ProbeHand hand in new[] { ProbeHand.Idle, ProbeHand.Taps })
        {
            DuelProbeResult duel = DuelProbe.Run(stage, seed: weapon + 2, hand, weapon, seconds: 10f);
            // The share is taken over the time when jumps are allowed and both fighters live, and
            // either muzzle counts. In ten seconds of such fighting, 0.02 permits 0.2 s.
            Assert.True(duel.MuzzleInsideShare <= 0.02f, duel.ToString());
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_minigun_muzzle_stays_out_of_the_opponent_too(int stage)
    {
        // Run gives the player a minigun with 100 rounds through the saved progress before the
        // duel scene loads.
        DuelProbeResult duel = DuelProbe.Run(stage, seed: 3, ProbeHand.Taps, seconds: 10f, minigun: true);
        Assert.True(duel.MuzzleInsideShare <= 0.02f, duel.ToString());
    }

    public static TheoryData<int> StraightShooters() => new() { 0, 1, 2, 5, 7, 9 };

    [Theory]
    [MemberData(nameof(StraightShooters))]
    public void A_shot_straight_down_into_the_shooters_own_legs_passes_through_them(int weapon)
    {
        using HeadlessRunner run = DuelRun.Start(() => WeaponsManager.currentWeaponID = weapon);
        Player p1 = DuelRun.Play.Player1!;
        DuelRun.Press(run);
        // Silences the computer, so that lost health could not be its doing.
        DuelRun.Play.AI!.ShootChance = 0f;
        p1.AdjustAim(-180f);
        run.Step(3);
        // Confirms that the arm really turned down before the trigger is released; otherwise the
        // shot could miss the legs and prove nothing.
        Assert.True(p1.weapon!.ShootPoint!.Forward.Y < -0.95f, $"aiming {p1.weapon.ShootPoint.Forward}");
        DuelRun.Release(run);
        run.StepSeconds(1f);
        // Without this count, a gun that never fired would also leave health full.
        Assert.Equal(1, p1.weapon.totalShot);
        Assert.Equal(p1.maxHP, p1.hpRemain);
    }

    [Theory]
    [MemberData(nameof(StagesAndIntros))]
    public void The_same_drag_turns_the_arm_the_same_under_the_intro_and_the_battle_view(int stage, int intro)
    {
        // The probe makes its first drag during the first touch, while the intro is live, and
        // repeats drags later under the battle view.
        DuelProbeResult duel = DuelProbe.Run(stage, seed: stage * 2 + intro + 1, ProbeHand.Drags, intro: intro, seconds: 6f, opponentFires: false);
        // Both camera families must have been measured, or the comparison below would pass without
        // comparing them.
        Assert.Contains(duel.PitchPerPixel.Keys, name => name.StartsWith("Intro_", StringComparison.Ordinal));
        Assert.Contains(duel.PitchPerPixel.Keys, name => name.StartsWith("Battle_", StringComparison.Ordinal));
        float least = duel.PitchPerPixel.Values.Min(v => v.Min);
        float most = duel.PitchPerPixel.Values.Max(v => v.Max);
        // Compares extremes over all cameras and both drag directions: if the smallest turn is
        // 0.10 degrees per pixel, the largest may be 0.115. A drag that turns nothing fails too.
        Assert.True(least > 0f && most <= least * 1.15f, string.Join(", ", duel.PitchPerPixel.Select(kv => $"{kv.Key} {kv.Value.Min:F4}-{kv.Value.Max:F4}")));
    }

    [Fact]
    public void A_beginner_who_levels_the_gun_before_each_shot_wins_most_early_duels()
    {
        int won = 0;
        int duels = 0;
        var seen = new List<string>();
        for (int stage = 0; stage < DuelProbe.StageCount; stage++)
        {
            for (int level = 1; level <= 3; level++)
            {
                // Three stages at three levels make nine duels, with seeds 1 to 9.
                DuelProbeResult duel = DuelProbe.Run(stage, seed: stage * 3 + level, ProbeHand.Aims, weapon: 0, seconds: 25f, level: level);
                duels++;
                // A duel still undecided after 25 seconds has winner 0 and counts as not won.
                won += duel.Winner == 1 ? 1 : 0;
                seen.Add($"level {level} {duel}, winner {duel.Winner}");
            }
        }
        // A strict majority is needed, so at least 5 of the 9.
        Assert.True(won * 2 > duels, $"won {won} of {duels}: " + string.Join("; ", seen));
    }
}
