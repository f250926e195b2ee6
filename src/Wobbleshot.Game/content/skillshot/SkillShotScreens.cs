using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The challenge's reward card: take the 250 coins, or spin the bonus wheel for a multiple of them.</summary>
internal static class SkillShotScreens
{
    public static SceneObject CoinScreen(Runtime runtime) => runtime.Templates.Get("pf_skillshot_getCoinScreen", static r =>
    {
        SceneObject root = r.CreateTemplate("GetCoinScreen");
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(640f, 1136f);
        root.AddComponent<Canvas>().SortingOrder = 40;
        root.AddComponent<OpacityGroup>();
        GetCoinScreen screen = root.AddComponent<GetCoinScreen>();
        Canvas canvas = root.RequireComponent<Canvas>();
        UIFactory.Veil(canvas);
        UIImage card = UIFactory.Card(canvas, "UIGetCoin", new Vector2(560f, 640f), "CHALLENGE CLEARED");
        screen._UIGetCoin = UIFactory.Rect(card);

        UIImage wheel = UIFactory.Image(card, "BonusWheel", Picture.Ring, new Vector2(300f, 300f), UITheme.Gold);
        UIFactory.Rect(wheel).Place(Anchors.Center, new Vector2(0f, 60f), new Vector2(300f, 300f));
        UIImage arrow = UIFactory.Image(wheel, "Arrow", Picture.Arrow, new Vector2(80f, 140f), UITheme.Danger);
        UIFactory.Rect(arrow).Place(Anchors.Center, Vector2.Zero, new Vector2(80f, 140f), new Vector2(0.5f, 0.1f));
        CoinBonusWheel bonusWheel = wheel.SceneObject.AddComponent<CoinBonusWheel>();
        bonusWheel._arrow = arrow;
        screen._bonusWheel = bonusWheel;
        UIText bonusAmount = UIFactory.Label(wheel, "BonusCoins", "", UITheme.HeadingSize, UITheme.Gold);
        UIFactory.Rect(bonusAmount).Place(Anchors.Center, new Vector2(0f, -40f), new Vector2(260f, 70f));
        screen._bonusCoinsText = bonusAmount;

        UIButton bonus = UIFactory.Button(card, "ButtonBonusCoin", "BONUS!", UITheme.Purple, Picture.Star, new Vector2(440f, 100f));
        UIFactory.Rect(bonus).Place(Anchors.Bottom, new Vector2(0f, 150f), new Vector2(440f, 100f));
        screen._buttonBonusCoin = bonus;
        UIButton take = UIFactory.Button(card, "ButtonGetCoin", "250", UITheme.Success, Picture.Coin, new Vector2(440f, 100f));
        UIFactory.Rect(take).Place(Anchors.Bottom, new Vector2(0f, 36f), new Vector2(440f, 100f));
        screen._buttonGetCoin = take;
        screen._getCoinButtonText = take.SceneObject.Node.Find("Label")!.SceneObject.GetComponent<UIText>();
        root.SetActive(false);
        return root;
    });
}
