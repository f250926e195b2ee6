using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The challenge tab's screen and the pop-up that announces a newly opened challenge. The skill-shot
/// screens fill the "Pages" element and the pop-up's "Body".
/// </summary>
internal static class ChallengeSlot
{
    public static SceneObject Build(Component parent)
    {
        UIRect screen = UIFactory.Element(parent, "ChallengeScreen");
        screen.SceneObject.SetActive(false);
        // The header is kept low so the line under the boxes (what opens a locked one) clears the tab bar.
        UIImage header = MenuKit.Card(screen, "Header", Anchors.Top, new Vector2(0f, -10f), new Vector2(608f, 90f), MenuPalette.CardDeep);
        UIImage icon = UIFactory.Image(header, "Icon", Picture.Ring, new Vector2(70f, 70f), UITheme.Gold);
        UIFactory.Rect(icon).Place(Anchors.Left, new Vector2(26f, 0f), new Vector2(70f, 70f));
        UIText title = UIFactory.Label(header, "Title", "SKILL SHOTS", UITheme.HeadingSize, UITheme.Text, TextAlignment.Left);
        UIFactory.Rect(title).Place(Anchors.Left, new Vector2(120f, 0f), new Vector2(460f, 60f));

        UIRect pages = UIFactory.Element(screen, "Pages");
        pages.SizeDelta = new Vector2(-32f, -122f);
        pages.AnchoredPosition = new Vector2(0f, -51f);
        ChallengeTab.Fill(pages);
        return screen.SceneObject;
    }

    /// <summary>A modal card over the whole menu; "SHOW ME" opens the challenge tab, "LATER" just closes it.</summary>
    public static SceneObject UnlockPopup(Canvas canvas, MainMenuTab tabs)
    {
        OpacityGroup root = UIFactory.Group(canvas, "ChallengeUnlockScreen");
        UIModal modal = UIFactory.Veil(root).SceneObject.RequireComponent<UIModal>();
        UIImage card = UIFactory.Card(root, "Card", new Vector2(540f, 520f), "NEW CHALLENGE!");
        UIImage star = UIFactory.Image(card, "Star", Picture.Star, new Vector2(150f, 150f), UITheme.Gold);
        UIFactory.Rect(star).Place(Anchors.Center, new Vector2(0f, 70f), new Vector2(150f, 150f));
        MenuAnimations.Breathe(star.SceneObject, 1.12f, 1.2f);
        UIRect body = UIFactory.Element(card, "Body");
        body.Place(Anchors.Center, new Vector2(0f, -50f), new Vector2(480f, 80f));
        ChallengeTab.FillUnlockBody(body, root.SceneObject);

        UIButton later = UIFactory.Button(card, "LaterButton", "LATER", UITheme.Locked, null, new Vector2(210f, 90f));
        UIFactory.Rect(later).Place(Anchors.Bottom, new Vector2(-120f, 34f), new Vector2(210f, 90f));
        UIButton show = UIFactory.Button(card, "ShowButton", "SHOW ME", UITheme.Success, null, new Vector2(230f, 90f));
        show.FocusFirst = true;
        UIFactory.Rect(show).Place(Anchors.Bottom, new Vector2(115f, 34f), new Vector2(230f, 90f));
        modal.CloseButton = later;
        SceneObject popup = root.SceneObject;
        later.OnClick.AddListener(() => popup.SetActive(false));
        show.OnClick.AddListener(() =>
        {
            popup.SetActive(false);
            tabs.GotoTab((int)MainMenu.Tab.Challenge);
        });
        popup.SetActive(false);
        return popup;
    }
}
