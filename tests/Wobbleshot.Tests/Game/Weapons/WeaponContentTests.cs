/*
 * Checks the shipped weapon data against a WeaponRange, which supplies the runtime that the
 * catalogue and the minigun are fetched from. One test reads the catalogue's prices and types, one
 * inspects the templates through CheckTemplate, and one holds, aims and fires a copy of each. The
 * minigun is not a catalogue entry, so each test brings it in separately. A weapon added to the
 * catalogue is covered without any change here.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>The shipped catalogue: complete, well formed, and every weapon in it fires.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WeaponContentTests
{
    [Fact]
    public void The_catalogue_climbs_a_price_ladder_from_an_owned_starter_and_holds_every_kind()
    {
        using var range = new WeaponRange();
        WeaponDataBase catalogue = WeaponCatalogue.Get(range.Runtime);
        Assert.True(catalogue.Count >= 10);
        WeaponData starter = catalogue.GetWeaponData(0)!;
        Assert.True(starter.IsUnlocked && starter.playable);
        Assert.Equal(0, starter.price);
        List<WeaponData> entries = catalogue.GetWeaponDataList();
        // Prices must rise strictly, so two equal prices fail as well. Starting at 1 leaves out
        // the starter, the one entry that begins unlocked and owned.
        for (int i = 1; i < entries.Count; i++)
        {
            Assert.True(entries[i].price > entries[i - 1].price, $"price of {i}");
            Assert.False(entries[i].IsUnlocked || entries[i].playable);
        }
        Assert.Equal(entries.Count, entries.Select(e => e.info!.name).Distinct().Count());

        // GetType gives the exact class, so a Shotgun does not stand in for a plain Weapon.
        // Superset lets the catalogue hold further kinds but fails if one of these is missing.
        var kinds = entries.Select(e => e.info!.weapon!.GetType()).ToHashSet();
        Assert.Superset(new HashSet<Type> { typeof(Weapon), typeof(Shotgun), typeof(Crossbow), typeof(GrenadeHand), typeof(HatchetHand), typeof(ThrowHand), typeof(RocketLauncher) }, kinds);
        var projectiles = entries.Select(e => e.info!.weapon!._bullet!.GetType()).ToHashSet();
        Assert.Superset(new HashSet<Type> { typeof(Bullet), typeof(Arrow), typeof(Grenade), typeof(Hatchet), typeof(Throwable), typeof(Rocket) }, projectiles);
        Assert.IsType<Minigun>(MinigunWeapon.Get(range.Runtime));
        Assert.DoesNotContain(entries, e => e.info!.weapon is Minigun);
    }

    [Fact]
    public void Every_template_carries_what_its_shot_uses()
    {
        using var range = new WeaponRange();
        foreach (WeaponInfo info in WeaponCatalogue.Get(range.Runtime).GetWeaponDataList().Select(d => d.info!))
        {
            Assert.InRange(info.range, 1, WeaponInfo.MaxStatPoint);
            Assert.InRange(info.power, 1, WeaponInfo.MaxStatPoint);
            Assert.InRange(info.speed, 1, WeaponInfo.MaxStatPoint);
            Assert.NotNull(info.icon);
            CheckTemplate(info.weapon!);
        }
        CheckTemplate(MinigunWeapon.Get(range.Runtime));
    }

    /// <summary>
    /// Fires real copies with their effects, sounds of trouble being caught by the log check at the
    /// end: a single warning or error from any weapon fails the test.
    /// </summary>
    [Fact]
    public void Every_weapon_fires_and_reloads_headless_without_a_problem()
    {
        GameProgress.minigunRounds = 100;
        using var range = new WeaponRange();
        // Set again once the range exists, so the minigun has its rounds whatever building the
        // range leaves in this static field.
        GameProgress.minigunRounds = 100;
        List<Weapon> templates = WeaponCatalogue.Get(range.Runtime).GetWeaponDataList().Select(d => d.info!.weapon!).ToList();
        templates.Add(MinigunWeapon.Get(range.Runtime));
        for (int i = 0; i < templates.Count; i++)
        {
            // Weapons stand 3 units apart along X, since earlier ones stay in the scene while
            // later ones fire.
            Weapon weapon = range.Hold(templates[i], new Vector3(i * 3f, 5f, 0f));
            for (int frame = 0; frame < 30; frame++)
            {
                weapon.OnAiming();
                range.Run.Step();
            }
            weapon.Shoot();
            Assert.True(weapon.totalShot >= 1, weapon.Name);
            // Three seconds must cover the longest pause or reload in the catalogue; a weapon
            // given a slower one fails on the next line.
            range.Run.StepSeconds(3f);
            Assert.True(weapon._shootable, weapon.Name);
        }
        Assert.DoesNotContain(range.Run.Log, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Looks for the parts a shot relies on, so a missing one is reported here by template and not
    /// as a failure in play.
    /// </summary>
    private static void CheckTemplate(Weapon weapon)
    {
        SceneObject o = weapon.SceneObject;
        Assert.True(o.IsTemplate);
        Assert.NotNull(o.Node.Find(Weapon.ShootPointName));
        Assert.NotNull(o.GetComponent<RigidBody>());
        Assert.NotNull(o.GetComponent<Collider>());
        // The null-conditional chain turns a missing model node, renderer or mesh into the same
        // failed assertion.
        Assert.NotNull(o.Node.Find(WeaponAnimations.ModelPath)?.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        Assert.NotNull(o.GetComponent<Animator>()?.Controller);
        Assert.NotNull(weapon._gunFireEffect?.GetComponent<ParticleEffect>());
        Bullet bullet = weapon._bullet!;
        Assert.Equal(ProjectileKit.BulletTag, bullet.SceneObject.Tag);
        Assert.NotNull(bullet.Node.GetChild(0).SceneObject.GetComponent<Collider>());
        Assert.NotNull(bullet.SceneObject.GetComponent<TrailRenderer>());
        Assert.NotNull(bullet.SceneObject.GetComponent<RigidBody>());
        // These four kinds must have an aim guide and count as projectile weapons. Comparing with
        // Equal checks the other direction too: a straight-firing gun with a guide fails. Inactive
        // children are searched because a guide may be switched off in the template.
        bool lobs = weapon is Crossbow or GrenadeHand or HatchetHand or ThrowHand;
        Assert.Equal(lobs, o.GetComponentInChildren<AimGuide>(includeInactive: true) is not null);
        Assert.Equal(lobs, weapon.IsProjectile);
    }
}
