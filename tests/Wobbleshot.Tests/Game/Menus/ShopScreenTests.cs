/*
 * Drives the shop tab of a headless main menu with taps and checks the selected box, the look of
 * the boxes, the buy button and what a purchase stores. The tests get their run from OpenOnPVP,
 * which stops on the PVP tab, so weapon data can be changed before the shop is first shown. After
 * that they open the shop, tap a box and read the screen's fields. The selected box, the coins and
 * the coin panel are static, so the class joins the game state collection and does not run in
 * parallel with its other members.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class ShopScreenTests
{
    private static readonly Vector3 UnityScale = Vector3.One;

    /// <summary>
    /// The coins are set in a callback passed to the menu run, not after it returns. The shop is
    /// reached through the menu array by its tab index while another tab is open. The caller owns
    /// the returned run and has to dispose it.
    /// </summary>
    private static (HeadlessRunner Run, ShopScreen Shop, WeaponDataBase Catalogue) OpenOnPVP(int coins = 0)
    {
        HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP, () => GameProgress.coins = coins);
        WeaponDataBase catalogue = WeaponCatalogue.Get(run.Runtime);
        ShopScreen shop = run.Find<MainMenu>()._menus[(int)MainMenu.Tab.Shop].GetComponent<ShopScreen>()!;
        return (run, shop, catalogue);
    }

    [Fact]
    public void The_first_show_selects_weapon_0_at_the_end_of_the_frame_and_fills_the_showcase()
    {
        (HeadlessRunner run, ShopScreen shop, WeaponDataBase catalogue) = OpenOnPVP();
        using (run)
        {
            run.Find<MainMenuTab>().GotoTab(0);

            // Right after the tab change, with no frame run, the boxes exist and SelectedBox is
            // set, but the static currentSelectedBox is still null. The selection itself takes
            // effect in the single step below, which also logs the weapon's number.
            Assert.Equal(catalogue.Count, shop.Boxes.Count);
            Assert.Same(shop.Boxes[0], shop.SelectedBox);
            Assert.Null(ShopItemBox.currentSelectedBox);
            Assert.False(shop._buyButton!.SceneObject.ActiveSelf);

            run.Step();
            Assert.Same(shop.Boxes[0], ShopItemBox.currentSelectedBox);
            Assert.True(run.Logged("0"));
            Assert.Same(catalogue.GetWeaponData(0)!.info!.icon, shop._wpImage!.Picture);
            // The stat bars move one unit a frame towards their value, so reading them straight
            // after the selection would catch them on the way.
            run.Step(12);
            WeaponInfo pistol = catalogue.GetWeaponData(0)!.info!;
            Assert.Equal((pistol.range, pistol.power, pistol.speed), (shop._rangeStatBar!.Value, shop._powerStatBar!.Value, shop._speedStatBar!.Value));
            Assert.False(shop._buyButton.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Switching_tabs_away_and_back_reselects_the_weapon_last_looked_at()
    {
        (HeadlessRunner run, ShopScreen shop, _) = OpenOnPVP();
        using (run)
        {
            run.Tap(run.TabButton(MainMenu.Tab.Shop));
            run.Tap(shop.Boxes[3]);
            Assert.Same(shop.Boxes[3], ShopItemBox.currentSelectedBox);
            Assert.NotEqual(1f, shop.Boxes[3].Node.LocalScale.X);
            // Box 0 was selected when the shop opened, so its scale shows that a new selection
            // restores the box it replaces.
            Assert.Equal(UnityScale, shop.Boxes[0].Node.LocalScale);

            run.Tap(run.TabButton(MainMenu.Tab.PVP));
            run.Tap(run.TabButton(MainMenu.Tab.Shop));

            Assert.Same(shop.Boxes[3], ShopItemBox.currentSelectedBox);
            // The "0" comes from the first show and the "3" from the tap. Coming back to the tab
            // selects box 3 again without logging a second "3".
            Assert.Equal(new[] { "0", "3" }, run.Log.Select(l => l.Text).Where(t => t is "0" or "3"));
            run.Tap(shop.Boxes[1]);
            Assert.Equal(UnityScale, shop.Boxes[3].Node.LocalScale);
        }
    }

    /// <summary>
    /// Row by row: a locked weapon offers no buy button even with 10000 coins; 249 coins, one short
    /// of the price, show it greyed; exactly 250 make it clickable; a bought weapon hides it again.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 10000, false, false)]
    [InlineData(100f, false, 249, true, false)]
    [InlineData(100f, false, 250, true, true)]
    [InlineData(100f, true, 10000, false, false)]
    public void A_box_shows_its_weapons_state_and_the_buy_button_is_offered_and_clickable_only_when_it_should(
        float unlockProgress, bool bought, int coins, bool buyShown, bool buyClickable)
    {
        (HeadlessRunner run, ShopScreen shop, WeaponDataBase catalogue) = OpenOnPVP(coins);
        using (run)
        {
            WeaponData revolver = catalogue.GetWeaponData(1)!;
            // The rows with 249 and 250 coins test the edge only while the price is 250, so a
            // changed price fails here first.
            Assert.Equal(250, revolver.price);
            // The state is written before the tap on the shop tab, so that the boxes already find
            // it when they are first shown.
            revolver.unlockProgress = unlockProgress;
            revolver.playable = bought;
            run.Tap(run.TabButton(MainMenu.Tab.Shop));
            ShopItemBox box = shop.Boxes[1];

            bool locked = unlockProgress < 100f;
            Assert.Equal(locked, box._lockIcon!.SceneObject.ActiveSelf);
            Assert.Equal(locked, box.IsLocked);
            Assert.Equal(locked ? box._onLockColor : box._standardColor, box._box!.Color);
            // The price depends on the purchase alone: a locked weapon still shows it.
            Assert.Equal(!bought, box._price!.SceneObject.ActiveSelf);
            if (!bought)
            {
                Assert.Equal("250", box._price.Text);
            }

            run.Tap(box);
            // The selection colour replaces both the standard and the locked one, so a locked box
            // can be selected too.
            Assert.Equal(box._onSelectionColor, box._box.Color);
            Assert.Equal(buyShown, shop._buyButton!.SceneObject.ActiveSelf);
            if (buyShown)
            {
                Assert.Equal(buyClickable, shop._buyButton.Interactable);
            }
        }
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_saves_the_bought_weapon()
    {
        (HeadlessRunner run, ShopScreen shop, WeaponDataBase catalogue) = OpenOnPVP(coins: 250);
        using (run)
        {
            WeaponData revolver = catalogue.GetWeaponData(1)!;
            revolver.unlockProgress = 100f;
            run.Tap(run.TabButton(MainMenu.Tab.Shop));
            run.Tap(shop.Boxes[1]);

            UIButton buy = shop._buyButton!;
            run.Tap(buy);

            Assert.True(run.Logged("Bought"));
            Assert.Equal(0, GameProgress.coins);
            Assert.True(revolver.playable);
            Assert.False(shop.Boxes[1]._price!.SceneObject.ActiveSelf);
            Assert.False(buy.SceneObject.ActiveSelf);
            Assert.True(shop._buyEffect!.ActiveSelf);
            Assert.Equal("0", UICoinPanel.Instance!._text!.Text);
            // The default of -1 keeps a missing key from passing as a stored 0.
            Assert.Equal(0, run.Runtime.Prefs.GetInt(GameProgress.key_coins, -1));
            // The weapon is read back from the file, because the flag checked above is only the
            // one in memory.
            string file = run.Runtime.Data.ReadAllText(WeaponDataBase.FileName);
            WeaponDataList saved = WeaponDataFile.Read(file);
            Assert.True(saved!.list[1].playable);
        }
    }

    [Fact]
    public void Coins_spent_on_a_stat_after_picking_a_weapon_grey_its_buy_out_and_a_buy_never_leaves_the_coins_below_zero()
    {
        (HeadlessRunner run, ShopScreen shop, WeaponDataBase catalogue) = OpenOnPVP(coins: 300);
        using (run)
        {
            WeaponData revolver = catalogue.GetWeaponData(1)!;
            revolver.unlockProgress = WeaponDataBase.Unlocked;
            run.Tap(run.TabButton(MainMenu.Tab.Shop));
            run.Tap(shop.Boxes[1]);
            Assert.True(shop._buyButton!.Interactable);
            Assert.Equal("BUY", shop._buyLabel!.Text);

            // The attack upgrade at level 3 costs 150: paid for, it leaves 150, short of the revolver's 250.
            PlayerStatPanel attack = run.Runtime.Scenes.FindAll<PlayerStatPanel>().First(p => p._stat == Player.PlayerStat.Attack);
            // The level is set before Init, since the cost of 150 belongs to level 3.
            GameProgress.playerStatAttack = 3;
            attack.Init();
            // One call of SetUpgradeMethod need not offer payment in coins, so it is repeated
            // until the coin button shows. The limit of 50 keeps a panel that never offers it from
            // hanging the test.
            for (int i = 0; i < 50 && !attack._btnCoin!.SceneObject.ActiveSelf; i++)
            {
                attack._useCoin = false;
                attack.SetUpgradeMethod();
            }
            run.Tap(attack._btnCoin!);
            Assert.Equal(150, GameProgress.coins);

            // No box is tapped again here: spending the coins has to refresh the open shop by
            // itself. With 150 coins left of 300, the label names the gap to the price, 250 - 150
            // = 100.
            Assert.False(shop._buyButton.Interactable);
            Assert.Equal("100 MORE", shop._buyLabel.Text);
            run.Tap(shop._buyButton);
            // The direct call goes round the greyed button, so here the handler itself has to
            // refuse the purchase.
            shop.OnBuyClick();
            Assert.Equal(150, GameProgress.coins);
            Assert.False(revolver.playable);
        }
    }
}
