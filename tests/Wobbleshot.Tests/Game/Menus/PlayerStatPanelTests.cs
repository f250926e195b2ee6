/*
 * Checks the shop's two stat panels: what an upgrade costs, whether coins or an ad pay for it, and
 * what happens at the top level. OpenShop sets coins and levels before the shop opens and picks
 * the attack and health panels by their _stat. An offer is drawn at random by SetUpgradeMethod and
 * a coin offer stands while _useCoin is true, so tests clear that flag to force a new draw.
 * Upgrades are then made by tapping, by UseCoin or by WatchAd, and read back from GameProgress and
 * the labels.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class PlayerStatPanelTests
{
    private static (HeadlessRunner Run, PlayerStatPanel Attack, PlayerStatPanel HP) OpenShop(int coins, int attack = 1, int hp = 1)
    {
        HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Shop, () =>
        {
            GameProgress.coins = coins;
            GameProgress.playerStatAttack = attack;
            GameProgress.playerStatHP = hp;
        });
        run.Step();
        List<PlayerStatPanel> panels = run.Runtime.Scenes.FindAll<PlayerStatPanel>();
        // Single fails the test if the shop ever holds no panel or more than one for a stat.
        return (run, panels.Single(p => p._stat == Player.PlayerStat.Attack), panels.Single(p => p._stat == Player.PlayerStat.HP));
    }

    private static bool CoinShown(PlayerStatPanel p) => p._btnCoin!.SceneObject.ActiveSelf;

    private static bool AdShown(PlayerStatPanel p) => p._btnAd!.SceneObject.ActiveSelf;

    /// <summary>
    /// The price is read from the text under the coin button's first child.
    /// </summary>
    private static string PriceText(PlayerStatPanel p) => p._btnCoin!.Node.GetChild(0).SceneObject.GetComponentInChildren<UIText>()!.Text;

    /// <summary>Draws the offer again until the coin price stands, as refreshes do; false if it never came.</summary>
    private static bool DrawUntilCoinOffer(PlayerStatPanel panel)
    {
        // With enough coins a draw gives coins about 60 percent of the time, so fifty failures in
        // a row are practically impossible. With too few coins the loop runs out and the method
        // returns false.
        for (int i = 0; i < 50 && !CoinShown(panel); i++)
        {
            // Without clearing the flag a standing coin offer would simply be kept and nothing
            // would be drawn.
            panel._useCoin = false;
            panel.SetUpgradeMethod();
        }
        return CoinShown(panel);
    }

    [Fact]
    public void With_too_few_coins_the_panel_always_offers_the_advertisement()
    {
        (HeadlessRunner run, PlayerStatPanel attack, _) = OpenShop(coins: 149, attack: 3);
        using (run)
        {
            for (int i = 0; i < 40; i++)
            {
                // Forty fresh draws make it very unlikely that a wrongly allowed coin offer would
                // slip through by luck.
                attack._useCoin = false;
                attack.SetUpgradeMethod();
                Assert.Equal(150, attack._upgradePrice);
                Assert.False(CoinShown(attack));
                Assert.True(AdShown(attack));
            }
        }
    }

    [Fact]
    public void With_enough_coins_it_offers_coins_about_60_percent_of_the_time_and_exactly_one_way_each_time()
    {
        (HeadlessRunner run, PlayerStatPanel attack, _) = OpenShop(coins: 150, attack: 3);
        using (run)
        {
            int coinOffers = 0;
            const int draws = 400;
            for (int i = 0; i < draws; i++)
            {
                attack._useCoin = false;
                attack.SetUpgradeMethod();
                // The two buttons must differ: showing both or neither fails.
                Assert.NotEqual(CoinShown(attack), AdShown(attack));
                Assert.Equal(CoinShown(attack), attack._useCoin);
                coinOffers += CoinShown(attack) ? 1 : 0;
            }
            // The bounds mean 208 to 272 coin offers in 400 draws. The standard deviation is about
            // 0.0245, so 0.08 either side of 0.6 is a little over three of them; a rare failure by
            // chance is possible.
            Assert.InRange(coinOffers / (float)draws, 0.52f, 0.68f);
        }
    }

    [Fact]
    public void A_standing_coin_offer_survives_refreshes_until_it_is_used()
    {
        (HeadlessRunner run, PlayerStatPanel attack, _) = OpenShop(coins: 1000, attack: 2);
        using (run)
        {
            Assert.True(DrawUntilCoinOffer(attack));
            // The flag is left alone here, so twenty refreshes must keep the offer; if each one
            // drew again, an ad would almost surely turn up.
            for (int i = 0; i < 20; i++)
            {
                attack.SetUpgradeMethod();
                Assert.True(CoinShown(attack));
                Assert.False(AdShown(attack));
            }
            Assert.Equal("100", PriceText(attack));
        }
    }

    [Fact]
    public void At_level_99_the_price_is_4950_and_after_the_upgrade_both_buttons_are_gone()
    {
        (HeadlessRunner run, PlayerStatPanel attack, PlayerStatPanel hp) = OpenShop(coins: 5000, attack: 99, hp: 5);
        using (run)
        {
            Assert.True(DrawUntilCoinOffer(attack));
            // The price is 50 per current level: 99 * 50 = 4950, which leaves 50 of the 5000 coins
            // after the tap.
            Assert.Equal(4950, attack._upgradePrice);
            Assert.Equal("4950", PriceText(attack));

            Assert.False(attack._maxBadge!.ActiveSelf);
            run.Tap(attack._btnCoin!);

            Assert.Equal(50, GameProgress.coins);
            Assert.Equal(100, GameProgress.playerStatAttack);
            Assert.Equal("100", attack._textLevel!.Text);
            Assert.False(CoinShown(attack));
            Assert.False(AdShown(attack));
            // The empty place says the stat is done; the other panel, still climbing, says nothing of the kind.
            Assert.True(attack._maxBadge.ActiveInHierarchy);
            Assert.False(hp._maxBadge!.ActiveSelf);
            Assert.Equal("50", UICoinPanel.Instance!._text!.Text);
            // The new level must also be in the stored preferences, not just in the static field.
            Assert.Equal(100, run.Runtime.Prefs.GetInt(GameProgress.key_player_stat_attack));
            // The other panel's offer follows the coins that are left.
            Assert.False(CoinShown(hp));
            // Health at level 5 costs 250 and 50 coins remain, so its panel has to switch to the
            // ad without being touched itself.
            Assert.True(AdShown(hp));
        }
    }

    [Fact]
    public void A_stat_already_at_the_top_opens_with_max_level_in_place_of_the_buttons_clear_of_its_level()
    {
        (HeadlessRunner run, PlayerStatPanel attack, PlayerStatPanel hp) = OpenShop(coins: 0, hp: 100);
        using (run)
        {
            Assert.True(hp._maxBadge!.ActiveInHierarchy);
            // Neither button may show at level 100, whatever the coins; the attack panel at level
            // 1 is the control without a badge.
            Assert.False(CoinShown(hp) || AdShown(hp));
            Assert.False(attack._maxBadge!.ActiveSelf);
            UIRectangle badge = hp._maxBadge.GetComponent<UIRect>()!.CanvasRect;
            UIRectangle level = hp._textLevel!.SceneObject.GetComponent<UIRect>()!.CanvasRect;
            UIRectangle card = hp.SceneObject.GetComponent<UIRect>()!.CanvasRect;
            // The two rectangles are clear of each other vertically when one ends at or before the
            // point where the other starts.
            Assert.True(badge.Y + badge.Height <= level.Y || level.Y + level.Height <= badge.Y, $"the badge {badge} runs into the level {level}");
            Assert.True(badge.X >= card.X && badge.X + badge.Width <= card.X + card.Width, "the badge leaves its panel");
        }
    }

    [Fact]
    public void Using_coins_that_no_longer_suffice_charges_nothing_and_refreshes_the_offer()
    {
        (HeadlessRunner run, PlayerStatPanel attack, _) = OpenShop(coins: 500, attack: 4);
        using (run)
        {
            Assert.True(DrawUntilCoinOffer(attack));
            // The coins drop behind the panel's back while its offer for 200 still stands, so
            // UseCoin has to check the balance again when it is pressed.
            GameProgress.coins = 100;

            attack.UseCoin();

            Assert.Equal(100, GameProgress.coins);
            Assert.Equal(4, GameProgress.playerStatAttack);
            Assert.False(CoinShown(attack));
            Assert.True(AdShown(attack));
        }
    }

    [Fact]
    public void Watching_the_advertisement_to_its_end_raises_the_stat()
    {
        (HeadlessRunner run, _, PlayerStatPanel hp) = OpenShop(coins: 0, hp: 7);
        using (run)
        {
            Assert.True(AdShown(hp));
            // The ad loads over time, so the test waits for it before asking to watch.
            Assert.True(run.StepUntil(() => brunx.adz.Adz.Instance?.IsRewaredAdAvailable == true, 600));

            hp.WatchAd();
            // Starting the ad must not pay out yet; the level rises only while the following steps
            // let it play to its end.
            Assert.Equal(7, GameProgress.playerStatHP);
            Assert.True(run.StepUntil(() => GameProgress.playerStatHP == 8, 60 * 60));
            Assert.Equal("8", hp._textLevel!.Text);
        }
    }
}
