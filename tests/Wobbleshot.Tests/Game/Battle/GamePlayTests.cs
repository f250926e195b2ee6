/*
 * Checks the rules of a duel: jump and push-apart distances, the jump cooldown, who wins, hit
 * points between stages, opponent colour, coins and minigun rounds. DuelRun.Start loads a duel
 * after an optional callback has set GameProgress, and DuelRun.Play gives the current GamePlay.
 * Rule tests call ApplyRules with a chosen distance instead of moving the fighters, and read the
 * result before or after a set number of steps. GameProgress is static and carries over from one
 * battle to the next, so these tests share a collection that keeps them from running in parallel.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class GamePlayTests
{
    [Theory]
    [InlineData(4.8f, 0)]
    [InlineData(4.81f, 1)]
    public void Only_fighters_farther_than_4_8_apart_are_ordered_to_jump(float distance, int jumps)
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run, handRules: true);
        // With the push removed, an accepted order shows only as a raised IsJump, which must be
        // counted before the next step clears it.
        JumpInPlace(DuelRun.Play);
        DuelRun.Play.ApplyRules(distance);
        Assert.Equal(jumps, Jumping(DuelRun.Play));
    }

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(1.19f, true)]
    public void Only_fighters_closer_than_1_2_are_pushed_apart_even_in_the_first_second_and_a_half(float distance, bool pushed)
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.Press(run);
        // Stops GamePlay's own updates, so the only distance the rules see is the one passed in
        // below.
        DuelRun.Play.Enabled = false;
        Player p1 = DuelRun.Play.Player1!;
        Player p2 = DuelRun.Play.Player2!;
        (float x1, float x2) = (p1.body.Node.Position.X, p2.body.Node.Position.X);
        DuelRun.Play.ApplyRules(distance);
        run.Step(10);
        // Player 1 stands on the left: each is pushed outwards, away from the other.
        float[] backed = [x1 - p1.body.Node.Position.X, p2.body.Node.Position.X - x2];
        foreach (float b in backed)
        {
            if (pushed)
            {
                Assert.True(b > SlideBackDistance, $"backed off by only {b:F3}");
            }
            else
            {
                // A fighter that was not pushed may still sway a little, up to 0.015 either way.
                // Anything between that and 0.03 fails both cases, which keeps the two outcomes
                // clearly apart.
                Assert.InRange(b, -SlideBackDistance / 2f, SlideBackDistance / 2f);
            }
        }
    }

    [Fact]
    public void No_jump_is_ordered_in_the_first_second_and_a_half_and_jumps_are_a_second_apart()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.Press(run);
        GamePlay play = DuelRun.Play;
        play.Enabled = false;
        JumpInPlace(play);
        // The distance of 10 is far beyond the 4.8 limit, so only the timing can hold a jump back.
        // Orders are tried at 0 and 1.4 seconds after the press and refused, then accepted at 1.6.
        play.ApplyRules(10f);
        Assert.Equal(0, Jumping(play));
        run.StepSeconds(1.4f);
        play.ApplyRules(10f);
        Assert.Equal(0, Jumping(play));
        Assert.False(play.CanJump);
        run.StepSeconds(0.2f);
        Assert.True(play.CanJump);
        play.ApplyRules(10f);
        Assert.Equal(1, Jumping(play));
        // The accepted jump has cleared its flag by now, so the count is back to 0 and a new jump
        // would show. At 0.9 seconds after the last order none comes; at 1.05 seconds one does.
        run.StepSeconds(0.9f);
        Assert.Equal(0, Jumping(play));
        play.ApplyRules(10f);
        Assert.Equal(0, Jumping(play));
        run.StepSeconds(0.15f);
        play.ApplyRules(10f);
        Assert.Equal(1, Jumping(play));
    }

    [Fact]
    public void A_jump_the_chosen_fighter_refuses_still_starts_the_cooldown()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run, handRules: true);
        GamePlay play = DuelRun.Play;
        JumpInPlace(play);
        // Both already in a jump: whichever is chosen refuses the order.
        play.Player1!.Jump();
        play.Player2!.Jump();
        play.ApplyRules(10f);
        // One step clears the flags of the two jumps made by hand. The next order then finds both
        // fighters free to jump, so a count of 0 can only come from the cooldown started by the
        // refused order.
        run.Step();
        Assert.Equal(0, Jumping(play));
        play.ApplyRules(10f);
        Assert.Equal(0, Jumping(play));
        run.StepSeconds(1.05f);
        play.ApplyRules(10f);
        Assert.Equal(1, Jumping(play));
    }

    [Fact]
    public void When_both_die_in_one_step_player_1_wins()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run, handRules: true);
        GamePlay play = DuelRun.Play;
        // Both flags are set before the rules run, so a single ApplyRules call meets the tie. The
        // result must agree in GameProgress and on both players.
        play.Player1!.IsDead = true;
        play.Player2!.IsDead = true;
        play.ApplyRules(8f);
        Assert.True(play.IsBattleEnded);
        Assert.True(GameProgress.isP1Win);
        Assert.True(play.Player1.IsWin);
        Assert.False(play.Player2.IsWin);
    }

    [Fact]
    public void Both_fighters_hold_their_weapons_along_their_arms()
    {
        using HeadlessRunner run = DuelRun.Start();
        run.Step(10);
        foreach (Player p in new[] { DuelRun.Play.Player1!, DuelRun.Play.Player2! })
        {
            // For unit vectors a dot product above 0.99 means the barrel is within about 8 degrees
            // of the arm.
            Assert.True(Vector3.Dot(p.weapon!.ShootPoint!.Forward, p.weaponArm.Forward) > 0.99f, p.Name);
        }
    }

    [Fact]
    public void Stage_1_starts_player_1_at_100_plus_the_hit_point_stat()
    {
        using HeadlessRunner run = DuelRun.Start(() =>
        {
            GameProgress.playerStatHP = 20;
            GameProgress.pvpBattleStage = 1;
            // A leftover from an earlier battle that stage 1 must ignore: the start is 100 + 20 =
            // 120, not 55 or a value built on it.
            GameProgress.playerHPRemain = 55;
        });
        Assert.Equal(120f, DuelRun.Play.Player1!.hpRemain);
        Assert.Equal(120f, DuelRun.Play.Player1.maxHP);
        Assert.Equal(100f, DuelRun.Play.Player2!.hpRemain);
    }

    [Fact]
    public void Winning_stage_2_with_40_left_starts_stage_3_at_70_and_a_retry_there_at_100()
    {
        using HeadlessRunner run = DuelRun.Start(() => GameProgress.pvpBattleStage = 2);
        DuelRun.StartFighting(run);
        DuelRun.Play.Player1!.hpRemain = 40f;
        DuelRun.Play._battleEnd(true);
        // The end sequence takes three seconds, so the coins are collected only after it has
        // finished.
        run.StepSeconds(3.1f);
        DuelRun.Play.OnGetCoin(250);
        run.Step(3);
        Assert.Equal(3, GameProgress.pvpBattleStage);
        // DuelRun.Play is read anew here because collecting the coins moved on to the next battle,
        // which has its own GamePlay and players.
        Assert.Equal(70f, DuelRun.Play.Player1!.hpRemain);

        DuelRun.StartFighting(run);
        DuelRun.Play._battleEnd(false);
        run.StepSeconds(3.1f);
        GameManager.Instance!.RetryBattle();
        run.Step(3);
        Assert.Equal(3, GameProgress.pvpBattleStage);
        // The retry stays on stage 3 but does not start from the 70 of the first try.
        Assert.Equal(100f, DuelRun.Play.Player1!.hpRemain);
    }

    [Theory]
    [InlineData(1, 1.4964f)]
    [InlineData(20, 0.06f)]
    public void The_opponents_reaction_time_follows_the_level(int level, float expected)
    {
        using HeadlessRunner run = DuelRun.Start(() => GameProgress.pvpLevel = level);
        AIControl ai = DuelRun.Play.AI!;
        Assert.Equal(expected, ai.responseTime, 4);
        // The value is formatted with the invariant culture, so the expected log line has a
        // decimal point whatever the machine's locale.
        Assert.True(run.Logged("ai resp " + ai.responseTime.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_opens_the_coin_screen_three_seconds_after_the_death(bool freeOffer)
    {
        using HeadlessRunner run = DuelRun.Start();
        GameManager.Instance!._freeOffer = freeOffer;
        DuelRun.StartFighting(run);
        DuelRun.Play.Player2!.IsDead = true;
        run.Step();
        Assert.True(DuelRun.Play.IsBattleEnded);
        // Checked just before and just after the three second mark. Game seconds are used because
        // the slowed beat after a death would make a frame count misleading.
        DuelRun.StepGameSeconds(run, 2.9);
        Assert.Null(run.Runtime.Scenes.FindFirst<GetCoinScreen>());
        DuelRun.StepGameSeconds(run, 0.15);
        GetCoinScreen screen = run.Runtime.Scenes.FindFirst<GetCoinScreen>()!;
        Assert.Equal(250, screen._baseCoins);
        // The bonus wheel needs a way to be paid for: either the free offer or a present ad
        // object. With neither, the screen opens without it.
        Assert.Equal(freeOffer || brunx.adz.Adz.Instance is not null, screen._bonusWheel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_loss_opens_the_retry_screen_three_seconds_after_the_death()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run);
        DuelRun.Play.Player1!.IsDead = true;
        DuelRun.StepGameSeconds(run, 2.9);
        // The retry screen is in the scene from the start, so inactive objects are included and
        // its active flag tells whether it has opened. Single fails if there is not exactly one.
        RetryScreen retry = run.Runtime.Scenes.FindAll<RetryScreen>(includeInactive: true).Single();
        Assert.False(retry.SceneObject.ActiveSelf);
        DuelRun.StepGameSeconds(run, 0.2);
        Assert.True(retry.SceneObject.ActiveSelf);
        Assert.False(GameProgress.isP1Win);
    }

    [Fact]
    public void A_new_battle_never_repeats_the_last_opponent_colour_and_a_retry_keeps_it()
    {
        for (int last = 0; last < DuelPalette.Opponents.Length; last++)
        {
            // The lambda would otherwise capture the loop variable, which all passes share. The
            // using declaration below ends each run before the next one starts.
            int previous = last;
            using HeadlessRunner run = DuelRun.Start(() => GameProgress.lastAIColorIndex = previous, seed: 10 + last);
            Assert.NotEqual(previous, GameProgress.lastAIColorIndex);
        }
        using HeadlessRunner retry = DuelRun.Start(() =>
        {
            GameProgress.lastAIColorIndex = 2;
            GameProgress.isRetry = true;
        });
        Assert.Equal(2, GameProgress.lastAIColorIndex);
    }

    [Fact]
    public void A_retry_with_no_colour_kept_draws_one_instead_of_failing()
    {
        using HeadlessRunner run = DuelRun.Start(() =>
        {
            // An index of -1 stands for no colour kept. The retry must then draw a valid index,
            // still create player 2 and log no error.
            GameProgress.lastAIColorIndex = -1;
            GameProgress.isRetry = true;
        });
        Assert.InRange(GameProgress.lastAIColorIndex, 0, DuelPalette.Opponents.Length - 1);
        Assert.NotNull(DuelRun.Play.Player2);
        Assert.DoesNotContain(run.Problems, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_bonus_whose_ad_cannot_be_shown_still_pays_the_base_coins()
    {
        using HeadlessRunner run = DuelRun.Start();
        if (brunx.adz.Adz.Instance is { } adz)
        {
            // Removes the ad object if there is one, so the bonus cannot be shown however the
            // scene was set up.
            run.Runtime.DestroyNow(adz.SceneObject);
        }
        DuelRun.StartFighting(run);
        DuelRun.Play._battleEnd(true);
        run.StepSeconds(3.1f);
        // Read just before the claim, so the check measures only this payment: 250 coins, not the
        // 2000 asked for.
        int coins = GameProgress.coins;
        DuelRun.Play.OnGetBonusCoin(2000);
        Assert.Equal(coins + 250, GameProgress.coins);
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Text == "no rewarded ad to show");
    }

    [Fact]
    public void A_single_opponent_colour_is_simply_reused()
    {
        var random = new SharedRandom(4);
        // With one colour there is nothing else to pick, so index 0 comes back even when it was
        // the last one used.
        Assert.Equal(0, GamePlay.DrawOpponentColor(1, 0, random));
        Assert.Equal(0, GamePlay.DrawOpponentColor(1, -1, random));
        // Fifty draws make a chance pass unlikely: a uniform draw from three that ignored the last
        // colour would avoid it every time with odds of (2/3)^50, about two in a billion.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.NotEqual(1, GamePlay.DrawOpponentColor(3, 1, random)));
    }

    [Fact]
    public void Taking_the_minigun_again_does_not_refill_it()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.Play.RetryWithMinigun(false);
        Assert.True(GameProgress.haveMinigun);
        Assert.Equal(100, GameProgress.minigunRounds);
        run.Step(3);
        // A count other than 100 is needed here, or a refill would go unnoticed.
        GameProgress.minigunRounds = 40;
        DuelRun.Play.RetryWithMinigun(false);
        Assert.Equal(40, GameProgress.minigunRounds);
    }

    [Fact]
    public void The_minigun_goes_back_to_the_chosen_weapon_when_its_rounds_run_out()
    {
        using HeadlessRunner run = DuelRun.Start(() =>
        {
            GameProgress.haveMinigun = true;
            GameProgress.minigunRounds = 3;
        });
        Player p1 = DuelRun.Play.Player1!;
        Assert.IsType<Minigun>(p1.weapon);
        // Empties the gun directly instead of firing it. The swap back is made by the game during
        // the following steps.
        GameProgress.minigunRounds = 0;
        run.Step(2);
        Assert.False(GameProgress.haveMinigun);
        Assert.IsNotType<Minigun>(p1.weapon);
    }

    [Fact]
    public void A_finger_kept_on_the_minigun_after_the_kill_spends_no_more_rounds()
    {
        using HeadlessRunner run = DuelRun.Start(() =>
        {
            GameProgress.haveMinigun = true;
            GameProgress.minigunRounds = 100;
        });
        DuelRun.Press(run);
        // Keeps the opponent from shooting, so its hits cannot disturb the fight while rounds are
        // counted.
        DuelRun.Play.AI!.ShootChance = 0f;
        Wiggle(run, 0.5f);
        Assert.True(GameProgress.minigunRounds < 100, "the minigun never fired while the finger moved");
        DuelRun.Play._battleEnd(true);
        // Taken after the battle has ended. The 2.5 seconds of wiggling that follow stay inside
        // the three second end sequence.
        int atTheKill = GameProgress.minigunRounds;
        Wiggle(run, 2.5f);
        Assert.Equal(atTheKill, GameProgress.minigunRounds);
    }

    /// <summary>Keeps the pressed finger moving a few pixels up and down, as a player does with the minigun.</summary>
    private static void Wiggle(HeadlessRunner run, float seconds)
    {
        // Each pass covers two frames. At 60 frames a second, 0.5 seconds is 30 frames, or 15
        // drags. Passes alternate between going out to the low point and coming back, so each drag
        // begins where the last one ended.
        for (int f = 0; f < (int)(seconds / run.Options.FrameTime); f += 2)
        {
            Vector2 low = DuelRun.Touch + new Vector2(0f, 3f);
            run.Input.Drag(run.Frame + 1, 2, f % 4 == 0 ? DuelRun.Touch : low, f % 4 == 0 ? low : DuelRun.Touch);
            run.Step(2);
        }
    }

    // Ten frames after a slide order each fighter has backed off at least this far.
    private const float SlideBackDistance = 0.03f;

    /// <summary>
    /// Takes the push out of both fighters' jumps: a jump they accept then shows as <see cref="Player.IsJump"/>
    /// until their next step, and they stay on the ground ready for the next order.
    /// </summary>
    private static void JumpInPlace(GamePlay play)
    {
        foreach (Player p in new[] { play.Player1!, play.Player2! })
        {
            // The fighters must stand on the ground with no jump under way; otherwise a later
            // count could include a jump nobody ordered, or miss one that was refused.
            Assert.True(p.IsGround && !p.IsJump, p.Name);
            p.JumpForceUp = 0f;
            p.JumpForceForward = 0f;
        }
    }

    /// <summary>
    /// Gives 0, 1 or 2. It has to be called before the next step when an order was just given,
    /// since the flag does not outlast it.
    /// </summary>
    private static int Jumping(GamePlay play) => new[] { play.Player1!, play.Player2! }.Count(p => p.IsJump);
}
