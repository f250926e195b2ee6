/*
 * Exercises the crossbow, shotgun, minigun and throwing hands one at a time in an otherwise empty
 * scene with real frame stepping. Each test sets up a template through WeaponRange, makes a live
 * copy that runs for one frame, then aims and shoots it and reads the weapon's own fields and the
 * projectiles found in the scene. Tuning, guides and child objects have to be on the template
 * before the copy is made. Charging and automatic fire need OnAiming on successive frames, which
 * the Aim helper supplies. The minigun tests also write the static GameProgress, so the class sits
 * in a named collection, whose tests xUnit does not run in parallel.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>The kinds: the charging crossbow, the shotgun's pellets, the self-firing minigun and the throwing hands.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WeaponKindTests
{
    [Fact]
    public void A_crossbow_charges_while_aimed_up_to_its_cap_and_resets_on_the_shot()
    {
        using var range = new WeaponRange();
        Crossbow template = range.WeaponTemplate<Crossbow>(range.BulletTemplate<Arrow>(), c =>
        {
            c._minSpeed = 10f;
            c._maxSpeed = 20f;
            c._arrowSpeedIncrease = 4f;
        });
        WeaponRange.AddGuide(template);
        // The string child and the animator go on the template so that the held copy has both when
        // its Reload state is driven by the charge.
        template.SceneObject.AddChild("Model").AddChild("String");
        template.SceneObject.AddComponent<Animator>().Controller = WeaponAnimations.Crossbow("motion");
        Crossbow crossbow = range.Hold(template);
        Assert.True(crossbow.IsChargeable);
        Assert.Equal(10f, crossbow.GetBulletSpeed());

        Aim(range, crossbow, 2f);
        // Charge grows with aiming time: 10 + 4 × 2 s = 18. The tolerance of 0.15 covers about two
        // frames of growth, at 4 / 60 = 0.067 each.
        Assert.Equal(18f, crossbow.GetBulletSpeed(), 0.15f);
        // The animator receives the charge as a fraction of the maximum speed, here about 18 / 20
        // = 0.9, not the speed itself.
        Assert.Equal(crossbow.GetBulletSpeed() / 20f, crossbow.SceneObject.RequireComponent<Animator>().GetFloat(Crossbow.ShootSpeedParameter), 3);
        Assert.Equal("Reload", crossbow.SceneObject.RequireComponent<Animator>().CurrentState());
        Assert.True(crossbow._guide!._line!.Enabled);

        Aim(range, crossbow, 3f);
        // Three more seconds would reach 30 without the cap. The speed may overshoot 20 by up to
        // one frame's growth, so the next check allows three frames for it to settle on exactly
        // 20.
        Assert.InRange(crossbow.GetBulletSpeed(), 20f, 20f + 4f / 60f + 1e-4f);
        Assert.True(range.Run.StepUntil(() => crossbow.GetBulletSpeed() == 20f, 3));
        Assert.Equal(50f, crossbow.GetShootRange());

        crossbow.Shoot();
        Arrow arrow = Assert.Single(range.Live<Arrow>());
        Assert.Equal(20f, arrow.SceneObject.RequireComponent<RigidBody>().Velocity.Length(), 3);
        Assert.Equal(10f, crossbow.GetBulletSpeed());
        Assert.False(crossbow._charging);
        Assert.False(crossbow._guide._line.Enabled);

        // Aiming straight after the shot must not start a new charge. Once 1.1 seconds have
        // passed, the same call does start one.
        crossbow.OnAiming();
        Assert.False(crossbow._charging);
        range.Run.StepSeconds(1.1f);
        crossbow.OnAiming();
        Assert.True(crossbow._charging);
    }

    [Fact]
    public void A_shotgun_fires_its_pellets_ahead_of_the_muzzle_within_a_vertical_spread()
    {
        using var range = new WeaponRange();
        Shotgun shotgun = range.Hold(range.WeaponTemplate<Shotgun>(range.BulletTemplate<Bullet>(), s => s.spreadVertical = 10f),
            Vector3.Zero);
        // With the gun turned a quarter turn about Y, its forward lies along the X axis. Vertical
        // spread then changes only X and Y, which is why each pellet's Z direction can be checked
        // against zero below.
        shotgun.Node.Rotation = Rotations.Euler(0f, 90f, 0f);
        Node muzzle = shotgun.ShootPoint!;
        shotgun.Shoot();

        List<Bullet> pellets = range.Live<Bullet>();
        Assert.Equal(5, pellets.Count);
        // At least one pellet has to leave the horizontal plane; without this check, five parallel
        // pellets would pass the spread limits below.
        Assert.Contains(pellets, p => MathF.Abs(p.Node.Forward.Y) > 0.01f);
        foreach (Bullet pellet in pellets)
        {
            Vector3 forward = pellet.Node.Forward;
            // Projects the offset from the muzzle onto the pellet's own direction. The distance
            // check that follows then proves the pellet lies on that ray, between 0 and 1 unit
            // out, with no sideways offset.
            float ahead = Vector3.Dot(pellet.Node.Position - muzzle.Position, forward);
            Assert.InRange(ahead, -1e-4f, 1f + 1e-4f);
            Assert.Equal(0f, Vector3.Distance(muzzle.Position + forward * ahead, pellet.Node.Position), 3);
            // Both directions have unit length, so their dot product is the cosine of the angle
            // between them. Staying within 10 degrees means a value of at least about 0.985.
            Assert.InRange(Vector3.Dot(forward, muzzle.Forward), MathF.Cos(10f * Rotations.Deg2Rad) - 1e-4f, 1f + 1e-4f);
            Assert.Equal(0f, forward.Z, 4);
            Assert.True(pellet.HasPower);
        }
    }

    [Fact]
    public void A_minigun_takes_its_rounds_from_progress_and_fires_while_aimed()
    {
        GameProgress.minigunRounds = 37;
        using var range = new WeaponRange();
        // Set again once the range has loaded its scene, so that the weapon reads 37 when it first
        // runs whatever the loading did. The template's maximum of 100 differs on purpose: a
        // result of 37 can only come from progress.
        GameProgress.minigunRounds = 37;
        Minigun minigun = range.Hold(range.WeaponTemplate<Minigun>(range.BulletTemplate<Bullet>(), m =>
        {
            m._maxRounds = 100;
            m._shootDelay = 0.1f;
        }));
        Assert.Equal(37, minigun._rounds);

        Aim(range, minigun, 1f);
        int shots = minigun.totalShot;
        // One second of aiming at a delay of 0.1 s gives about ten shots. One either way is
        // accepted because shots can only fall on whole frames.
        Assert.InRange(shots, 9, 11);
        Assert.Equal(37 - shots, GameProgress.minigunRounds);
        Assert.Equal(37 - shots, minigun._rounds);
        // The target angle gains 270 degrees per shot and is not wrapped, so ten shots make 2700.
        Assert.Equal(270f * shots, minigun._rotX);
    }

    [Fact]
    public void The_minigun_drum_eases_towards_its_target_angle()
    {
        GameProgress.minigunRounds = 10;
        using var range = new WeaponRange();
        Minigun template = range.WeaponTemplate<Minigun>(range.BulletTemplate<Bullet>());
        template._drum = template.SceneObject.AddChild("Drum").Node;
        Minigun minigun = range.Hold(template);
        minigun.Shoot();
        range.Run.Step();
        float first = minigun._r;
        // The first frame covers 10 / 60 of the way to the target: 270 / 6 = 45 degrees. If each
        // frame closes a sixth of the remaining gap, the 60 further frames leave far less than the
        // half degree allowed.
        Assert.Equal(270f * 10f / 60f, first, 2);
        range.Run.Step(60);
        Assert.Equal(270f, minigun._r, 0.5f);
        // The node may report the same turn as a different equivalent angle, so both sides are
        // wrapped before they are compared.
        Assert.Equal(Rotations.Wrap360(minigun._r), Rotations.Wrap360(minigun._drum!.LocalEulerAngles.Z), 0.5f);
    }

    [Fact]
    public void A_throw_hand_shows_its_arc_while_aimed_and_lets_it_go_the_frame_after_the_throw()
    {
        using var range = new WeaponRange();
        Throwable knife = range.BulletTemplate<Throwable>(speed: 9f, gravity: true);
        ThrowHand template = range.WeaponTemplate<ThrowHand>(knife, t =>
        {
            // Speed by distance is on, yet the test gives the hand no target. The knife's own
            // speed of 9 is then used, and the maximum of 3 does not cut it down.
            t._useSpeedByTargetDistance = true;
            t.MaxSpeed = 3f;
        });
        WeaponRange.AddGuide(template);
        ThrowHand hand = range.Hold(template);
        LineRenderer line = hand._guide!._line!;
        Assert.False(line.Enabled);

        hand.OnAiming();
        range.Run.Step(5);
        Assert.True(line.Enabled);
        Assert.True(line.PositionCount > 1);
        Assert.Equal(9f, hand.GetBulletSpeed());

        // The arc outlives the call to Shoot and goes out during the next step, so the line is
        // checked on both sides of that step.
        hand.Shoot();
        Assert.True(line.Enabled);
        range.Run.Step();
        Assert.False(line.Enabled);
        Throwable thrown = Assert.Single(range.Live<Throwable>());
        Assert.Equal(9f, thrown.SceneObject.RequireComponent<RigidBody>().Velocity.Length(), 3);
        // The throw also gives the knife a spin, whose rate must lie between 8 and 10 whatever its
        // axis.
        Assert.InRange(thrown.SceneObject.RequireComponent<RigidBody>().AngularVelocity.Length(), 8f - 1e-3f, 10f + 1e-3f);
    }

    [Fact]
    public void A_hatchet_hand_redraws_its_arc_per_aim_and_throws_at_the_hatchet_speed()
    {
        using var range = new WeaponRange();
        HatchetHand template = range.WeaponTemplate<HatchetHand>(range.BulletTemplate<Hatchet>(speed: 7f, gravity: true), h =>
        {
            h._useSpeedByTargetDistance = true;
            // A minimum well above the hatchet's 7 shows that the limits are not applied to the
            // hatchet's own speed.
            h.MinSpeed = 20f;
        });
        WeaponRange.AddGuide(template);
        HatchetHand hand = range.Hold(template);
        LineRenderer line = hand._guide!._line!;
        Assert.False(line.Enabled);
        // Unlike the throw hand above, no frame is stepped here: the line must appear within
        // OnAiming and vanish within Shoot.
        hand.OnAiming();
        Assert.True(line.Enabled);
        Assert.Equal(7f, hand.GetBulletSpeed());
        hand.Shoot();
        Assert.False(line.Enabled);
        Assert.Equal(7f, Assert.Single(range.Live<Hatchet>()).SceneObject.RequireComponent<RigidBody>().Velocity.Length(), 3);
    }

    [Fact]
    public void A_grenade_hand_throws_at_its_grenade_speed_or_by_distance_to_its_target()
    {
        using var range = new WeaponRange();
        GrenadeHand template = range.WeaponTemplate<GrenadeHand>(range.BulletTemplate<Grenade>(speed: 6f, gravity: true), g => g._maxRounds = 5);
        WeaponRange.AddGuide(template);
        GrenadeHand hand = range.Hold(template);
        Assert.Equal(6f, hand.GetBulletSpeed());
        hand.OnAiming();
        hand.Shoot();
        Assert.Equal(6f, Assert.Single(range.Live<Grenade>()).SceneObject.RequireComponent<RigidBody>().Velocity.Length(), 3);

        range.Run.StepSeconds(1.1f);
        hand._useSpeedByTargetDistance = true;
        hand.SpeedPerDistance = 2f;
        hand.MaxSpeed = 30f;
        hand.MinSpeed = 1f;
        hand._target = range.Runtime.CreateObject("Target").Node;
        hand._target.Position = new Vector3(0f, 0f, 5f);
        hand.OnAiming();
        // The target is 5 units from the hand, so the speed is 5 × 2 = 10, inside the limits of 1
        // and 30. Lowering the maximum to 4 then clamps the same throw to 4.
        Assert.Equal(10f, hand._curSpeed, 3);
        hand.MaxSpeed = 4f;
        hand.OnAiming();
        Assert.Equal(4f, hand._curSpeed, 3);
    }

    [Fact]
    public void A_grenade_hand_under_a_fighter_measures_its_throw_from_the_fighters_legs()
    {
        using var range = new WeaponRange();
        Player fighter = range.Runtime.Copy(FighterTemplate.Get(range.Runtime), Vector3.Zero, Quaternion.Identity);
        fighter.SceneObject.Name = "Player1";
        GrenadeHand template = range.WeaponTemplate<GrenadeHand>(range.BulletTemplate<Grenade>(speed: 6f, gravity: true), g =>
        {
            g._useSpeedByTargetDistance = true;
            g.SpeedPerDistance = 3f;
            g.MaxSpeed = 100f;
        });
        // Hold would place the copy on its own in the scene, so this one is copied straight under
        // the fighter. The step after it gives the hand its first run, in which it finds the
        // fighter's leg as its target without the test setting one.
        GrenadeHand hand = range.Runtime.Copy(template, fighter.Node);
        hand.Node.LocalPosition = new Vector3(0f, 2f, 0f);
        range.Run.Step();

        Assert.Same(fighter.leg.Node, hand._target);
        Assert.True(range.Run.Logged("Player1"));
        hand.OnAiming();
        // Measured with no frame between it and OnAiming, so both use the same positions. The
        // maximum of 100 is high enough not to clamp the result.
        float distance = Vector3.Distance(fighter.leg.Node.Position, hand.Node.Position);
        Assert.Equal(distance * 3f, hand._curSpeed, 3);
        Assert.Contains(range.Run.Log, l => l.Text.StartsWith("distance ", StringComparison.Ordinal) && l.Text.Contains(" spd ", StringComparison.Ordinal));
    }

    /// <summary>Aims every frame for <paramref name="seconds"/>, as a held finger does.</summary>
    private static void Aim(WeaponRange range, Weapon weapon, float seconds)
    {
        // Steps are sixtieths of a second, so 2 seconds become 120 rounds of aiming followed by a
        // step. Rounding keeps a float error from losing a frame.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            weapon.OnAiming();
            range.Run.Step();
        }
    }
}
