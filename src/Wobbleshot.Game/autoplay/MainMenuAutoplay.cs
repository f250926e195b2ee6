/*
 * Drives the main menu as a state machine: each Think call performs the current step and usually
 * moves _step on, so a visit unfolds over many calls. The path runs from a pause on arrival
 * through the shop (pick, buy, upgrade) to either the challenge tab or the PVP tab and its play
 * button. A shop step with nothing to tap passes control onward, so a lack of coins or offers
 * doesn't stall the run. Until the menu is ready, or while the challenge unlock screen is up, the
 * step is held and retried on the next call.
 */
using Wobbleshot.Platform.UI;

/// <summary>
/// Plays the main menu as a player would: a look at the shop, the cheapest weapon for sale bought when
/// the coins pay for it, a stat raised (for coins when offered, else by watching the advertisement),
/// then the PVP tab and its play button; while an open challenge is still to be cleared, the challenge
/// tab and that challenge instead of the PVP level.
/// </summary>
public sealed class MainMenuAutoplay : AutoplayScript
{
    /// <summary>
    /// Doubled to 60 after a purchase or an upgrade.
    /// </summary>
    private const int LookFrames = 30;

    private enum Step
    {
        Arrive,
        OpenShop,
        PickWeapon,
        Buy,
        Upgrade,
        OpenPVP,
        Play,
        Done,
    }

    private readonly ChallengeTabAutoplay _challenges = new();
    private Step _step;
    /// <summary>
    /// Set once the tap on the buy button succeeds, and never cleared here; it decides whether the
    /// shop gets photographed.
    /// </summary>
    private bool _bought;

    public override void Think(AutoplayHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        MainMenu? menu = hands.Runtime.Scenes.FindFirst<MainMenu>();
        if (menu is null || menu._curMenu < 0 || menu._challengeUnlockScreen is { ActiveSelf: true })
        {
            hands.TapButton("LaterButton");
            return;
        }
        // May be null: CheapestForSale then sees no boxes and the Buy pattern fails, so the steps
        // still advance.
        ShopScreen? shop = menu._menus[(int)MainMenu.Tab.Shop].GetComponent<ShopScreen>();
        switch (_step)
        {
            case Step.Arrive:
                DuelAutoplay.CameThroughMenu();
                hands.Wait(LookFrames);
                _step = Step.OpenShop;
                break;
            case Step.OpenShop:
                // Comes before the tab tap because the picture's name depends on the tab open on
                // arrival.
                PhotographTab(hands, menu);
                TapTab(hands, menu, MainMenu.Tab.Shop);
                _step = Step.PickWeapon;
                break;
            case Step.PickWeapon:
                // Buy follows only when a box was found and its tap succeeded; otherwise the
                // purchase is skipped.
                _step = CheapestForSale(shop) is { } box && hands.Tap(UIFactory.Rect(box)) ? Step.Buy : Step.Upgrade;
                hands.Wait(LookFrames);
                break;
            case Step.Buy:
                if (shop?._buyButton is { Interactable: true, IsActiveAndEnabled: true } buy && hands.Tap(UIFactory.Rect(buy)))
                {
                    _bought = true;
                    hands.Wait(LookFrames * 2);
                }
                _step = Step.Upgrade;
                break;
            case Step.Upgrade:
                if (UpgradeButton(menu) is { } upgrade && hands.Tap(UIFactory.Rect(upgrade)))
                {
                    hands.Runtime.Log.Info("autoplay: upgrading a stat");
                    hands.Wait(LookFrames * 2);
                }
                _step = Step.OpenPVP;
                break;
            // Leaves _step unchanged, so later calls return here until no challenge is left to
            // play; the unguarded case below then takes over.
            case Step.OpenPVP when ChallengeTabAutoplay.HasChallengeToPlay(SkillShotLevels.Data(hands.Runtime).levels.Length):
                PhotographPurchase(hands);
                _challenges.Think(hands, menu);
                break;
            case Step.OpenPVP:
                PhotographPurchase(hands);
                TapTab(hands, menu, MainMenu.Tab.PVP);
                _step = Step.Play;
                break;
            case Step.Play:
                hands.TapButton("PlayButton");
                _step = Step.Done;
                break;
            default:
                break;
        }
    }

    private static void PhotographTab(AutoplayHands hands, MainMenu menu)
    {
        if (menu._curMenu == (int)MainMenu.Tab.PVP)
        {
            hands.Photograph("main-menu");
        }
        else if (menu._curMenu == (int)MainMenu.Tab.Challenge)
        {
            hands.Photograph("challenge-tab");
        }
    }

    // The shop still shows the weapon just bought and the stat just raised.
    private void PhotographPurchase(AutoplayHands hands)
    {
        if (_bought)
        {
            hands.Photograph("shop-bought");
        }
    }

    private static void TapTab(AutoplayHands hands, MainMenu menu, MainMenu.Tab tab)
    {
        // The enum value indexes both _tabButtons and _menus, so their orders must agree with Tab.
        if (menu._tab is { } tabs && tabs._tabButtons[(int)tab].GetComponent<UIRect>() is { } button)
        {
            hands.Tap(button);
            hands.Wait(LookFrames);
        }
    }

    /// <summary>A coin offer when one stands, else the first advertisement offer.</summary>
    private static UIButton? UpgradeButton(MainMenu menu)
    {
        UIButton? ad = null;
        foreach (PlayerStatPanel panel in menu._menus[(int)MainMenu.Tab.Shop].GetComponentsInChildren<PlayerStatPanel>())
        {
            if (panel._btnCoin is { IsActiveAndEnabled: true } coin)
            {
                return coin;
            }
            // Keeps the first advertisement but goes on looping, since a coin offer in a later
            // panel still wins.
            ad ??= panel._btnAd is { IsActiveAndEnabled: true } offer ? offer : null;
        }
        return ad;
    }

    private static ShopItemBox? CheapestForSale(ShopScreen? shop)
    {
        ShopItemBox? best = null;
        foreach (ShopItemBox box in shop?.Boxes ?? Array.Empty<ShopItemBox>())
        {
            // The strict comparison keeps the earlier box on a tie: with 500 coins and prices 300,
            // 200, 200 and 600, the first 200 is chosen.
            if (box.wpData is { playable: false } data && data.IsUnlocked && data.price <= GameProgress.coins
                && (best?.wpData is null || data.price < best.wpData.price))
            {
                best = box;
            }
        }
        return best;
    }
}
