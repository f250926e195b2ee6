using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The challenge's reward card: what the challenge earned (its stars and score) under the heading, then take the
/// 250 coins, or stop the bonus wheel for a multiple of them.
/// </summary>
internal static class SkillShotScreens
{
    private static readonly Vector2 CardSize = new(580f, 860f);
    private const float StarSize = 66f;
    private const float StarPitch = 76f;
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
        // Its bottom stays clear of the banner strip along the screen's bottom edge.
        UIFactory.Rect(card).Place(Anchors.Center, new Vector2(0f, 8f), CardSize);
        screen._UIGetCoin = UIFactory.Rect(card);
        UIText title = UIFactory.Label(card, "Title", "CHALLENGE CLEARED!", 50f, UITheme.Gold);
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -24f), new Vector2(540f, 80f));
        ResultRow(root, card).Place(Anchors.Top, new Vector2(0f, -110f), new Vector2(540f, 100f));

        screen._bonusWheel = CoinWheelLayout.Build(card);
        UIFactory.Rect(screen._bonusWheel).AnchoredPosition = new Vector2(0f, 102f);
        UIText bonusAmount = UIFactory.Label(card, "BonusCoins", "", 66f, UITheme.Gold);
        UIFactory.Rect(bonusAmount).Place(Anchors.Center, new Vector2(30f, -80f), new Vector2(260f, 84f));
        UIImage bonusCoin = UIFactory.Image(bonusAmount, "Coin", Picture.Coin, new Vector2(60f, 60f), UITheme.Gold);
        UIFactory.Rect(bonusCoin).Place(Anchors.Left, new Vector2(-40f, 0f), new Vector2(60f, 60f));
        screen._bonusCoinsText = bonusAmount;

        UIButton bonus = UIFactory.Button(card, "ButtonBonusCoin", "TAKE BONUS", UITheme.Purple, Picture.Star, new Vector2(420f, 110f));
        UIFactory.Rect(bonus).Place(Anchors.Center, new Vector2(0f, -205f), new Vector2(420f, 110f));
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

    /// <summary>
    /// A challenge's result row, 540 by 100, under a cleared challenge's heading and under a failed one's title:
    /// three stars on the left, the score with its caption on the right. <paramref name="owner"/> gets the
    /// <see cref="ChallengeResult"/> that fills it; the caller places the returned row.
    /// </summary>
    internal static UIRect ResultRow(SceneObject owner, Component parent)
    {
        ChallengeResult result = owner.AddComponent<ChallengeResult>();
        UIRect row = UIFactory.Element(parent, "Result");
        UIRect stars = UIFactory.Element(row, "Stars");
        stars.Place(Anchors.Left, new Vector2(20f, 0f), new Vector2(StarPitch * 2f + StarSize, 100f));
        for (int i = 0; i < ChallengeBox.StarCount; i++)
        {
            UIImage star = UIFactory.Image(stars, "Star" + i, Picture.Star, new Vector2(StarSize, StarSize), UITheme.Track);
            // The middle star sits a little higher, as on the challenge list.
            UIFactory.Rect(star).Place(Anchors.Center, new Vector2((i - 1) * StarPitch, i == 1 ? 10f : -4f), new Vector2(StarSize, StarSize));
        }
        result._stars = stars.SceneObject;

        UIText caption = UIFactory.Label(row, "Caption", "SCORE", UITheme.SmallSize - 2f, UITheme.Locked);
        UIFactory.Rect(caption).Place(Anchors.TopRight, new Vector2(-10f, -2f), new Vector2(290f, 34f));
        result._caption = caption;
        UIText score = UIFactory.Label(row, "Score", "0", 58f, UITheme.Text);
        UIFactory.Rect(score).Place(Anchors.BottomRight, new Vector2(-10f, 0f), new Vector2(290f, 64f));
        result._scoreText = score;
        return row;
    }
}
