/*
 * Fill builds the tab: it adds a ChallengeScreen to the page area, builds the two pages beneath
 * it, then hands the screen the box template, the pages and the locked hint through its fields.
 * The grid is left empty here, and the screen holds the template its boxes are made from. Clicks
 * are wired by target component and method name, so the component has to exist before its button
 * is connected. FillUnlockBody stands apart and serves only the pop-up.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The challenge tab's pages: the nine challenge boxes in a grid, a page on how stars are earned, the
/// page tabs above them, and the play button of the new-challenge pop-up.
/// </summary>
internal static class ChallengeTab
{
    private static readonly Vector2 BoxSize = new(184f, 172f);
    private static readonly Vector2 BoxSpacing = new(14f, 12f);
    private const int Columns = 3;

    // Just under the three rows of boxes, clear of the tab bar below.
    private static readonly Vector2 HintSize = new(560f, 44f);
    /// <summary>
    /// Whole-number division: nine boxes in three columns give 3 rows. A count that does not divide
    /// evenly would lose its last, partly filled row here, and the hint would sit over it.
    /// </summary>
    private const int Rows = ChallengeScreen.BoxCount / Columns;
    /// <summary>
    /// Three rows of 172, two gaps of 12 and a margin of 6 make 546 units down from the top of the
    /// page. Static fields are set in the order they are written, so BoxSize and BoxSpacing must
    /// stay above this one.
    /// </summary>
    private static readonly float HintTop = Rows * BoxSize.Y + (Rows - 1) * BoxSpacing.Y + 6f;
    private const float HintTextSize = 23f;

    /// <summary>Fills the tab's page area with the challenge screen.</summary>
    public static ChallengeScreen Fill(UIRect pages)
    {
        ChallengeScreen screen = pages.SceneObject.AddComponent<ChallengeScreen>();
        screen.pf_challengeBox = Box(pages.Runtime);

        UIRect levels = Page(pages, "PageChallenges");
        UIFactory.Grid(levels, "Boxes", BoxSize, BoxSpacing, Columns);
        // Fully transparent and without a caption, so only a press at the bottom of the page finds
        // it.
        UIButton secret = UIFactory.Button(levels, "ShowAll", "", Color.White.WithAlpha(0f), null, new Vector2(120f, 60f));
        UIFactory.Rect(secret).Place(Anchors.Bottom, new Vector2(0f, -8f), new Vector2(120f, 60f));
        secret.AddPersistentClick(secret.SceneObject.AddComponent<ShowAllSkillShot>(), nameof(ShowAllSkillShot.OnButtonClick));
        // A secret: nothing of the button may show, not even the focus ring.
        secret.Node.Find("Shine")?.SceneObject.SetActive(false);
        secret.Focusable = false;
        LockedHint(levels, screen);

        UIRect stars = Page(pages, "PageStars");
        UIImage card = UIFactory.Card(stars, "Rules", new Vector2(540f, 460f), "THREE STARS");
        UIFactory.Rect(card).Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(540f, 460f));
        for (int i = 0; i < ChallengeBox.StarCount; i++)
        {
            UIImage star = UIFactory.Image(card, "Star" + i, Picture.Star, new Vector2(90f, 90f), UITheme.Gold);
            // The offsets put the stars at -110, 0 and 110, with the middle one 14 lower. The (i -
            // 1) centres the row only for three stars.
            UIFactory.Rect(star).Place(Anchors.Top, new Vector2((i - 1) * 110f, -100f - (i == 1 ? 14f : 0f)), new Vector2(90f, 90f));
        }
        UIText rules = UIFactory.Label(card, "Text",
            "Every 100 points is a star. Clear a challenge with 100 or more to win 250 coins. A new challenge opens each time you reach PVP level 10, 15, 20 ... 50.",
            UITheme.SmallSize, UITheme.TextDark);
        rules.Effect = TextEffect.None;
        rules.Wrap = true;
        UIFactory.Rect(rules).Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(470f, 200f));

        // Same order as the labels passed to PageTabs, so that one index means the same page in
        // both.
        screen._pages = [levels.SceneObject, stars.SceneObject];
        PageTabs(pages, ["CHALLENGES", "STARS"]);
        return screen;
    }

    /// <summary>The pill under the grid that says what opens a locked box pressed, hidden until then.</summary>
    private static void LockedHint(UIRect levels, ChallengeScreen screen)
    {
        // A corner radius of half the height, 22 of 44, gives the pill fully round ends.
        UIImage pill = UIFactory.Panel(levels, "LockedHint", UITheme.Panel, HintSize.Y * 0.5f);
        UIFactory.Rect(pill).Place(Anchors.Top, new Vector2(0f, -HintTop), HintSize);
        UIText text = UIFactory.Label(pill, "Text", "", HintTextSize, UITheme.Gold);
        UIFactory.Rect(text).Stretch();
        text.RaycastTarget = false;
        screen._lockedHint = pill.SceneObject;
        screen._lockedHintText = text;
    }

    /// <summary>A play button for the new-challenge pop-up's body.</summary>
    public static void FillUnlockBody(UIRect body, SceneObject popup)
    {
        // The component goes on the pop-up itself and not on the body, and the button reaches
        // OnPlay through it.
        ChallengeUnlockScreen unlock = popup.AddComponent<ChallengeUnlockScreen>();
        UIButton play = UIFactory.Button(body, "PlayButton", "PLAY IT NOW", UITheme.Purple, Picture.Arrow, new Vector2(360f, 80f));
        play.AddPersistentClick(unlock, nameof(ChallengeUnlockScreen.OnPlay));
    }

    private static UIRect Page(UIRect pages, string name)
    {
        UIRect page = UIFactory.Element(pages, name);
        // The page is 80 shorter than its area and moved down by half of that, so the whole gap
        // opens at the top. The tab bar needs 68 of it: 64 of height, 4 below the edge.
        page.SizeDelta = new Vector2(0f, -80f);
        page.AnchoredPosition = new Vector2(0f, -40f);
        return page;
    }

    private static void PageTabs(UIRect pages, string[] labels)
    {
        UIRect bar = UIFactory.Element(pages, "PageTabs");
        bar.Place(Anchors.Top, new Vector2(0f, -4f), new Vector2(440f, 64f));
        var buttons = new SceneObject[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Centres the row whatever the number of labels: two tabs land at -112 and 112, and
            // with a width of 212 they leave a gap of 12.
            float x = (i - (labels.Length - 1) * 0.5f) * 224f;
            // The muted face is built before the button and in the same place, so it lies
            // underneath and shows wherever the button is switched off.
            UIImage face = UIFactory.Panel(bar, "Face" + i, UITheme.Track, 30f);
            UIFactory.Rect(face).Place(Anchors.Center, new Vector2(x, 0f), new Vector2(212f, 60f));
            UIText muted = UIFactory.Label(face, "Label", labels[i], UITheme.SmallSize - 2f, UITheme.Locked);
            UIFactory.Rect(muted).Stretch();
            UIButton button = UIFactory.Button(bar, "Tab" + i, labels[i], SkillShotPalette.Panel, null, new Vector2(212f, 60f));
            UIFactory.Rect(button).Place(Anchors.Center, new Vector2(x, 0f), new Vector2(212f, 60f));
            buttons[i] = button.SceneObject;
        }
        // The buttons go over in label order, so index 0 is the first tab.
        bar.SceneObject.AddComponent<MainMenuTab>()._tabButtons = buttons;
    }

    /// <summary>One challenge box: a locked face with the PVP level that opens it, and an open face with stars and score.</summary>
    private static ChallengeBox Box(Runtime runtime) => runtime.Templates.Get("pf_challengeBox", static r =>
    {
        // The lambda is static and cannot capture the outer runtime, so everything in the template
        // is made from r.
        SceneObject root = r.CreateTemplate("ChallengeBox");
        root.AddComponent<UIRect>().Place(Anchors.Center, Vector2.Zero, BoxSize);
        ChallengeBox box = root.AddComponent<ChallengeBox>();
        // The grid places the box itself; the card inside it is free to shake.
        UIRect frame = UIFactory.Element(root.RequireComponent<UIRect>(), "Card");
        // Both faces and the number are built inside this frame, so moving it moves the whole box
        // without disturbing the grid.
        box._card = frame.SceneObject;

        // The panel has to take the pointer itself, since the button added to it on the next line
        // has no face of its own.
        UIImage locked = UIFactory.Panel(frame, "Locked", UITheme.Locked.WithAlpha(0.55f), UITheme.CornerRadius, blocksPointer: true);
        locked.SceneObject.AddComponent<UIButton>().AddPersistentClick(box, nameof(ChallengeBox.OnLockedPress));
        // Between the challenge's number at the top and the level that opens it at the bottom, clear of both.
        UIImage padlock = UIFactory.Image(locked, "Lock", Picture.Lock, new Vector2(36f, 36f), UITheme.Text);
        UIFactory.Rect(padlock).Place(Anchors.Center, new Vector2(0f, -8f), new Vector2(36f, 36f));
        UIText pvp = UIFactory.Label(locked, "PVPLabel", "PVP", UITheme.SmallSize - 4f, UITheme.Text);
        // This and the level number sit 30 to either side of the middle, so they read as one line,
        // such as PVP 10.
        UIFactory.Rect(pvp).Place(Anchors.Bottom, new Vector2(-30f, 12f), new Vector2(70f, 40f));
        UIText unlockLevel = UIFactory.Label(locked, "UnlockLevel", "10", UITheme.BodySize, UITheme.Gold);
        UIFactory.Rect(unlockLevel).Place(Anchors.Bottom, new Vector2(30f, 12f), new Vector2(70f, 44f));
        box._locked = locked.SceneObject;
        box._unlockLevelText = unlockLevel;

        // Covers the same area as the locked face. Both are handed to the box, which needs them
        // separately to show one or the other.
        UIButton play = UIFactory.Button(frame, "Unlocked", "", SkillShotPalette.Panel, null, BoxSize);
        UIFactory.Rect(play).Stretch();
        play.AddPersistentClick(box, nameof(ChallengeBox.OnPlay));
        UIText score = UIFactory.Label(play, "Score", "0", UITheme.SmallSize - 4f, UITheme.Text);
        UIFactory.Rect(score).Place(Anchors.Bottom, new Vector2(0f, 12f), new Vector2(160f, 34f));
        UIRect starRow = UIFactory.Element(play, "Stars", new Vector2(160f, 48f));
        starRow.Place(Anchors.Bottom, new Vector2(0f, 42f), new Vector2(160f, 48f));
        for (int i = 0; i < ChallengeBox.StarCount; i++)
        {
            UIImage star = UIFactory.Image(starRow, "Star" + i, Picture.Star, new Vector2(46f, 46f), Color.Black);
            // Offsets of -50, 0 and 50, with the middle star 6 higher. The stars are added from
            // left to right, so their order under the row is their index.
            UIFactory.Rect(star).Place(Anchors.Center, new Vector2((i - 1) * 50f, i == 1 ? 6f : 0f), new Vector2(46f, 46f));
        }
        box._unlocked = play.SceneObject;
        box._stars = starRow.SceneObject;
        box._scoreText = score;

        // Added to the frame after both faces and not to either, so the number shows on top
        // whichever face is on.
        UIText level = UIFactory.Label(frame, "Level", "1", UITheme.TitleSize - 12f, UITheme.Text);
        UIFactory.Rect(level).Place(Anchors.Top, new Vector2(0f, -4f), new Vector2(160f, 70f));
        // Otherwise the number would catch presses meant for the face beneath it.
        level.RaycastTarget = false;
        box._levelText = level;
        // Switched off once it is complete, so the template itself does not show.
        root.SetActive(false);
        return box;
    });
}
