/*
 * Lays out the coin, retry and result screens and the quit questions, each on a canvas from the
 * shared Canvas helper. The coin screen and the questions are templates fetched by name, whereas
 * Retry and Result create their objects at once and return them hidden. In each screen the
 * controls come first, and the component that runs it receives its references afterwards. Modal
 * screens also name the button that closing them stands for.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The screens that close a duel and the quit pop-up, each on its own canvas above the HUD.</summary>
internal static class DuelScreens
{
    /// <summary>
    /// The base for the stacking order: results at 25, coin and retry screens at 30, and the quit
    /// questions at 50 over them all.
    /// </summary>
    private const int ScreenOrder = 30;

    public static SceneObject CoinScreen(Runtime runtime) => runtime.Templates.Get("pf_getCoinScreen", static r =>
    {
        SceneObject root = r.CreateTemplate("pf_getCoinScreen");
        Canvas canvas = Canvas(root, ScreenOrder);
        root.AddComponent<OpacityGroup>();
        // The veil is created before the panel so that it lies beneath it. It carries the UIModal,
        // whose close button can be set only later, once that button exists.
        UIModal modal = UIFactory.Veil(canvas).SceneObject.RequireComponent<UIModal>();
        // The panel blocks the pointer, so a press on its empty areas does not fall through to the
        // veil.
        UIImage panel = UIFactory.Panel(canvas, "UIGetCoin", UITheme.Panel, 40f, blocksPointer: true);
        UIFactory.Rect(panel).Place(Anchors.Center, Vector2.Zero, new Vector2(580f, 780f));
        UIText title = UIFactory.Label(panel, "Title", "STAGE CLEAR!", 60f, UITheme.Gold);
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -36f), new Vector2(540f, 80f));

        CoinBonusWheel wheel = CoinWheelLayout.Build(panel);
        UIText bonus = UIFactory.Label(panel, "BonusCoins", "500", 66f, UITheme.Gold);
        UIFactory.Rect(bonus).Place(Anchors.Center, new Vector2(30f, -30f), new Vector2(260f, 84f));
        // A child of the amount, so the coin stays beside the number wherever the label is placed.
        UIImage bonusCoin = UIFactory.Image(bonus, "Coin", Picture.Coin, new Vector2(60f, 60f), UITheme.Gold);
        UIFactory.Rect(bonusCoin).Place(Anchors.Left, new Vector2(-40f, 0f), new Vector2(60f, 60f));

        UIButton claim = UIFactory.Button(panel, "ButtonBonusCoin", "CLAIM BONUS", UITheme.Success, size: new Vector2(420f, 110f));
        UIFactory.Rect(claim).Place(Anchors.Center, new Vector2(0f, -160f), new Vector2(420f, 110f));
        AdBadges.Offer(claim, AdBadges.Badge(claim, new Vector2(-8f, 8f)), freeWithOffer: true);

        UIButton take = UIFactory.Button(panel, "ButtonGetCoin", "250", UITheme.Secondary, Picture.Coin, new Vector2(300f, 90f));
        // The plain claim gets the first focus and is also the modal's close button below, so key
        // navigation and closing agree on one choice.
        take.FocusFirst = true;
        UIFactory.Rect(take).Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(300f, 90f));
        // The button's icon is reached through its child name to tint it gold. The pattern skips
        // the tint when there is no icon.
        if (take.Node.Find("Icon")?.SceneObject.GetComponent<UIImage>() is { } coin)
        {
            coin.Color = UITheme.Gold;
        }

        GetCoinScreen screen = root.AddComponent<GetCoinScreen>();
        screen._UIGetCoin = UIFactory.Rect(panel);
        screen._bonusCoinsText = bonus;
        // Stays null if the button has no "Label" child, without failing here.
        screen._getCoinButtonText = take.Node.Find("Label")?.SceneObject.GetComponent<UIText>();
        screen._bonusWheel = wheel;
        screen._buttonBonusCoin = claim;
        screen._buttonGetCoin = take;
        modal.CloseButton = take;
        // Runs last because it receives the finished title and the screen with its references
        // already filled.
        LevelClearLayout.Build(r, canvas, title, screen);
        return root;
    });

    /// <summary>A yes / no question over a veil; NO is the safe answer the keys start on and Esc gives.</summary>
    public static PopupConfirm QuitPopup(Runtime runtime) => runtime.Templates.Get("pf_popupConfirm", static r => Confirm(r, "pf_popupConfirm"));

    /// <summary>The duel's quit question, with a gear to the settings while the battle is paused.</summary>
    public static PopupConfirm QuitBattlePopup(Runtime runtime) => runtime.Templates.Get("pf_popupQuitBattle", static r =>
    {
        // Shares the plain question's layout but under its own template name, so the gear added
        // below does not appear in the other pop-up.
        PopupConfirm popup = Confirm(r, "pf_popupQuitBattle");
        // Depends on the panel name given in Confirm; renaming it there would make this lookup
        // throw.
        UIImage panel = popup.Node.Find("Panel")!.SceneObject.GetComponent<UIImage>()!;
        UIButton gear = UIFactory.Button(panel, "SettingsButton", "", UITheme.Secondary, Picture.Gear, new Vector2(72f, 72f));
        // The last argument puts the pivot at the gear's own top right corner, so the 20 unit
        // inset is measured from corner to corner.
        UIFactory.Rect(gear).Place(Anchors.TopRight, new Vector2(-20f, -20f), new Vector2(72f, 72f), Vector2.One);
        gear.SceneObject.AddComponent<SettingsButton>().pf_settings = SettingsLayout.Template(r);
        return popup;
    });

    /// <summary>
    /// Builds the common part of both questions. The name must equal the key that the caller passes
    /// to Templates.Get.
    /// </summary>
    private static PopupConfirm Confirm(Runtime r, string name)
    {
        SceneObject root = r.CreateTemplate(name);
        // 30 + 20 = 50, so the question covers any other screen that is open.
        Canvas canvas = Canvas(root, ScreenOrder + 20);
        UIModal modal = UIFactory.Veil(canvas).SceneObject.RequireComponent<UIModal>();
        // Opaque: over the main menu, a see-through card let the level ladder's frames show through the question.
        UIImage panel = UIFactory.Panel(canvas, "Panel", UITheme.Panel.WithAlpha(1f), 40f, blocksPointer: true);
        UIFactory.Rect(panel).Place(Anchors.Center, Vector2.Zero, new Vector2(540f, 380f));
        UIText text = UIFactory.Label(panel, "Text", "QUIT BATTLE?", 54f);
        UIFactory.Rect(text).Place(Anchors.Top, new Vector2(0f, -76f), new Vector2(500f, 100f));
        UIButton yes = UIFactory.Button(panel, "Yes", "YES", UITheme.Danger, size: new Vector2(220f, 100f));
        // With a centred pivot and a width of 220, YES spans -235 to -15 and NO spans 15 to 235.
        // That leaves a gap of 30 and fits the 540 wide panel.
        UIFactory.Rect(yes).Place(Anchors.Bottom, new Vector2(-125f, 50f), new Vector2(220f, 100f), new Vector2(0.5f, 0f));
        UIButton no = UIFactory.Button(panel, "No", "NO", UITheme.Success, size: new Vector2(220f, 100f));
        UIFactory.Rect(no).Place(Anchors.Bottom, new Vector2(125f, 50f), new Vector2(220f, 100f), new Vector2(0.5f, 0f));
        no.FocusFirst = true;
        PopupConfirm popup = root.AddComponent<PopupConfirm>();
        popup._text = text;
        popup._yes = yes;
        popup._no = no;
        modal.CloseButton = no;
        return popup;
    }

    public static RetryScreen Retry(Runtime runtime)
    {
        SceneObject root = runtime.CreateObject("RetryScreen");
        Canvas canvas = Canvas(root, ScreenOrder);
        UIModal modal = UIFactory.Veil(canvas).SceneObject.RequireComponent<UIModal>();
        // Opaque: the duel's DEFEAT banner and the fallen fighter showed through behind the minigun and its offer.
        UIImage panel = UIFactory.Panel(canvas, "Panel", UITheme.Panel.WithAlpha(1f), 40f, blocksPointer: true);
        UIFactory.Rect(panel).Place(Anchors.Center, Vector2.Zero, new Vector2(580f, 700f));
        UIText title = UIFactory.Label(panel, "Title", "KNOCKED OUT!", 60f, UITheme.Danger);
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(540f, 80f));
        UIText sub = UIFactory.Label(panel, "Subtitle", "Get back in there", UITheme.SmallSize + 4f);
        UIFactory.Rect(sub).Place(Anchors.Top, new Vector2(0f, -120f), new Vector2(520f, 44f));
        UIImage gun = UIFactory.Image(panel, "MinigunIcon", Picture.Icon("weapon-icon/Minigun", MinigunWeapon.Get(runtime).SceneObject), new Vector2(220f, 150f));
        UIFactory.Rect(gun).Place(Anchors.Center, new Vector2(0f, 100f), new Vector2(220f, 150f));

        // Takes the same place and size as RETRY below, and RetryScreen receives both. If one is
        // moved, move the other as well.
        UIButton minigun = MinigunButton(panel);
        UIButton retry = UIFactory.Button(panel, "ButtonRetry", "RETRY", UITheme.Primary, size: new Vector2(440f, 120f));
        retry.FocusFirst = true;
        UIFactory.Rect(retry).Place(Anchors.Center, new Vector2(0f, -60f), new Vector2(440f, 120f));
        AdBadges.Offer(retry, AdBadges.Badge(retry, new Vector2(-8f, 8f)));
        UIButton giveUp = UIFactory.Button(panel, "ButtonContinue", "GIVE UP", new Color(0.42f, 0.45f, 0.56f), size: new Vector2(300f, 90f));
        UIFactory.Rect(giveUp).Place(Anchors.Bottom, new Vector2(0f, 44f), new Vector2(300f, 90f));

        RetryScreen screen = root.AddComponent<RetryScreen>();
        // Kept as an object, while the minigun choice is kept as a UIButton, so the two fields are
        // not interchangeable.
        screen._btnRetry = retry.SceneObject;
        screen._btnMinigun = minigun;
        // Clicks are bound by method name; nameof makes a rename of the handler a compile error
        // instead of a dead button.
        retry.AddPersistentClick(screen, nameof(RetryScreen.OnRetry));
        giveUp.AddPersistentClick(screen, nameof(RetryScreen.OnContinue));
        // Closing the screen stands for giving up, which leads to OnContinue, and not for a retry.
        modal.CloseButton = giveUp;
        root.SetActive(false);
        return screen;
    }

    public static ResultScreen Result(Runtime runtime)
    {
        SceneObject root = runtime.CreateObject("ResultScreen");
        // 30 - 5 = 25: above the HUD but below the coin and retry screens. There is no veil or
        // modal here, so this screen has no close button.
        Canvas canvas = Canvas(root, ScreenOrder - 5);
        UIImage panel = UIFactory.Panel(canvas, "Panel", UITheme.Panel, 40f, blocksPointer: true);
        UIFactory.Rect(panel).Place(Anchors.Center, Vector2.Zero, new Vector2(560f, 600f));
        UIRect summary = UIFactory.Element(panel, "ScoreSummary", new Vector2(500f, 260f));
        UIFactory.Rect(summary).Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(500f, 260f));
        UIText kills = UIFactory.Label(summary, "Score", "0", 80f, UITheme.Gold);
        UIFactory.Rect(kills).Place(Anchors.Top, new Vector2(0f, -50f), new Vector2(300f, 100f));
        UIText best = UIFactory.Label(summary, "Best", "0", 40f);
        UIFactory.Rect(best).Place(Anchors.Bottom, new Vector2(0f, 20f), new Vector2(300f, 60f));
        // The three buttons start at 240, 130 and 24 from the bottom. Each step is larger than the
        // button height of 100, so they do not overlap.
        UIButton restore = UIFactory.Button(panel, "ButtonRestoreHP", "RESTORE HP", UITheme.Success, Picture.Heart, new Vector2(420f, 100f));
        UIFactory.Rect(restore).Place(Anchors.Bottom, new Vector2(0f, 240f), new Vector2(420f, 100f));
        UIButton retry = UIFactory.Button(panel, "ButtonRetry", "RETRY", UITheme.Primary, size: new Vector2(420f, 100f));
        retry.FocusFirst = true;
        UIFactory.Rect(retry).Place(Anchors.Bottom, new Vector2(0f, 130f), new Vector2(420f, 100f));
        UIButton next = UIFactory.Button(panel, "ButtonContinue", "CONTINUE", UITheme.Secondary, size: new Vector2(420f, 100f));
        UIFactory.Rect(next).Place(Anchors.Bottom, new Vector2(0f, 24f), new Vector2(420f, 100f));
        ResultScreen screen = root.AddComponent<ResultScreen>();
        root.SetActive(false);
        // The buttons and the summary are passed as whole objects, so the screen can show or hide
        // each of them, while the two scores are passed as texts to write to.
        screen._restoreHPButton = restore.SceneObject;
        screen._retryButton = retry.SceneObject;
        screen._continueButton = next.SceneObject;
        screen._scoreSummary = summary.SceneObject;
        screen._scoreText = kills;
        screen._bestText = best;
        return screen;
    }

    /// <summary>
    /// Shares its name with the Canvas type; a call with arguments resolves to this method, and a
    /// declaration to the type.
    /// </summary>
    private static Canvas Canvas(SceneObject root, int order)
    {
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        // Sizes in these screens are in units of this 640 by 1136 layout. A 580 wide panel, for
        // instance, leaves 30 on each side.
        scaler.ReferenceResolution = new Vector2(640f, 1136f);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>The minigun retry: its ad marker has to be the button's first child.</summary>
    private static UIButton MinigunButton(Component parent)
    {
        Vector2 size = new(440f, 120f);
        UIRect rect = UIFactory.Element(parent, "ButtonMinigun", size);
        rect.Place(Anchors.Center, new Vector2(0f, -60f), size);
        // Created before the label, which makes it the first child. The image and the button are
        // components on the rect itself and take no child slot, so adding them later does not
        // disturb the order.
        UIText badge = AdBadges.Badge(rect, new Vector2(-8f, 8f));
        UIImage back = rect.SceneObject.AddComponent<UIImage>();
        back.Picture = Picture.Rounded(UITheme.CornerRadius);
        back.Color = UITheme.Primary;
        UIButton button = rect.SceneObject.AddComponent<UIButton>();
        AdBadges.Offer(button, badge);
        UIText label = UIFactory.Label(rect, "Label", "RETRY WITH MINIGUN", 36f);
        // Fills the button with an inset of 10, so the long caption keeps off the rounded edges.
        UIFactory.Rect(label).Stretch(10f);
        return button;
    }
}
