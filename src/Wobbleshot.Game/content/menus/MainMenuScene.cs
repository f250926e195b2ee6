/*
 * Assembles the main menu in one pass. Build creates the weapon manager and the canvas, lays the
 * three screens into the area between the bars, then adds the bars and the unlock pop-up and wires
 * them into the MainMenu component. The private helpers hang their elements on the canvas, while
 * parts that need each other later are handed on through return values and MainMenu's fields. The
 * order counts: the stat panels take the built shop, and the pop-up takes the built tab bar.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The "MainMenu" scene: the top bar with the coin counter, the shop, PVP and challenge screens above
/// the tab bar, and the banner's strip along the bottom edge.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponCatalogue.CreateManager(runtime);
        Canvas canvas = UIFactory.Canvas(runtime, "MenuCanvas");
        Backdrop(canvas);

        MainMenu menu = runtime.CreateObject("MainMenu").AddComponent<MainMenu>();
        // The bottom inset is 100 + 130 = 230 and the top one 100, so this area is 330 shorter
        // than the canvas and its centre sits 65 higher.
        UIRect screens = MenuKit.Between(canvas, "Screens", MenuKit.BannerHeight + MenuKit.TabBarHeight, MenuKit.TopBarHeight);
        ShopScreen shop = ShopLayout.Build(screens, WeaponCatalogue.Get(runtime));
        StatPanelsLayout.Build(shop);
        PVPMenu pvp = PVPMenuLayout.Build(screens, menu);
        SceneObject challenge = ChallengeSlot.Build(screens);

        TopBar(canvas);
        menu._tab = MenuTabBar.Build(canvas);
        BannerSpace(canvas);
        // The pop-up's SHOW ME handler captures the tab bar passed here, so menu._tab has to be
        // set first.
        menu._challengeUnlockScreen = ChallengeSlot.UnlockPopup(canvas, menu._tab);
        // Same order as the entries of MenuTabBar.Tabs: shop, PVP, challenge. Keep the two in step
        // when a tab is added or moved.
        menu._menus = new[] { shop.SceneObject, pvp.SceneObject, challenge };

        menu._quitPrompt = menu.SceneObject.AddComponent<QuitGamePrompt>();
        menu._quitPrompt.pf_popupConfirm = DuelScreens.QuitPopup(runtime);
        menu.SceneObject.AddComponent<BackKey>().onBack += menu.OnBack;
    }

    private static void Backdrop(Canvas canvas)
    {
        UIImage back = UIFactory.Panel(canvas, "Backdrop", MenuPalette.Backdrop, 0f);
        (Vector2 At, float Size)[] glows = { (new(-220f, 330f), 520f), (new(260f, -60f), 440f), (new(-120f, -420f), 380f), (new(230f, 470f), 260f) };
        for (int i = 0; i < glows.Length; i++)
        {
            UIImage glow = UIFactory.Image(back, "Glow" + i, Picture.Circle, new Vector2(glows[i].Size, glows[i].Size), MenuPalette.BackdropGlow);
            UIFactory.Rect(glow).Place(Anchors.Center, glows[i].At, new Vector2(glows[i].Size, glows[i].Size));
        }
    }

    private static void TopBar(Canvas canvas)
    {
        UIRect bar = MenuKit.BandAtTop(canvas, "TopBar", MenuKit.TopBarHeight);
        UIImage back = bar.SceneObject.AddComponent<UIImage>();
        back.Color = MenuPalette.Bar;
        // Presses on the bar's empty parts stop here instead of reaching what lies beneath.
        back.RaycastTarget = true;
        UIImage edge = UIFactory.Panel(bar, "Edge", MenuPalette.BarEdge, 0f);
        UIRect edgeRect = UIFactory.Rect(edge);
        edgeRect.AnchorMin = Vector2.Zero;
        edgeRect.AnchorMax = new Vector2(1f, 0f);
        edgeRect.SizeDelta = new Vector2(0f, 4f);

        UIText title = UIFactory.Label(bar, "Title", "WOBBLESHOT", 42f, UITheme.Gold, TextAlignment.Left);
        UIFactory.Rect(title).Place(Anchors.Left, new Vector2(24f, 0f), new Vector2(290f, 60f));

        UIText coins = UIFactory.Counter(bar, "CoinPanel", Picture.Coin, UITheme.Gold, "0", new Vector2(210f, 64f));
        // Counter hands back its text, not the panel around it, so the text's parent is what gets
        // placed.
        UIFactory.Rect(coins).Node.Parent!.SceneObject.GetComponent<UIRect>()!.Place(Anchors.Right, new Vector2(-20f, 0f), new Vector2(210f, 64f));
        UICoinPanel panel = coins.Node.Parent!.SceneObject.AddComponent<UICoinPanel>();
        panel._text = coins;

        UIButton gear = UIFactory.Button(bar, "SettingsButton", "", UITheme.Secondary, Picture.Gear, new Vector2(64f, 64f));
        // 242 is the counter's margin of 20, its width of 210 and a gap of 12, so resizing the
        // counter means moving the gear.
        UIFactory.Rect(gear).Place(Anchors.Right, new Vector2(-242f, 0f), new Vector2(64f, 64f), new Vector2(1f, 0.5f));
        gear.SceneObject.AddComponent<SettingsButton>().pf_settings = SettingsLayout.Template(canvas.Runtime);
    }

    /// <summary>The banner advertisement is drawn over this strip; the menus keep clear of it.</summary>
    private static void BannerSpace(Canvas canvas)
    {
        UIRect strip = MenuKit.BandFromBottom(canvas, "BannerSpace", 0f, MenuKit.BannerHeight);
        UIImage back = strip.SceneObject.AddComponent<UIImage>();
        back.Color = MenuPalette.Banner;
        back.RaycastTarget = true;
    }
}
