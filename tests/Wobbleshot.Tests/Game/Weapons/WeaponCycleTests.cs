/*
 * Tests what one weapon does from shot to shot: spending a round, holding fire for the pause or
 * reload, and becoming ready again. Each test builds a ProbeWeapon template in a WeaponRange,
 * holds a copy and calls Shoot, then advances frames by hand, usually through StepUntilReady.
 * ProbeWeapon counts its reloads, which is how the tests tell a reload from a pause. Waiting is
 * measured in frames of a sixtieth of a second, so changes of time scale show up as more frames.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>The firing cycle: rounds, the pause after a shot, the reload after the last round, and the drop.</summary>
public sealed class WeaponCycleTests
{
    /// <summary>
    /// Length of one Step in unscaled seconds, and the tolerance allowed where a wait is compared
    /// with its nominal time.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Default_load_pauses_one_second_twice_then_reloads_once()
    {
        using var range = new WeaponRange();
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>()));
        Assert.Equal(3, weapon._rounds);

        // Three rounds go 2, 1, 0. The first two shots are followed by the pause and the third by
        // the reload; both last one second by default, so the reload counter and not the time
        // tells them apart.
        for (int shot = 1; shot <= 3; shot++)
        {
            weapon.Shoot();
            Assert.Equal(3 - shot, weapon._rounds);
            Assert.False(weapon._shootable);
            float waited = StepUntilReady(range, weapon);
            Assert.InRange(waited, 1f - Frame, 1f + Frame);
            Assert.Equal(shot == 3 ? 1 : 0, weapon.Reloads);
        }
        Assert.Equal(3, weapon._rounds);
        Assert.Equal(3, weapon.totalShot);
    }

    // The pause after a shot and the reload are counted in game time exactly as a timed sequence counts its
    // wait: ready again in the very frame such a wait, started with the shot, ends.
    [Theory]
    [InlineData(3, 0.45f, 1f)]
    [InlineData(1, 1.2f, 1f)]
    [InlineData(3, 0.45f, 0.25f)]
    [InlineData(1, 1.6f, 0.25f)]
    public void A_shot_holds_fire_for_exactly_the_frames_a_wait_of_its_pause_or_reload_lasts(int rounds, float seconds, float timeScale)
    {
        using var range = new WeaponRange();
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>(), w =>
        {
            // Pause and reload get the same length, so one expected time serves both cases: three
            // rounds lead to the pause, a single round to the reload.
            w._maxRounds = rounds;
            w._shootDelay = seconds;
            w._reloadTime = seconds;
        }));
        range.Runtime.Time.TimeScale = timeScale;
        bool waitEnded = false;
        weapon.Shoot();
        // Started right after the shot in the same frame, so both waits see the same frame times
        // and must end together.
        weapon.StartSequence(WaitThen(seconds, () => waitEnded = true));
        int frames = 0;
        while (!waitEnded && frames < 1000)
        {
            // Checked before each step, so a weapon that is ready even one frame early fails. The
            // limit of 1000 frames stops the loop if the wait does not end.
            Assert.False(weapon._shootable);
            range.Run.Step();
            frames++;
        }
        Assert.True(weapon._shootable);
        Assert.Equal(rounds == 1 ? 1 : 0, weapon.Reloads);
        // Converts frames back to game time. At time scale 0.25, a wait of 1.6 seconds takes about
        // 384 frames: 384 / 60 * 0.25 = 1.6.
        Assert.InRange(frames * Frame * timeScale, seconds - Frame, seconds + Frame);
    }

    /// <summary>
    /// The code after the yield runs when the sequence is resumed, so the callback marks the very
    /// frame in which the wait ended.
    /// </summary>
    private static IEnumerator<Wait> WaitThen(float seconds, Action then)
    {
        yield return Wait.ForSeconds(seconds);
        then();
    }

    /// <summary>
    /// Each shot empties the magazine, so each is followed by a reload that puts the count back to
    /// 1.
    /// </summary>
    [Fact]
    public void One_round_load_reloads_after_every_shot()
    {
        using var range = new WeaponRange();
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>(), w => w._maxRounds = 1));
        for (int shot = 1; shot <= 3; shot++)
        {
            weapon.Shoot();
            StepUntilReady(range, weapon);
            Assert.Equal(shot, weapon.Reloads);
            Assert.Equal(1, weapon._rounds);
        }
    }

    /// <summary>
    /// A reload is triggered by a shot that brings the count to exactly 0. From 0 the shot goes to
    /// -1, misses that case and gets the ordinary pause, leaving the count negative.
    /// </summary>
    [Fact]
    public void A_count_already_at_zero_takes_the_pause_and_keeps_falling()
    {
        using var range = new WeaponRange();
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>()));
        weapon._rounds = 0;
        weapon.Shoot();
        StepUntilReady(range, weapon);
        Assert.Equal(-1, weapon._rounds);
        Assert.Equal(0, weapon.Reloads);
    }

    [Fact]
    public void Shooting_while_not_ready_fires_nothing_and_the_pause_halts_at_time_scale_zero()
    {
        using var range = new WeaponRange();
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>()));
        int calls = 0;
        weapon.onShot += () => calls++;
        weapon.Shoot();
        // Taken after the first shot as the number to compare with, so a bullet from either
        // refused shot would show.
        int bullets = range.Live<Bullet>().Count;

        weapon.Shoot();
        range.Runtime.Time.TimeScale = 0f;
        // Two seconds of frames would outlast the one-second pause, but no game time passes at
        // scale 0, so the weapon must still refuse.
        range.Run.Step(120);
        weapon.Shoot();

        Assert.False(weapon._shootable);
        Assert.Equal(1, weapon.totalShot);
        Assert.Equal(1, calls);
        Assert.Equal(bullets, range.Live<Bullet>().Count);
        range.Runtime.Time.TimeScale = 0.25f;
        // The whole pause is still ahead: one second at a quarter of the speed takes 4 seconds, or
        // about 240 frames.
        Assert.InRange(StepUntilReady(range, weapon), 4f - Frame, 4f + Frame);
    }

    /// <summary>
    /// With two rounds, the first shot leaves one and plays Shoot, while the second empties the
    /// magazine and goes straight to Reload.
    /// </summary>
    [Fact]
    public void Shots_play_Shoot_and_the_last_round_plays_Reload()
    {
        using var range = new WeaponRange();
        ProbeWeapon template = range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>(), w => w._maxRounds = 2);
        template.SceneObject.AddChild("Model");
        template.SceneObject.AddComponent<Animator>().Controller = WeaponAnimations.Gun("motion", 0.05f, 10f, 20f);
        ProbeWeapon weapon = range.Hold(template);
        Animator animator = weapon.SceneObject.RequireComponent<Animator>();
        Assert.Equal("Idle", animator.CurrentState());
        weapon.Shoot();
        Assert.Equal("Shoot", animator.CurrentState());
        StepUntilReady(range, weapon);
        weapon.Shoot();
        Assert.Equal("Reload", animator.CurrentState());
    }

    [Fact]
    public void Subscribers_run_last_and_find_the_weapon_not_ready()
    {
        using var range = new WeaponRange();
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>()));
        (bool Shootable, int Rounds, int Total)? seen = null;
        // Records the state from inside the event. The expected (false, 2, 1) means the round is
        // spent, the shot counted and the weapon locked before subscribers run, so one that calls
        // Shoot again cannot fire twice.
        weapon.onShot += () => seen = (weapon._shootable, weapon._rounds, weapon.totalShot);
        weapon.Shoot();
        Assert.Equal((false, 2, 1), seen);
    }

    [Fact]
    public void The_multiplier_lands_on_the_projectile_copy_and_not_on_its_template()
    {
        using var range = new WeaponRange();
        Bullet template = range.BulletTemplate<Bullet>(damage: 10f);
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(template));
        weapon.damageMultiplier = 1.2f;
        Bullet made = weapon.MakeBullet();
        // 10 * 1.2 = 12, compared to four decimals because 1.2 has no exact float form. The
        // template must stay at 10, or the multiplier would build up with each shot.
        Assert.Equal(12f, made.DamagePoint, 4);
        Assert.Equal(10f, template.DamagePoint);
        Assert.True(made.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shot_launches_from_the_muzzle_and_kicks_the_weapon_body()
    {
        using var range = new WeaponRange();
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>(speed: 12f), w =>
        {
            w._recoilBack = -2f;
            w._recoilUp = 3f;
        }));
        // No step follows the shot, so the bullet is still exactly at the muzzle and the
        // velocities are those set by the shot, before physics changes them.
        weapon.Shoot();
        Bullet bullet = Assert.Single(range.Live<Bullet>());
        RigidBody body = weapon.SceneObject.RequireComponent<RigidBody>();
        Assert.Equal(new Vector3(0f, 0f, 0.5f), bullet.Node.Position);
        Assert.Equal(12f, bullet.SceneObject.RequireComponent<RigidBody>().Velocity.Z, 3);
        // The backward recoil of -2 appears as velocity along Z and the upward recoil of 3 as spin
        // about X.
        Assert.Equal(-2f, body.Velocity.Z, 3);
        Assert.Equal(3f, body.AngularVelocity.X, 3);
        Assert.Equal(100f, body.MaxAngularVelocity);
        // The weapon's collider is off while it is held; the drop turns it on again.
        Assert.False(weapon.SceneObject.RequireComponent<Collider>().Enabled);
    }

    /// <summary>
    /// Parents the weapon to a hand, freezes its body and shows its guide first, so that each of
    /// these has something for OnDrop to undo.
    /// </summary>
    [Fact]
    public void A_dropped_weapon_stands_alone_tumbles_a_little_and_keeps_its_timers()
    {
        using var range = new WeaponRange();
        ProbeWeapon template = range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>());
        WeaponRange.AddGuide(template);
        SceneObject hand = range.Runtime.CreateObject("Hand");
        ProbeWeapon weapon = range.Runtime.Copy(template, hand.Node);
        range.Run.Step();
        RigidBody body = weapon.SceneObject.RequireComponent<RigidBody>();
        body.Constraints = RigidBodyConstraints.FreezeAll;
        AimGuide guide = weapon.SceneObject.GetComponentInChildren<AimGuide>()!;
        guide.Show();
        weapon.Shoot();
        // Read after the shot, so the recoil is not mistaken for the push that the drop adds.
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;

        weapon.OnDrop();

        Assert.Null(weapon.Node.Parent);
        Assert.True(weapon.SceneObject.RequireComponent<Collider>().Enabled);
        Assert.Equal(RigidBodyConstraints.None, body.Constraints);
        // The lower bound proves there was a push at all; the upper one limits it to a length of
        // 2, with a little room for rounding. The spin is held to the same range.
        Assert.InRange((body.Velocity - velocity).Length(), 1e-4f, 2f + 1e-4f);
        Assert.InRange((body.AngularVelocity - spin).Length(), 1e-4f, 2f + 1e-4f);
        Assert.False(guide._isShow);
        Assert.False(guide._line!.Enabled);
        // The weapon was dropped during its pause, which must still run out without a hand to hold
        // it.
        StepUntilReady(range, weapon);
        Assert.True(weapon._shootable);
    }

    [Fact]
    public void A_showpiece_is_frozen_and_never_initialised()
    {
        using var range = new WeaponRange();
        ProbeWeapon template = range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>());
        WeaponRange.AddGuide(template);
        ProbeWeapon piece = range.Runtime.Copy(template);
        // Called before the first step, so the copy is disabled before it is initialised. That is
        // why its rounds stay at 0 and it is not ready, even after three frames.
        piece.SetForDisplay();
        range.Run.Step(3);
        Assert.False(piece.Enabled);
        Assert.False(piece._shootable);
        Assert.Equal(0, piece._rounds);
        Assert.Equal(RigidBodyConstraints.FreezeAll, piece.SceneObject.RequireComponent<RigidBody>().Constraints);
    }

    /// <summary>
    /// Returns unscaled seconds, not game time, so callers must allow for the time scale. A weapon
    /// that does not become ready gives up after 1000 frames, about 16.7 seconds, which falls
    /// outside the ranges callers check.
    /// </summary>
    private static float StepUntilReady(WeaponRange range, Weapon weapon)
    {
        int frames = 0;
        while (!weapon._shootable && frames < 1000)
        {
            range.Run.Step();
            frames++;
        }
        return frames * Frame;
    }
}
