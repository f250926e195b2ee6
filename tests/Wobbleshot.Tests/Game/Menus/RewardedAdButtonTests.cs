/*
 * Checks the badge and the pressable state of buttons that may be paid for with a rewarded ad.
 * Each test writes an ads section into the service settings file, starts the game on that folder
 * so the settings apply from the beginning, and compares Adz.IsRewaredAdAvailable with what the
 * button shows. One test follows the shop's own button from waiting to playing, the other builds a
 * bonus button by hand.
 */
using brunx.adz;
using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>Buttons paid by a rewarded ad say so only when a press plays one, and wait greyed out until it has loaded.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RewardedAdButtonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own folder. The run
    /// is disposed at the end of the test method, before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = FlowRun.NewFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shop_s_free_upgrade_waits_for_its_ad_and_then_plays_it()
    {
        // A load delay of two seconds leaves a window in which the offer is visible but its ad is
        // not ready.
        File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName), """{ "ads": { "loadDelaySeconds": 2 } }""");
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Shop, () => GameProgress.coins = 0, _folder);
        run.Step(2);
        PlayerStatPanel hp = run.Runtime.Scenes.FindAll<PlayerStatPanel>().Single(p => p._stat == Player.PlayerStat.HP);
        RewardedAdButton offer = hp._btnAd!.GetComponent<RewardedAdButton>()!;
        Assert.True(hp._btnAd.SceneObject.ActiveSelf);
        Assert.False(Adz.Instance!.IsRewaredAdAvailable);

        // This tap lands on a greyed-out button and must start nothing, which the missing
        // AdOverlay shows.
        run.Tap(hp._btnAd);
        Assert.False(hp._btnAd.Interactable);
        Assert.True(offer._badge!.ActiveSelf);
        Assert.Equal("WAIT", offer._badgeText!.Text);
        Assert.Null(run.Runtime.Scenes.FindFirst<AdOverlay>());

        Assert.True(run.StepUntil(() => Adz.Instance.IsRewaredAdAvailable, 300));
        // The button follows the ad's state on a step of its own, so one more frame passes before
        // it is read.
        run.Step();
        Assert.True(hp._btnAd.Interactable);
        Assert.Equal("AD", offer._badgeText.Text);
        run.Tap(hp._btnAd);
        Assert.NotNull(run.Runtime.Scenes.FindFirst<AdOverlay>());
    }

    // The coin screen's bonus: free under the free offer (no badge, always pressable); otherwise an ad.
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, true)]
    public void The_bonus_badge_shows_only_when_an_ad_will_play(bool freeOffer, bool adLoaded, bool badge, bool pressable)
    {
        // A zero delay gives an ad almost at once, while a fill rate of zero means none arrives,
        // so the waiting state lasts for the whole test.
        File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName), adLoaded ? """{ "ads": { "loadDelaySeconds": 0 } }""" : """{ "ads": { "fillRate": 0 } }""");
        using HeadlessRunner run = FlowRun.AtMainMenu(_folder);
        // The offer flag is set before the button is built. With it on, the button is pressable
        // and has no badge even though no ad is loaded.
        GameManager.Instance!._freeOffer = freeOffer;
        run.Step(10);
        Canvas canvas = UIFactory.Canvas(run.Runtime, "Card");
        UIButton claim = UIFactory.Button(canvas, "ButtonBonusCoin", "CLAIM BONUS");
        UIText text = AdBadges.Badge(claim, Vector2.Zero);
        RewardedAdButton offer = AdBadges.Offer(claim, text, freeWithOffer: true);
        run.Step(2);

        // Confirms that the settings produced the intended ad state before the button is judged by
        // it.
        Assert.Equal(adLoaded, Adz.Instance!.IsRewaredAdAvailable);
        Assert.Equal(badge, offer._badge!.ActiveSelf);
        Assert.Equal(pressable, claim.Interactable);
    }
}
