using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The challenge's reward card: take the 250 coins, or stop the bonus wheel for a multiple of them.</summary>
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
        UIModal modal = UIFactory.Veil(canvas).SceneObject.RequireComponent<UIModal>();
        UIImage card = UIFactory.Panel(canvas, "UIGetCoin", UITheme.Panel, 40f, blocksPointer: true);
        UIFactory.Rect(card).Place(Anchors.Center, Vector2.Zero, new Vector2(580f, 780f));
        screen._UIGetCoin = UIFactory.Rect(card);
        UIText title = UIFactory.Label(card, "Title", "CHALLENGE CLEARED!", 50f, UITheme.Gold);
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -36f), new Vector2(540f, 80f));

        screen._bonusWheel = CoinWheelLayout.Build(card);
        UIText bonusAmount = UIFactory.Label(card, "BonusCoins", "", 66f, UITheme.Gold);
        UIFactory.Rect(bonusAmount).Place(Anchors.Center, new Vector2(30f, -30f), new Vector2(260f, 84f));
        UIImage bonusCoin = UIFactory.Image(bonusAmount, "Coin", Picture.Coin, new Vector2(60f, 60f), UITheme.Gold);
        UIFactory.Rect(bonusCoin).Place(Anchors.Left, new Vector2(-40f, 0f), new Vector2(60f, 60f));
        screen._bonusCoinsText = bonusAmount;

        UIButton bonus = UIFactory.Button(card, "ButtonBonusCoin", "TAKE BONUS", UITheme.Purple, Picture.Star, new Vector2(420f, 110f));
        UIFactory.Rect(bonus).Place(Anchors.Center, new Vector2(0f, -160f), new Vector2(420f, 110f));
        screen._buttonBonusCoin = bonus;
        AdBadges.Offer(bonus, AdBadges.Badge(bonus, new Vector2(-8f, 8f)), freeWithOffer: true);
        UIButton take = UIFactory.Button(card, "ButtonGetCoin", "250", UITheme.Success, Picture.Coin, new Vector2(300f, 90f));
        take.FocusFirst = true;
        UIFactory.Rect(take).Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(300f, 90f));
        screen._buttonGetCoin = take;
        modal.CloseButton = take;
        if (take.Node.Find("Icon")?.SceneObject.GetComponent<UIImage>() is { } coin)
        {
            coin.Color = UITheme.Gold;
        }
        screen._getCoinButtonText = take.SceneObject.Node.Find("Label")!.SceneObject.GetComponent<UIText>();
        root.SetActive(false);
        return root;
    });
}
