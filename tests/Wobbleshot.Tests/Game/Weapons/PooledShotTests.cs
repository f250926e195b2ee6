/*
 * Fires one gun twice and shows that the second shot is the same object as the first, reset to its
 * launch state. The first shot is followed through its hit, its fall and the end of its lifetime
 * before the gun fires again.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>A gun's spent shot goes back to its pool and comes out again as a fresh copy would.</summary>
public sealed class PooledShotTests
{
    [Fact]
    public void A_spent_shot_comes_back_with_its_body_powerless_still_and_weightless_and_deals_its_damage_once_again()
    {
        using var range = new WeaponRange();
        DamageProbe receiver = range.Receiver(new Vector3(0f, 0f, 3f), trigger: true);
        Bullet template = range.BulletTemplate<Bullet>(damage: 12f, speed: 20f);
        template.LifeTime = 0.5f;
        Weapon gun = range.Hold(range.WeaponTemplate<Weapon>(template, w =>
        {
            w.damageMultiplier = 1.5f;
            w._shootDelay = 0.1f;
            w._maxRounds = 10;
        }));
        gun.Shoot();
        Bullet first = Assert.Single(range.Live<Bullet>());
        PhysicsBody firstBody = first.Body.Body!;
        // At speed 20 the shot covers the 3 units to the receiver well within 0.3 seconds, while
        // its 0.5 second lifetime is still running.
        range.Run.StepSeconds(0.3f);
        Assert.False(first.HasPower);
        Assert.True(first.Body.UseGravity);
        // Spin is added by hand so that the later zero check proves a reset.
        first.Body.AngularVelocity = new Vector3(0f, 5f, 0f);
        range.Run.StepSeconds(0.3f);
        Assert.Empty(range.Live<Bullet>());

        gun.Shoot();
        Bullet second = Assert.Single(range.Live<Bullet>());
        Assert.Same(first, second);
        Assert.Same(firstBody, second.Body.Body);
        Assert.True(second.HasPower);
        Assert.False(second.Body.UseGravity);
        range.Run.Step();
        Assert.Equal(Vector3.Zero, second.Body.AngularVelocity);
        Assert.Equal(20f, second.Body.Velocity.Length(), 2);
        range.Run.StepSeconds(0.3f);
        // Each shot deals 12 times the gun's multiplier of 1.5, which is 18.
        Assert.Equal(new[] { 18f, 18f }, receiver.Hits.Select(h => h.Damage));
        range.Run.StepSeconds(0.3f);
        Assert.Empty(range.Live<Bullet>());
    }
}
