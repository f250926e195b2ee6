/*
 * Lets the Autoplayer drive the real menus as the runtime's input source and checks what it leaves
 * behind. Each test prepares coins or weapon data first, installs the player last, and then steps
 * until a log line or a scene change shows that the goal was reached. The outcome is read from
 * GameProgress, the weapon catalogue and the log.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class MainMenuAutoplayTests
{
    [Fact]
    public void Autoplay_looks_at_the_shop_buys_the_weapon_it_can_afford_raises_a_stat_and_presses_play()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.coins = 600);
        WeaponDataBase catalogue = WeaponCatalogue.Get(run.Runtime);
        catalogue.GetWeaponData(1)!.unlockProgress = 100f;
        catalogue.GetWeaponData(3)!.unlockProgress = 100f;
        run.Runtime.InputSource = new Autoplayer(run.Runtime);

        // Either ending counts as having pressed play: the scene opens, or the log says that it
        // cannot be opened yet.
        bool left = run.StepUntil(() => run.Logged($"[gm] scene \"{GameScenes.WeaponSelection}\" is not built yet; staying on \"{GameScenes.MainMenu}\"")
            || run.Runtime.Scenes.ActiveScene.Name == GameScenes.WeaponSelection, 600);

        Assert.True(left);
        Assert.True(run.Logged("t0"));
        Assert.True(catalogue.GetWeaponData(1)!.playable);
        Assert.False(catalogue.GetWeaponData(3)!.playable);
        Assert.Equal(3, GameProgress.playerStatAttack + GameProgress.playerStatHP);
        // The range is 50 wide, which leaves room for a first stat upgrade paid with 50 coins or
        // with an ad.
        Assert.InRange(GameProgress.coins, 300, 350);
    }

    [Fact]
    public void Autoplay_steps_through_the_bought_weapons_and_starts_the_level_with_the_last_one()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu();
        WeaponDataBase catalogue = WeaponCatalogue.Get(run.Runtime);
        catalogue.GetWeaponData(2)!.unlockProgress = 100f;
        catalogue.GetWeaponData(2)!.playable = true;
        // The changed catalogue is saved before the selection scene loads.
        catalogue.Save();
        run.Runtime.Scenes.LoadScene(GameScenes.WeaponSelection);
        run.Step();
        run.Runtime.InputSource = new Autoplayer(run.Runtime);

        Assert.True(run.StepUntil(() => run.Logged("zlog from GM: StageStart"), 900));
        Assert.Equal(2, WeaponsManager.currentWeaponID);
        Assert.Contains(run.Log, l => l.Text.Contains(" / ", StringComparison.Ordinal));
    }
}
