/*
 * Uses FighterRig, a stage with two armed fighters, to test how a fighter turns its arm, fires and
 * carries its weapon. AdjustAim is relative, and a positive amount lowers the pitch and so raises
 * the arm. It takes effect only while Moveable is set, which is why the tests set that first.
 * Pitch is read wrapped to the range around zero, where 90 points down and -90 up.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>Aiming and firing: the pitch clamps, the held fighter, recoil and the one weapon in the arm.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FighterAimTests
{
    /// <summary>
    /// Each second adjustment overshoots the limit, so 200 ends at -90 and -200 at 90, wherever the
    /// first one left the arm.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, -90f)]
    [InlineData(150f, 200f, -90f)]
    [InlineData(60f, -200f, 90f)]
    [InlineData(170f, -200f, 90f)]
    public void AdjustAim_clamps_the_pitch(float before, float value, float expected)
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        p.Moveable = true;
        p.AdjustAim(before);

        p.AdjustAim(value);

        // Straight up or down sits on the Euler singularity, so read the pitch to a tenth of a degree.
        Assert.Equal(expected, Rotations.Wrap180(p.weaponArm.EulerAngles.X), 1);
    }

    [Fact]
    public void An_arm_just_below_level_faces_its_target_across_the_stage()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        p.Moveable = true;

        // Adjusting by AimRest would bring the pitch to exactly 0, so ten less leaves it at 10,
        // just below level.
        p.AdjustAim(p.AimRest - 10f);

        Vector3 forward = p.weaponArm.Forward;
        Assert.Equal(10f, Rotations.Wrap180(p.weaponArm.EulerAngles.X), 2);
        Assert.True(forward.X > 0.9f, $"arm points {forward}");
    }

    [Fact]
    public void A_held_fighter_neither_aims_nor_fires()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        // Moveable is left untouched here, so the fighter is still held as it was when the rig
        // started.
        Quaternion before = p.weaponArm.LocalRotation;

        p.AdjustAim(30f);
        p.Shoot();
        rig.Run.Step();

        Assert.Equal(before, p.weaponArm.LocalRotation);
        Assert.Equal(0, p.weapon!.totalShot);
    }

    [Fact]
    public void A_second_weapon_replaces_the_first_and_only_the_held_one_raises_the_aim()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        Weapon first = p.weapon!;

        Weapon second = p.SetWeapon(TestWeapon.Get(rig.Runtime));
        rig.Run.Step();
        p.Moveable = true;
        // This leaves the pitch clear of the -90 limit, so the clamp cannot swallow the recoil
        // measured below.
        p.AdjustAim(60f);
        float pitch = Rotations.Wrap180(p.weaponArm.EulerAngles.X);

        Assert.Same(second, p.weapon);
        Assert.NotSame(first, second);
        Assert.True(first.IsAlive);
        Assert.True(first.GetComponent<Collider>()!.Enabled);
        Assert.Same(second.GetComponent<RigidBody>(), p.weaponArm.SceneObject.GetComponent<FixedJoint>()!.ConnectedBody);
        // The replaced weapon stays in the scene, so there are two from player one and one from
        // player two.
        Assert.Equal(3, rig.Runtime.Scenes.FindAll<Weapon>().Count());

        // The first weapon is no longer held, so its shot must leave the arm alone. The held one
        // lowers the pitch by RecoilUp per shot.
        first.Shoot();
        Assert.Equal(pitch, Rotations.Wrap180(p.weaponArm.EulerAngles.X), 2);

        p.Shoot();
        Assert.Equal(1, second.totalShot);
        Assert.Equal(pitch - TestWeapon.RecoilUp, Rotations.Wrap180(p.weaponArm.EulerAngles.X), 2);
    }

    [Fact]
    public void A_fighter_aiming_off_its_line_holds_its_weapon_in_line_with_the_arm()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        SceneObject spot = rig.Runtime.CreateObject("Off the line");
        spot.Node.Position = rig.P2.aimPoint.Position + new Vector3(0f, 0f, 1.2f);
        // SetTarget needs this component on the object; without it the fighter logs a warning and
        // keeps a fixed yaw.
        spot.AddComponent<AimTarget>();
        p.SetTarget(spot);
        p.Moveable = true;

        float worst = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            // A zero adjustment leaves the pitch as it is but keeps the aim being applied on each
            // frame.
            p.AdjustAim(0f);
            rig.Run.Step();
            // The first 150 frames let the jointed weapon settle, and the worst angle is taken
            // from the last 30.
            if (frame >= 150)
            {
                worst = MathF.Max(worst, Rotations.Angle(p.weaponArm.Rotation, p.weapon!.Node.Rotation));
            }
        }

        Assert.True(worst < 2f, $"the weapon stands {worst:F1} degrees off the arm");
    }

    /// <summary>
    /// The multiplier is 1 + level / 100, so level 20 gives 1.2. Player two's weapon stays at 1
    /// whatever the level.
    /// </summary>
    [Theory]
    [InlineData(1, 1.01f)]
    [InlineData(20, 1.2f)]
    [InlineData(100, 2f)]
    public void The_attack_level_sets_player_ones_weapon_multiplier(int level, float multiplier)
    {
        using FighterRig rig = FighterRig.Start(prepare: () => GameProgress.playerStatAttack = level);

        Assert.Equal(multiplier, rig.P1.weapon!.damageMultiplier, 5);
        Assert.Equal(1f, rig.P2.weapon!.damageMultiplier);
    }

    [Fact]
    public void Without_a_target_the_arm_keeps_its_fixed_yaw()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        // The ground exists but is no aim target. The yaw therefore stays at 270, while the pitch
        // still answers to AdjustAim and comes level.
        p.SetTarget(rig.Runtime.Scenes.FindObject("Ground")!);
        p.Moveable = true;

        p.AdjustAim(p.AimRest);

        Assert.Contains(rig.Run.Log, l => l.Level == LogLevel.Warning && l.Text == "no ITarget found");
        Assert.Equal(270f, p.weaponArm.EulerAngles.Y, 1);
        Assert.Equal(0f, Rotations.Wrap180(p.weaponArm.EulerAngles.X), 1);
    }
}
