/*
 * Compares the tuning rows with the templates and stages that the builders produce, number by
 * number. The weapon test pairs catalogue entries with rows by index and hands each pair to
 * CheckWeapon, which also covers the minigun. The stage tests check spawn points and platforms
 * against the built scene, then check the rows themselves for sound geometry. Values are compared
 * exactly, so a number changed on only one side fails here. The class belongs to the game state
 * collection, so xUnit does not run it in parallel with other tests of that collection.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Game.Weapons;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Tuning;

/// <summary>
/// The tuning tables and what the builders made from them agree: one row per catalogue weapon and per stage,
/// and every built template carries its row's numbers.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class TuningTableTests
{
    [Fact]
    public void Every_catalogue_weapon_has_its_row_in_id_order_and_carries_its_numbers()
    {
        using var range = new WeaponRange();
        List<WeaponData> entries = WeaponCatalogue.Get(range.Runtime).GetWeaponDataList();
        // Sequence equality covers order and count as well as names, which is what makes pairing
        // by index in the loop valid.
        Assert.Equal(entries.Select(e => e.info!.name), WeaponTable.Catalogue.Select(row => row.Name));
        for (int i = 0; i < entries.Count; i++)
        {
            CheckWeapon(WeaponTable.Catalogue[i], entries[i].info!.weapon!);
        }
        // The minigun comes from its own builder and has a row outside the catalogue list, so the
        // loop does not reach it.
        CheckWeapon(WeaponTable.Minigun, MinigunWeapon.Get(range.Runtime));
    }

    [Fact]
    public void Every_stage_has_its_row_and_is_built_from_it()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        Stage[] stages = DuelStages.All(run.Runtime);
        // Names must match in order, because the loop pairs stage i with row i.
        Assert.Equal(stages.Select(s => s.SceneObject.Name), StageTable.All.Select(row => row.Name));
        for (int i = 0; i < stages.Length; i++)
        {
            StageTuning row = StageTable.All[i];
            Stage stage = stages[i];
            Assert.Equal([row.Player1Spawn, row.Player2Spawn], stage.playerPoints.Select(p => p.LocalPosition));
            (Vector3, Vector3)[] solids = stage.SceneObject.GetComponentsInChildren<BoxCollider>()
                .Where(b => b.SceneObject.Layer == StageKit.GroundLayer)
                .Select(b => (b.Node.LocalPosition, b.Size))
                .ToArray();
            // Each row platform needs a ground-layer box with the same local centre and size. The
            // check runs one way, so a stage may hold further ground boxes.
            Assert.All(row.Platforms, p => Assert.Contains((p.Centre, p.Size), solids));
        }
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Both_spawn_points_stand_on_a_platform_inside_the_stage_edges_facing_each_other(string name)
    {
        // Single throws when no row or more than one has the name, so stage names must be unique.
        StageTuning row = StageTable.All.Single(r => r.Name == name);
        Assert.True(row.Player1Spawn.X < row.Player2Spawn.X, "player 1 starts on the left");
        foreach (Vector3 spawn in new[] { row.Player1Spawn, row.Player2Spawn })
        {
            Assert.InRange(spawn.X, row.LeftEdge, row.RightEdge);
            // The spawn must lie strictly between the platform's sides and within 0.1 of its top,
            // so a fighter starts neither in the air nor sunk into the deck.
            Assert.Contains(row.Platforms, p => spawn.X > p.Left && spawn.X < p.Right && MathF.Abs(spawn.Y - p.Top) < 0.1f);
            Assert.DoesNotContain(row.Gaps(), g => spawn.X > g.Left && spawn.X < g.Right);
        }
    }

    /// <summary>
    /// Cases come from the table itself, so a new stage row is tested without a change here.
    /// </summary>
    public static TheoryData<string> StageNames() => new(StageTable.All.Select(r => r.Name));

    /// <summary>
    /// The outer platforms span -4 to -2 and 2 to 4. A stone 1 wide covers -0.5 to 0.5 and leaves
    /// two gaps, -2 to -0.5 and 0.5 to 2. A stone 5 wide covers -2.5 to 2.5, overlaps both
    /// neighbours and leaves none.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { -2f, -0.5f, 0.5f, 2f })]
    [InlineData(5f, new float[0])]
    public void The_gaps_of_a_stage_are_the_open_spans_between_its_platforms_in_any_build_order(float stoneWidth, float[] gaps)
    {
        // Platforms are listed right, left, middle, so the expected result only comes out if Gaps
        // does not rely on list order.
        var row = new StageTuning
        {
            Name = "Fixture",
            Player1Spawn = new Vector3(-3f, 0f, 0f),
            Player2Spawn = new Vector3(3f, 0f, 0f),
            Platforms =
            [
                new(new Vector3(3f, -0.5f, 0f), new Vector3(2f, 1f, 1f)),
                new(new Vector3(-3f, -0.5f, 0f), new Vector3(2f, 1f, 1f)),
                new(new Vector3(0f, -0.5f, 0f), new Vector3(stoneWidth, 1f, 1f)),
            ],
        };
        Assert.Equal(gaps, row.Gaps().SelectMany(g => new[] { g.Left, g.Right }));
        Assert.Equal((-4f, 4f), (row.LeftEdge, row.RightEdge));
    }

    [Fact]
    public void The_duel_fighter_carries_its_row()
    {
        using var range = new WeaponRange();
        Player fighter = FighterTemplate.Get(range.Runtime);
        FighterTuning row = FighterTable.Player;
        Assert.Equal(row.HeadDamageMultiplier, fighter._head!.damageMultiplier);
        Assert.Equal(row.BodyDamageMultiplier, fighter._body!.damageMultiplier);
        Assert.Equal(row.LegDamageMultiplier, fighter._leg!.damageMultiplier);
        Assert.Equal(
            (row.HeadForceMultiply, row.BodyForceMultiply, row.LegForceMultiply, row.MaxKnockedTime, row.JumpForceUp, row.JumpForceForward, row.SlideOutForce, row.AimRest),
            (fighter._headForceMultiply, fighter._bodyForceMultiply, fighter._legForceMultiply, fighter.MaxKnockedTime, fighter.JumpForceUp, fighter.JumpForceForward, fighter.SlideOutForce, fighter.AimRest));
    }

    /// <summary>
    /// Checks the numbers shared by all weapons first, then which optional numbers the row holds,
    /// then the values belonging to the weapon's and projectile's own kind.
    /// </summary>
    private static void CheckWeapon(WeaponTuning row, Weapon weapon)
    {
        Bullet projectile = weapon._bullet!;
        Assert.Equal(
            (row.Rounds, row.ShotDelay, row.Reload, row.RecoilBack, row.RecoilUp, row.AimingAngle),
            (weapon._maxRounds, weapon._shootDelay, weapon._reloadTime, weapon._recoilBack, weapon._recoilUp, weapon._aimingAngle));
        Assert.Equal((row.Damage, row.Speed, row.LifeTime), (projectile.DamagePoint, projectile.Speed, projectile.LifeTime));
        // A kind's own numbers sit on its row and on no other kind's.
        Assert.Equal(weapon is Shotgun, row.Pellets is not null && row.SpreadVertical is not null);
        // Both sides are booleans, so this works in two directions: a crossbow needs all three
        // charge numbers, and another weapon must not have the full set.
        Assert.Equal(weapon is Crossbow, row.ChargeStartSpeed is not null && row.ChargeTopSpeed is not null && row.ChargeGain is not null);
        // Hatchets and throwables share the same pair of spin columns.
        Assert.Equal(projectile is Hatchet or Throwable, row.SpinMin is not null && row.SpinMax is not null);
        Assert.Equal(projectile is Grenade, row.FuseTime is not null && row.BlastRadius is not null);
        switch (weapon)
        {
            case Shotgun shotgun:
                Assert.Equal((row.Pellets, row.SpreadVertical), (shotgun.bulletCount, shotgun.spreadVertical));
                break;
            case Crossbow crossbow:
                Assert.Equal((row.ChargeStartSpeed, row.ChargeTopSpeed, row.ChargeGain), (crossbow._minSpeed, crossbow._maxSpeed, crossbow._arrowSpeedIncrease));
                break;
        }
        switch (projectile)
        {
            case Hatchet hatchet:
                Assert.Equal((row.SpinMin, row.SpinMax), (hatchet.MinRotatationForce, hatchet.MaxRotatationForce));
                break;
            case Throwable knife:
                Assert.Equal((row.SpinMin, row.SpinMax), (knife.MinRotatationForce, knife.MaxRotatationForce));
                break;
            case Grenade grenade:
                Assert.Equal(row.FuseTime, grenade._grenadeTimer);
                // The blast radius is read from the sphere collider on the grenade's first child,
                // so the order of its children matters here.
                Assert.Equal(row.BlastRadius, grenade.Node.GetChild(0).SceneObject.GetComponent<SphereCollider>()!.Radius);
                break;
        }
    }
}
