using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>Every shipped weapon, in a fighter's hand on a real stage, hurts the opponent across the deck.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DuelFireTests
{
    public static TheoryData<int> CatalogueIds() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(CatalogueIds))]
    public void A_weapon_from_the_catalogue_hurts_the_opponent(int id)
    {
        using var range = new WeaponRange();
        Weapon template = WeaponCatalogue.Get(range.Runtime).GetWeaponData(id)!.info!.weapon!;
        Assert.True(HurtsAcrossTheDeck(range, template), $"{template.Name} never hurt the opponent");
    }

    [Fact]
    public void The_minigun_hurts_the_opponent()
    {
        GameProgress.minigunRounds = 100;
        using var range = new WeaponRange();
        GameProgress.minigunRounds = 100;
        Assert.True(HurtsAcrossTheDeck(range, MinigunWeapon.Get(range.Runtime)));
    }

    private static bool HurtsAcrossTheDeck(WeaponRange range, Weapon template)
    {
        range.Runtime.Copy(DuelStages.Pier(range.Runtime).SceneObject);
        Player shooter = Fighter(range, 1, -2.3f);
        Player target = Fighter(range, 2, 2.3f);
        shooter.SetTarget(target.SceneObject);
        target.SetTarget(shooter.SceneObject);
        shooter.SetWeapon(template);
        range.Run.Step(30);
        shooter.Moveable = true;
        // Straight shots go for the torso, a little below the shoulder they leave from; lobbed ones are
        // raised by their aiming angle, as the computer player raises them.
        float lift = template.IsProjectile ? template.GetAimingAngle() : -3f;
        shooter.AdjustAim(shooter.AimRest + lift);
        for (int frame = 0; frame < 60; frame++)
        {
            shooter.AdjustAim(0f);
            range.Run.Step();
        }
        shooter.Shoot();
        bool hurt = range.Run.StepUntil(() => target.hpRemain < 100f, 300);
        Assert.Equal(100f, shooter.hpRemain);
        return hurt;
    }

    private static Player Fighter(WeaponRange range, int id, float x)
    {
        Player p = range.Runtime.Copy(FighterTemplate.Get(range.Runtime), new Vector3(x, 0.05f, 0f), Rotations.Euler(0f, x < 0f ? 90f : -90f, 0f));
        p.SceneObject.Name = "Player" + id;
        p.Init(id, 100f);
        return p;
    }
}
