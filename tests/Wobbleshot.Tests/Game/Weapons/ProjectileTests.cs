/*
 * Runs single projectiles through a headless physics scene and checks what they do to receivers,
 * ground and themselves. Most tests build a template, set its fields, obtain a launchable
 * projectile from the range, call Go and then step the simulation before looking at the outcome.
 * Damage is read from the hits a DamageProbe records, and bursts are counted as live
 * ParticleEffect components. Template fields are set before Launchable is called. Ground and
 * EffectTemplate build the shared props.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>Projectiles: launch, power, one receiver per power period, falloff, sticking, fuses, bursts, lifetime.</summary>
public sealed class ProjectileTests
{
    [Fact]
    public void Fire_launches_at_the_given_speed_and_leaves_Speed_alone()
    {
        using var range = new WeaponRange();
        Bullet bullet = range.Launchable(range.BulletTemplate<Bullet>(speed: 10f), Vector3.Zero, Vector3.UnitX);
        // The launch speed differs from the template's 10, so the two assertions below can tell
        // the body's velocity from the Speed field.
        bullet.Fire(25f);
        Assert.Equal(25f, bullet.SceneObject.RequireComponent<RigidBody>().Velocity.Length(), 3);
        Assert.Equal(10f, bullet.Speed);
        Assert.True(bullet.HasPower);
        Assert.Equal(1f, Vector3.Dot(Vector3.UnitX, bullet._fireDirection), 4);
    }

    [Fact]
    public void A_projectile_damages_the_first_receiver_only_and_then_falls()
    {
        using var range = new WeaponRange();
        DamageProbe first = range.Receiver(new Vector3(0f, 0f, 3f), trigger: true);
        // The second receiver stands on the same line behind the first, and both are triggers that
        // do not block the shot, so only the loss of power keeps it unhurt.
        DamageProbe second = range.Receiver(new Vector3(0f, 0f, 6f), trigger: true);
        Bullet bullet = range.Launchable(range.BulletTemplate<Bullet>(damage: 12f, speed: 20f), Vector3.Zero, Vector3.UnitZ);
        RigidBody body = bullet.SceneObject.RequireComponent<RigidBody>();
        Assert.False(body.UseGravity);
        bullet.Go();
        range.Run.Step(30);

        (float damage, Vector3 direction, _) = Assert.Single(first.Hits);
        Assert.Equal(12f, damage);
        Assert.Equal(Vector3.UnitZ, direction);
        Assert.Empty(second.Hits);
        Assert.False(bullet.HasPower);
        Assert.True(body.UseGravity);
        Assert.True(range.Run.Logged("damage apply"));
    }

    /// <summary>
    /// Up to distance 4 the factor is 1 - distance / 4, so 3.5 gives 0.125 and 4 gives 0. Beyond 4
    /// it is a flat 0.2, which makes the factor rise again just past that point.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3.5f, 0.125f)]
    [InlineData(4f, 0f)]
    [InlineData(4.5f, 0.2f)]
    [InlineData(10f, 0.2f)]
    public void Explosion_falloff(float distance, float expected) =>
        Assert.Equal(expected, Bullet.ExplosionFalloff(distance), 5);

    /// <summary>
    /// With 10 damage, distance 1 has a falloff of 0.75 and deals 7.5, while distance 10 has the
    /// flat 0.2 and deals 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.5f)]
    [InlineData(10f, 2f)]
    public void An_explosive_projectile_deals_falloff_damage_and_pushes_away_from_itself(float distance, float expected)
    {
        using var range = new WeaponRange();
        DamageProbe receiver = range.Receiver(new Vector3(distance, 0f, 0f), size: 0.4f);
        // Speed 0 keeps the projectile at the origin, so the distance stays exact, and the radius
        // reaches half a unit past the receiver's centre.
        Bullet template = range.BulletTemplate<Bullet>(damage: 10f, speed: 0f, damageRadius: distance + 0.5f);
        template.IsExplosion = true;
        Bullet bullet = range.Launchable(template, Vector3.Zero, Vector3.UnitZ);
        bullet.Go();
        range.Run.Step(2);

        (float damage, Vector3 direction, Vector3 at) = Assert.Single(receiver.Hits);
        Assert.Equal(expected, damage, 3);
        // The direction is not normalised: its X equals the whole distance from projectile to
        // receiver.
        Assert.Equal(distance, direction.X, 3);
        // The hit position reported is the projectile's own place, not a point on the receiver.
        Assert.Equal(Vector3.Zero, at);
    }

    [Fact]
    public void Ground_switches_power_off_and_an_arrow_sticks_in_it()
    {
        using var range = new WeaponRange();
        Ground(range);
        Arrow arrow = range.Launchable(range.BulletTemplate<Arrow>(speed: 8f), new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 0.2f));
        arrow.Go();
        Assert.True(range.Run.StepUntil(() => !arrow.HasPower, 120));
        RigidBody body = arrow.SceneObject.RequireComponent<RigidBody>();
        Vector3 stuckAt = arrow.Node.Position;
        // The position is taken at the moment power goes off, and the extra steps show that the
        // arrow does not slide or sink afterwards.
        range.Run.Step(60);

        Assert.True(body.UseGravity);
        // Losing power turns gravity on, but a kinematic body is not moved by it, so the arrow
        // stays where it struck.
        Assert.True(body.IsKinematic);
        Assert.Equal(stuckAt, arrow.Node.Position);
        Assert.False(arrow.SceneObject.GetComponentInChildren<Collider>(includeInactive: true)!.Enabled);
        Assert.False(arrow.SceneObject.GetComponentInChildren<SoftBodyColliderProxy>(includeInactive: true)!.Enabled);
        Assert.False(arrow.SceneObject.GetComponentInChildren<SoftBodyRigidBodyProxy>(includeInactive: true)!.Enabled);
        Assert.True(range.Run.Logged("Ground"));
    }

    [Fact]
    public void An_arrow_joins_a_crossbow_target_and_weighs_two()
    {
        using var range = new WeaponRange();
        SceneObject target = range.Runtime.CreateObject("Bullseye");
        target.Tag = Arrow.TargetTag;
        target.Node.Position = new Vector3(0f, 0f, 2f);
        // The target needs a body of its own for the joint to connect to, and without gravity it
        // stays in the arrow's path.
        target.AddComponent<RigidBody>().UseGravity = false;
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        Arrow arrow = range.Launchable(range.BulletTemplate<Arrow>(speed: 10f), Vector3.Zero, Vector3.UnitZ);
        arrow.Go();
        Assert.True(range.Run.StepUntil(() => !arrow.HasPower, 60));

        FixedJoint joint = arrow.SceneObject.RequireComponent<FixedJoint>();
        Assert.Same(target.RequireComponent<RigidBody>(), joint.ConnectedBody);
        Assert.Equal(2f, arrow.SceneObject.RequireComponent<RigidBody>().Mass);
        Assert.False(arrow.SceneObject.GetComponentInChildren<SoftBodyColliderProxy>(includeInactive: true)!.Enabled);
    }

    [Fact]
    public void A_grenade_is_harmless_until_its_fuse_ends_then_hurts_the_first_receiver_near_it()
    {
        using var range = new WeaponRange();
        DamageProbe receiver = range.Receiver(new Vector3(1f, 0f, 0f), size: 0.4f);
        Grenade template = range.BulletTemplate<Grenade>(damage: 20f, speed: 0f, damageRadius: 1.5f);
        template.IsExplosion = true;
        // With a fuse of 1 second, the checks fall at 0.15, 0.25, 0.9 and 1.1 seconds. The soft
        // body proxies are off at the first and on at the second, and damage and effect appear
        // only between the last two.
        template._grenadeTimer = 1f;
        template._explosionEffect = EffectTemplate(range, "pf_test_blast");
        Grenade grenade = range.Launchable(template, Vector3.Zero, Vector3.UnitZ);
        grenade.Go();
        SoftBodyColliderProxy pusher = grenade.SceneObject.GetComponentInChildren<SoftBodyColliderProxy>()!;
        Assert.False(pusher.Enabled);
        range.Run.StepSeconds(0.15f);
        Assert.False(pusher.Enabled);
        range.Run.StepSeconds(0.1f);
        Assert.True(pusher.Enabled);
        Assert.True(grenade.SceneObject.GetComponentInChildren<SoftBodyRigidBodyProxy>()!.Enabled);
        Assert.NotEqual(Vector3.Zero, grenade.SceneObject.RequireComponent<RigidBody>().AngularVelocity);
        range.Run.StepSeconds(0.65f);
        Assert.Empty(receiver.Hits);
        // HasPower is false both before and after the blast, so it cannot be used to tell whether
        // the fuse has ended.
        Assert.False(grenade.HasPower);
        Assert.Empty(range.Runtime.Scenes.FindAll<ParticleEffect>());

        range.Run.StepSeconds(0.2f);
        (float damage, _, _) = Assert.Single(receiver.Hits);
        // The bounds are 4 and 16. At exactly distance 1 the falloff of 0.75 would give 15, and
        // the range leaves room for the distance being measured a little differently.
        Assert.InRange(damage, 0.2f * 20f, 0.8f * 20f);
        Assert.Single(range.Runtime.Scenes.FindAll<ParticleEffect>());
        Assert.False(grenade.HasPower);
    }

    [Fact]
    public void A_grenade_bouncing_off_a_receiver_before_its_fuse_deals_nothing()
    {
        using var range = new WeaponRange();
        DamageProbe receiver = range.Receiver(new Vector3(0f, 0f, 1.5f), size: 0.6f);
        Grenade template = range.BulletTemplate<Grenade>(damage: 20f, speed: 6f);
        // The fuse outlasts the 1 second run, so a hit recorded here could only come from the
        // contact.
        template._grenadeTimer = 3f;
        Grenade grenade = range.Launchable(template, Vector3.Zero, Vector3.UnitZ);
        grenade.Go();
        range.Run.StepSeconds(1f);
        Assert.Empty(receiver.Hits);
        // The lost forward speed shows that the grenade really met the receiver; without it, an
        // empty hit list would prove nothing.
        Assert.True(grenade.SceneObject.RequireComponent<RigidBody>().Velocity.Z < 6f);
    }

    [Fact]
    public void A_rocket_damages_once_bursts_once_and_is_gone()
    {
        using var range = new WeaponRange();
        DamageProbe receiver = range.Receiver(new Vector3(0f, 0f, 3f), size: 0.6f);
        Rocket template = range.BulletTemplate<Rocket>(damage: 30f, speed: 15f, damageRadius: 0.1f);
        template._explosionEffect = EffectTemplate(range, "pf_test_rocket_blast");
        Rocket rocket = range.Launchable(template, Vector3.Zero, Vector3.UnitZ);
        rocket.Go();
        Assert.True(range.Run.StepUntil(() => !rocket.SceneObject.IsAlive, 60));
        // The extra steps give a second hit or burst time to show up before the counts are
        // checked.
        range.Run.Step(10);

        // The full 30 arrives without falloff, as IsExplosion is not set on this template.
        Assert.Equal(30f, Assert.Single(receiver.Hits).Damage);
        Assert.Single(range.Runtime.Scenes.FindAll<ParticleEffect>());
    }

    [Fact]
    public void A_projectile_that_meets_nothing_goes_after_its_lifetime()
    {
        using var range = new WeaponRange();
        Bullet template = range.BulletTemplate<Bullet>();
        template.LifeTime = 0.5f;
        Bullet bullet = range.Launchable(template, Vector3.Zero, Vector3.UnitZ);
        bullet.Go();
        // The two checks bracket the 0.5 second lifetime, at 0.45 and 0.55 seconds.
        range.Run.StepSeconds(0.45f);
        Assert.True(bullet.SceneObject.IsAlive);
        range.Run.StepSeconds(0.1f);
        Assert.False(bullet.SceneObject.IsAlive);
    }

    [Fact]
    public void Arrows_and_rockets_turn_to_face_their_flight()
    {
        using var range = new WeaponRange();
        // Gravity bends the path. In straight flight the arrow would face its velocity from the
        // start, and the test would show nothing.
        Arrow arrow = range.Launchable(range.BulletTemplate<Arrow>(speed: 10f, gravity: true), Vector3.Zero, Vector3.UnitZ);
        arrow.Go();
        range.Run.Step(30);
        Vector3 velocity = Vector3.Normalize(arrow.SceneObject.RequireComponent<RigidBody>().Velocity);
        // This confirms that the path has dipped enough for the facing check below to mean
        // something.
        Assert.True(velocity.Y < -0.2f);
        Assert.True(Vector3.Dot(arrow.Node.Forward, velocity) > 0.99f);
    }

    /// <summary>
    /// Builds a wide slab whose top lies at height 0, since its centre is at -0.5 and it is 1
    /// thick. The tag is what marks it as ground for the arrow.
    /// </summary>
    private static void Ground(WeaponRange range)
    {
        SceneObject ground = range.Runtime.CreateObject("Ground");
        ground.Tag = Arrow.GroundTag;
        ground.Layer = 10;
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    /// <summary>
    /// Makes an effect as a template, not a live object. The grenade test relies on this, as it
    /// expects to find no ParticleEffect in the scenes until the fuse ends.
    /// </summary>
    private static SceneObject EffectTemplate(WeaponRange range, string name)
    {
        SceneObject effect = range.Runtime.CreateTemplate(name);
        effect.AddComponent<ParticleEffect>().Bursts = new[] { new ParticleBurst(0f, 4) };
        return effect;
    }
}
