/*
 * Assembles the HUD canvas and wires its controls to the components that run them. Build creates
 * the floating layer first, puts GameUI on it, and then adds the panels over it. Panels that need
 * nothing from GameUI wire themselves, while the hint, result title and slow-motion switch are
 * returned so that GameUI can hold them. The retry and result screens are built beforehand and
 * only stored here. Templates for bars, damage numbers and the coin screen are stored on GameUI as
 * well.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The duel's overlay: level, coins and quit along the top, the stage map under them, the kill counter, the hint
/// line, the slow-motion switch, and a layer under it all where the fighters' bars and damage numbers float.
/// </summary>
internal static class DuelHud
{
    /// <summary>Where the kill counter, the lowest of the top panels, sits down from the top, and its height.</summary>
    private const float KillCounterTop = 234f;
    /// <summary>
    /// The layout of the counter and the band given to StateDispSpacing both read these two
    /// constants, so moving the counter moves the band with it.
    /// </summary>
    private const float KillCounterHeight = 56f;

    public static GameUI Build(Runtime runtime, RetryScreen retry, ResultScreen result)
    {
        // Order 10 keeps the HUD below the screens of DuelScreens, whose canvases start at 25.
        Canvas canvas = UIFactory.Canvas(runtime, "HUD", sortingOrder: 10);
        // Must stay the first child of the canvas: later siblings draw over earlier ones, which
        // keeps bars and damage numbers beneath the panels.
        UIRect world = UIFactory.Element(canvas, "FloatingLayer");
        GameUI ui = world.SceneObject.AddComponent<GameUI>();
        // 234 + 56 = 290, the lower edge of the kill counter measured from the top of the canvas.
        world.SceneObject.AddComponent<StateDispSpacing>().TopBand = KillCounterTop + KillCounterHeight;
        ui.pf_playerStatDisp = DuelHudTemplates.StateBar(runtime);
        ui._damageNumbers = DuelHudTemplates.DamageNumber(runtime);
        ui.pf_getCoinScreen = DuelScreens.CoinScreen(runtime);
        ui._retryScreen = retry;
        ui._resultScreen = result;

        BuildTopBar(runtime, canvas);
        LevelMapLayout.Build(canvas);
        BuildKillCounter(canvas);
        ui._hintText = BuildHint(canvas);
        (ui._resultTextImage, ui._winSprite, ui._loseSprite) = BuildResultTitle(canvas);
        ui._slowmoSwitch = BuildSlowmoSwitch(canvas);
        return ui;
    }

    private static void BuildTopBar(Runtime runtime, Canvas canvas)
    {
        UIButton quit = UIFactory.Button(canvas, "QuitButton", "", UITheme.Danger, size: new Vector2(88f, 88f));
        // Offsets run from the anchor with y pointing up, so a top anchor needs a negative y to
        // move into the screen and a bottom anchor a positive one.
        UIFactory.Rect(quit).Place(Anchors.TopLeft, new Vector2(20f, -20f), new Vector2(88f, 88f));
        UIFactory.Image(quit, "Cross", Picture.Cross, new Vector2(44f, 44f));
        GotoMainMenuButton quitting = quit.SceneObject.AddComponent<GotoMainMenuButton>();
        quitting.pf_popupConfirm = DuelScreens.QuitBattlePopup(runtime);
        // Refers to the same button as the quit handling above, so both components have to stay on
        // an object that keeps this button.
        quit.SceneObject.AddComponent<BackKey>()._button = quit;

        UIImage level = UIFactory.Panel(canvas, "LevelPanel", Color.White, 34f);
        UIFactory.Rect(level).Place(Anchors.Top, new Vector2(0f, -22f), new Vector2(230f, 76f));
        UIText caption = UIFactory.Label(level, "Caption", "LEVEL", UITheme.SmallSize);
        UIFactory.Rect(caption).Place(Anchors.Left, new Vector2(22f, 0f), new Vector2(100f, 50f));
        caption.Alignment = TextAlignment.Left;
        UIText number = UIFactory.Label(level, "Number", "1", 46f);
        UIFactory.Rect(number).Place(Anchors.Right, new Vector2(-22f, 0f), new Vector2(110f, 64f));
        number.Alignment = TextAlignment.Right;
        UIText challenge = UIFactory.Label(level, "ChallengeLabel", "CHALLENGE", 20f, UITheme.Gold);
        // The negative y on a bottom anchor hangs the label below the panel's edge instead of
        // inside it.
        UIFactory.Rect(challenge).Place(Anchors.Bottom, new Vector2(0f, -26f), new Vector2(200f, 28f));
        UILevelPanel panel = level.SceneObject.AddComponent<UILevelPanel>();
        panel._lvText = number;
        panel._panel = level;
        panel._pvpColor = DuelPalette.PvpPanel;
        panel._skillShotColor = DuelPalette.SkillShotPanel;
        // The label's whole object is stored, not its text, so the panel can show or hide it in
        // one go.
        panel._skillShotLabel = challenge.SceneObject;

        UIImage coins = UIFactory.Panel(canvas, "CoinPanel", UITheme.Panel, 34f);
        UIFactory.Rect(coins).Place(Anchors.TopRight, new Vector2(-20f, -22f), new Vector2(196f, 76f));
        UIImage coin = UIFactory.Image(coins, "Coin", Picture.Coin, new Vector2(52f, 52f), UITheme.Gold);
        UIFactory.Rect(coin).Place(Anchors.Left, new Vector2(14f, 0f), new Vector2(52f, 52f));
        UIText amount = UIFactory.Label(coins, "Amount", "0", 38f, UITheme.Gold, TextAlignment.Right);
        UIFactory.Rect(amount).Place(Anchors.Right, new Vector2(-18f, 0f), new Vector2(120f, 60f));
        coins.SceneObject.AddComponent<UICoinPanel>()._text = amount;
    }

    private static void BuildKillCounter(Canvas canvas)
    {
        UIImage back = UIFactory.Panel(canvas, "KillCounter", UITheme.Panel, 26f);
        // The top constant is negated because y points up from the anchor.
        UIFactory.Rect(back).Place(Anchors.TopLeft, new Vector2(20f, -KillCounterTop), new Vector2(150f, KillCounterHeight));
        UIImage star = UIFactory.Image(back, "Icon", Picture.Star, new Vector2(40f, 40f), UITheme.Gold);
        UIFactory.Rect(star).Place(Anchors.Left, new Vector2(10f, 0f), new Vector2(40f, 40f));
        UIText count = UIFactory.Label(back, "Count", "0", 34f, UITheme.Text, TextAlignment.Right);
        UIFactory.Rect(count).Place(Anchors.Right, new Vector2(-16f, 0f), new Vector2(80f, 50f));
        // Has to be a child of the counter panel, since the KillPlus clip looks the label up by
        // name beneath the object that holds the Animator.
        UIText plus = UIFactory.Label(back, "KillPlus", "+1", 30f, UITheme.Gold);
        // Placed 50 beyond the right anchor, so "+1" appears outside the panel and does not cover
        // the count.
        UIFactory.Rect(plus).Place(Anchors.Right, new Vector2(50f, 0f), new Vector2(60f, 50f));
        KillCounter counter = back.SceneObject.AddComponent<KillCounter>();
        counter._text = count;
        counter._killPlus = plus.SceneObject;
        // The Animator goes on the object that holds KillCounter, because the clip's events call
        // that component's methods by name.
        DuelAnimations.KillPlus(back.SceneObject, plus.SceneObject);
    }

    private static UIText BuildHint(Canvas canvas)
    {
        UIText hint = UIFactory.Label(canvas, "HintText", "Hold and Move", 46f, UITheme.Text);
        UIFactory.Rect(hint).Place(Anchors.Bottom, new Vector2(0f, 290f), new Vector2(600f, 80f));
        // The hint lets the pointer through, so a drag that begins on the words still reaches what
        // lies behind them.
        hint.RaycastTarget = false;
        DragHintLayout.Build(hint);
        return hint;
    }

    /// <summary>
    /// Returns the image with its win and lose pictures, which Build assigns to three GameUI fields
    /// in one step.
    /// </summary>
    private static (UIImage Title, Picture Win, Picture Lose) BuildResultTitle(Canvas canvas)
    {
        UIImage title = UIFactory.Image(canvas, "ResultTitle", Picture.Star, new Vector2(150f, 150f), UITheme.Gold);
        // High on the screen: the end shot frames the winner below the middle, so the stamp never covers it.
        UIFactory.Rect(title).Place(Anchors.Center, new Vector2(0f, 250f), new Vector2(150f, 150f));
        // A child of the title, so the ribbon and its words move and scale along with the star.
        UIImage ribbon = UIFactory.Panel(title, "Ribbon", UITheme.Panel, 30f);
        UIFactory.Rect(ribbon).Place(Anchors.Bottom, new Vector2(0f, -70f), new Vector2(440f, 96f));
        UIText words = UIFactory.Label(ribbon, "Words", "VICTORY!", 64f, UITheme.Gold);
        ResultTitle label = title.SceneObject.AddComponent<ResultTitle>();
        label._image = title;
        label._words = words;
        label._ribbon = ribbon;
        // The same picture is returned as Win below; keep the two in step when changing it.
        label._winSprite = Picture.Star;
        return (title, Picture.Star, Picture.Cross);
    }

    private static SlowmoSwitch BuildSlowmoSwitch(Canvas canvas)
    {
        UIButton button = UIFactory.Button(canvas, "SlowmoToggle", "SLOW-MO", UITheme.Secondary, size: new Vector2(190f, 76f));
        // Clear of the banner strip that runs along the bottom edge.
        UIFactory.Rect(button).Place(Anchors.BottomRight, new Vector2(-20f, 112f), new Vector2(190f, 76f));
        // Added before the switch, which keeps a reference to it.
        SlowmoToggler toggler = button.SceneObject.AddComponent<SlowmoToggler>();
        SlowmoSwitch toggle = button.SceneObject.AddComponent<SlowmoSwitch>();
        toggle._toggler = toggler;
        // Relies on UIFactory.Button putting its image on the button's own object; without one,
        // the background would be null.
        toggle._background = button.SceneObject.GetComponent<UIImage>();
        // Looks the label up by the child name the factory gives it. If no such child exists, the
        // field becomes null and nothing throws here.
        toggle._label = button.Node.Find("Label")?.SceneObject.GetComponent<UIText>();
        // Equals the colour the button was created with, so it already looks switched off before
        // the first toggle.
        toggle._offColor = UITheme.Secondary;
        toggle._onColor = UITheme.Purple;
        return toggle;
    }
}
