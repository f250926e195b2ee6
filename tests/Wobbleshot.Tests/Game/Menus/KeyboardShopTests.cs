/*
 * Plays the shop through the focus ring and checks the selected card, the buy button, the coins
 * and the catalogue after each action. AtMenu prepares coins and unlocked weapons on the main
 * menu, OpenShop then enters the tab, and only after that can the ring be steered onto cards.
 * Moving the ring and choosing are separate steps: FocusOnto and Press move it, Confirm selects or
 * buys. The selected card and the coins are static state shared with the game, so the tests read
 * them directly, and the collection keeps these classes from running in parallel.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>The shop's weapon cards played with the keyboard or the pad only: reached, selected and bought as a click would.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KeyboardShopTests
{
    /// <summary>
    /// Serves both as the weapon's id in the catalogue and as its index in shop.Boxes and in the
    /// saved list, so those orders have to agree.
    /// </summary>
    private const int Revolver = 1;

    /// <summary>The main menu on the PVP tab, with <paramref name="coins"/> and weapons 1 to <paramref name="lastUnlocked"/> unlocked, none bought.</summary>
    private static (HeadlessRunner Run, ShopScreen Shop, WeaponDataBase Catalogue) AtMenu(int coins, int lastUnlocked)
    {
        HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP, () => GameProgress.coins = coins);
        WeaponDataBase catalogue = WeaponCatalogue.Get(run.Runtime);
        // Starts at 1, so weapon 0 is left as the game set it up; with lastUnlocked 0 the loop
        // does nothing. It runs before the shop tab is opened, so the cards are first shown with
        // these unlocks.
        for (int id = 1; id <= lastUnlocked; id++)
        {
            catalogue.GetWeaponData(id)!.unlockProgress = WeaponDataBase.Unlocked;
        }
        // The shop is taken from the menu's own array by tab index, because its panel need not be
        // open yet while the PVP tab is up.
        ShopScreen shop = run.Find<MainMenu>()._menus[(int)MainMenu.Tab.Shop].GetComponent<ShopScreen>()!;
        return (run, shop, catalogue);
    }

    /// <summary>
    /// Expects the main menu to be up. The closing assertion makes a failed opening show here, not
    /// later as a card the ring cannot reach.
    /// </summary>
    private static void OpenShop(HeadlessRunner run, Hands hands, ShopScreen shop)
    {
        run.FocusOnto(hands, run.TabButton(MainMenu.Tab.Shop));
        run.Confirm(hands);
        Assert.True(shop.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_player_without_a_mouse_buys_a_weapon_in_the_shop_and_takes_it_into_a_level(Hands hands)
    {
        (HeadlessRunner run, ShopScreen shop, WeaponDataBase catalogue) = AtMenu(coins: 1000, lastUnlocked: Revolver);
        // The runner arrives inside a tuple, so it is disposed through this block instead of a
        // using declaration.
        using (run)
        {
            OpenShop(run, hands, shop);
            ShopItemBox card = shop.Boxes[Revolver];
            run.FocusOnto(hands, card);
            // The ring only points: the showcase still shows the weapon picked before.
            Assert.Same(shop.Boxes[0], ShopItemBox.currentSelectedBox);

            run.Confirm(hands);
            Assert.Same(card, ShopItemBox.currentSelectedBox);
            Assert.Equal("Revolver", shop._wpName!.Text);
            UIButton buy = shop._buyButton!;
            Assert.True(buy.SceneObject.ActiveSelf && buy.Interactable);

            run.FocusOnto(hands, buy);
            run.Confirm(hands);
            Assert.True(run.Logged("Bought"));
            // The Revolver costs 250, so 1000 coins leave 750.
            Assert.Equal(750, GameProgress.coins);
            Assert.True(catalogue.GetWeaponData(Revolver)!.playable);
            // Parses the saved file again, so the purchase is proved to be on disk and not only in
            // the catalogue held in memory.
            Assert.True(WeaponDataFile.Read(run.Runtime.Data.ReadAllText(WeaponDataBase.FileName))!.list[Revolver].playable);
            Assert.False(buy.SceneObject.ActiveSelf);
            // The buy button went: the ring is back on the card just bought, not thrown elsewhere.
            Assert.Same(card, run.Focus().Focused);

            run.FocusOnto(hands, run.TabButton(MainMenu.Tab.PVP));
            run.Confirm(hands);
            run.FocusOnto(hands, run.Runtime.Scenes.FindObject("PlayButton")!.GetComponent<UIButton>()!);
            run.Confirm(hands);
            Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.WeaponSelection, 30));
            run.Step(3);

            WeaponSelection selection = run.Find<WeaponSelection>();
            // Selection opens on the Pistol although the Revolver was just bought, so one press of
            // the next arrow is needed to reach it.
            Assert.Equal("Pistol", selection._nameText!.Text);
            run.FocusOnto(hands, selection._arrowNext!.GetComponent<UIButton>()!);
            run.Confirm(hands);
            Assert.Equal("Revolver", selection._nameText.Text);
            Assert.Equal(Revolver, WeaponsManager.currentWeaponID);
            // The last weapon takes the next arrow away: the ring crosses to the other arrow, off START.
            Assert.False(selection._arrowNext.ActiveSelf);
            // _arrowPrev is a scene object while the ring holds a component, hence the comparison
            // through SceneObject.
            Assert.Same(selection._arrowPrev, run.Focus().Focused!.SceneObject);

            run.FocusOnto(hands, run.Runtime.Scenes.FindObject("StartButton")!.GetComponent<UIButton>()!);
            run.Confirm(hands);
            Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.GamePlayPVP, 30));
            run.Step(3);
            Weapon held = run.Find<GamePlay>().Player1!.weapon!;
            // Compared by name, since the catalogue entry describes the weapon and the player
            // holds one in the level.
            Assert.Equal(catalogue.GetWeaponData(Revolver)!.info!.weapon!.Name, held.Name);
        }
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void Every_card_of_the_grid_is_reached_by_steps_with_the_ring_drawn_round_it(Hands hands)
    {
        (HeadlessRunner run, ShopScreen shop, _) = AtMenu(coins: 0, lastUnlocked: 0);
        using (run)
        {
            OpenShop(run, hands, shop);
            // Snake through the grid from the last card to the first, so every step crosses to a neighbour.
            for (int i = shop.Boxes.Count - 1; i >= 0; i--)
            {
                ShopItemBox card = shop.Boxes[i];
                run.FocusOnto(hands, card);
                // DrawnBounds throws when the graphic is not in this frame's draw list, so a card
                // that is focused but not drawn fails here.
                UIRectangle drawn = run.DrawnBounds(card._box!);
                UIRectangle ring = run.RingBounds();
                Assert.True(ring.X < drawn.X && ring.Y < drawn.Y && ring.Max.X > drawn.Max.X && ring.Max.Y > drawn.Max.Y,
                    $"the ring {ring} does not go round card {i} at {drawn}");
                // The upper limit matters because a ring round the whole grid would pass the check
                // above. A card 100 wide allows a ring of less than 150.
                Assert.True(ring.Width < drawn.Width * 1.5f && ring.Height < drawn.Height * 1.5f, $"the ring {ring} is far wider than card {i}");
            }
        }
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_ring_that_lands_on_the_shop_by_itself_lands_on_the_weapon_on_show_even_after_an_ad(Hands hands)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Shop, () => GameProgress.coins = 0);
        run.Step(2);
        // With no ring up yet, the first press only brings it up and does not move it, so the
        // ring's own choice of landing place is what gets checked.
        run.Press(hands, NavigationMove.Down);
        Assert.Same(ShopItemBox.currentSelectedBox, run.Focus().Focused);

        // The mouse takes an upgrade by its ad; the ad is left by the back key, and the ring comes up on the weapon again.
        PlayerStatPanel attack = run.Runtime.Scenes.FindAll<PlayerStatPanel>().First(p => p._stat == Player.PlayerStat.Attack);
        Assert.True(attack._btnAd!.SceneObject.ActiveInHierarchy);
        // The ad has to be ready before the tap, or no overlay would open; 300 frames is the limit
        // for that.
        Assert.True(run.StepUntil(() => brunx.adz.Adz.Instance!.IsRewaredAdAvailable, 300));
        run.Tap(attack._btnAd);
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<Wobbleshot.Platform.Services.AdOverlay>() is not null, 60));
        run.Back(hands);
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<Wobbleshot.Platform.Services.AdOverlay>() is null, 60));
        run.Step(2);
        Assert.Same(ShopItemBox.currentSelectedBox, run.Focus().Focused);
        Assert.True(run.Focus().IsShown);
    }

    /// <summary>
    /// Walks a small square, 1 to 2 to 7 to 6 and back to 1, and then leaves the grid downwards. It
    /// uses single presses, because FocusOnto would correct a wrong step and hide it.
    /// </summary>
    [Fact]
    public void Steps_between_neighbouring_cards_go_to_the_card_beside_and_below_and_on_to_the_stat_buttons()
    {
        (HeadlessRunner run, ShopScreen shop, _) = AtMenu(coins: 0, lastUnlocked: 0);
        using (run)
        {
            OpenShop(run, Hands.Keys, shop);
            // With five cards in a row, the card below index i is i + 5: Down from 2 gives 7.
            const int columns = 5;
            run.FocusOnto(Hands.Keys, shop.Boxes[1]);
            run.Press(Hands.Keys, NavigationMove.Right);
            Assert.Same(shop.Boxes[2], run.Focus().Focused);
            run.Press(Hands.Keys, NavigationMove.Down);
            Assert.Same(shop.Boxes[2 + columns], run.Focus().Focused);
            run.Press(Hands.Keys, NavigationMove.Left);
            Assert.Same(shop.Boxes[1 + columns], run.Focus().Focused);
            run.Press(Hands.Keys, NavigationMove.Up);
            Assert.Same(shop.Boxes[1], run.Focus().Focused);
            // The first Down goes from card 1 to card 6, the second goes past the grid to a stat
            // button, whose parent node carries the PlayerStatPanel.
            run.Press(Hands.Keys, NavigationMove.Down);
            run.Press(Hands.Keys, NavigationMove.Down);
            Assert.NotNull(run.Focus().Focused!.Node.Parent!.SceneObject.GetComponent<PlayerStatPanel>());
        }
    }

    // A card picked by the ring does what a click on it does: the same showcase, the same offer to buy.
    [Theory]
    [InlineData(0, 10000, false, false)]
    [InlineData(Revolver, 249, true, false)]
    [InlineData(Revolver, 250, true, true)]
    public void A_card_picked_by_the_ring_offers_what_a_click_offers_and_a_buy_the_player_cannot_pay_cannot_be_pressed(
        int lastUnlocked, int coins, bool buyShown, bool buyPressable)
    {
        (HeadlessRunner run, ShopScreen shop, WeaponDataBase catalogue) = AtMenu(coins, lastUnlocked);
        using (run)
        {
            OpenShop(run, Hands.Keys, shop);
            run.FocusOnto(Hands.Keys, shop.Boxes[Revolver]);
            run.Confirm(Hands.Keys);
            ShopItemBox card = shop.Boxes[Revolver];
            Assert.Same(card, ShopItemBox.currentSelectedBox);
            Assert.Equal(card._onSelectionColor, card._box!.Color);
            Assert.Equal("Revolver", shop._wpName!.Text);
            // The button's presence depends on the unlock, not on the money: with the weapon
            // locked it stays hidden even at 10000 coins, and with it unlocked it shows even at
            // 249.
            Assert.Equal(buyShown, shop._buyButton!.SceneObject.ActiveSelf);

            // Straight up from the card is the buy button when it can be pressed; otherwise the ring passes it by.
            run.Press(Hands.Keys, NavigationMove.Up);
            Assert.Equal(buyPressable, run.Focus().Focused == shop._buyButton);
            // Confirm is pressed in all three cases. Where the button cannot be pressed the ring
            // is on something else, and the press must neither spend coins nor make the weapon
            // playable.
            run.Confirm(Hands.Keys);
            // At 250 coins the price takes the whole sum and leaves 0; at 249, one short, the 249
            // stay.
            Assert.Equal(buyPressable ? 0 : coins, GameProgress.coins);
            Assert.Equal(buyPressable, catalogue.GetWeaponData(Revolver)!.playable);
        }
    }
}
