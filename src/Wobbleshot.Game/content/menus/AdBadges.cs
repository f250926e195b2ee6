using Wobbleshot.Platform.UI;

/// <summary>The little "AD" tag on a button whose reward costs a rewarded ad, and what keeps it honest.</summary>
internal static class AdBadges
{
    /// <summary>The tag in the button's top-right corner (made before the button's own graphic when it has to be child 0).</summary>
    public static UIText Badge(Component button, Vector2 offset)
    {
        UIImage badge = UIFactory.Panel(button, "AdMarker", UITheme.Gold, 14f);
        UIFactory.Rect(badge).Place(Anchors.TopRight, offset + new Vector2(16f, 16f), new Vector2(76f, 40f));
        UIText text = UIFactory.Label(badge, "Text", RewardedAdButton.ReadyText, 26f, UITheme.TextDark);
        text.Effect = TextEffect.None;
        return text;
    }

    /// <summary>Shows the tag only when a press plays an ad, and greys the button out until that ad is loaded.</summary>
    public static RewardedAdButton Offer(UIButton button, UIText badgeText, bool freeWithOffer = false)
    {
        RewardedAdButton offer = button.SceneObject.AddComponent<RewardedAdButton>();
        offer._button = button;
        offer._badge = badgeText.Node.Parent!.SceneObject;
        offer._badgeText = badgeText;
        offer.freeWithOffer = freeWithOffer;
        return offer;
    }
}
