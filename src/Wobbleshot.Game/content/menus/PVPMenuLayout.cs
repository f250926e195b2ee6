/*
 * Builds the PVP tab in code: a drag surface, a half-size ladder with an empty rung container, and
 * a dock with two buttons. Build makes the ladder first, then calls Dock, which adds the PVPMenu
 * component before the play button that binds to it. After that PVPMenu and LadderScroll are given
 * the same container object, so both act on one ladder. LevelBox supplies the rung template that
 * PVPMenu receives; no rung is placed in the container here. The screen is returned switched off,
 * so the caller has to show it.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The PVP tab: the level ladder climbing from the play dock, the current level framed in gold, and the
/// big play button. The ladder is drawn at half size, so its 350-unit rungs sit 175 canvas units apart.
/// </summary>
internal static class PVPMenuLayout
{
    public const string LevelBoxKey = "pf_pvpLevelBox";
    /// <summary>
    /// Dividing a canvas length by this gives ladder units. LadderRestY is (170 + 250) / 0.5 - 118
    /// = 722, which puts the first rung's centre at 840 ladder units, or 420 on the canvas: 250
    /// above the 170 dock.
    /// </summary>
    private const float LadderScale = 0.5f;
    private const float DockHeight = 170f;
    /// <summary>
    /// In ladder units, so a rung shows as 300 by 118 on the canvas. LadderRestY and the stem's
    /// length both follow from the height.
    /// </summary>
    private static readonly Vector2 BoxSize = new(600f, 236f);

    /// <summary>The levels' container height before the ladder shifts it: the first rung's centre 250 units above the dock.</summary>
    public static readonly float LadderRestY = (DockHeight + 250f) / LadderScale - BoxSize.Y * 0.5f;

    public static PVPMenu Build(Component parent, MainMenu mainMenu)
    {
        UIRect screen = UIFactory.Element(parent, "PVPMenu");
        screen.SceneObject.SetActive(false);

        // An invisible surface over the ladder's part of the screen takes the drags and the wheel.
        UIRect touch = UIFactory.Element(screen, "LadderTouch");
        // Taking 170 off the height and moving the centre up by 85 leaves the top edge where it
        // was and lifts the bottom edge to the dock's top.
        touch.SizeDelta = new Vector2(0f, -DockHeight);
        touch.AnchoredPosition = new Vector2(0f, DockHeight * 0.5f);
        UIImage surface = touch.SceneObject.AddComponent<UIImage>();
        surface.Color = Color.White.WithAlpha(0f);
        // Alpha hides the surface from the eye, while this flag keeps it receiving the pointer.
        surface.RaycastTarget = true;
        LadderScroll scroll = touch.SceneObject.AddComponent<LadderScroll>();

        UIRect view = UIFactory.Element(screen, "Ladder");
        // Added to the stretched size to make up for the half scale: on a 640 by 806 parent the
        // view is 1280 by 1612, which draws as 640 by 806 again.
        view.SizeDelta = new Vector2(640f, 806f);
        view.Node.LocalScale = new Vector3(LadderScale, LadderScale, 1f);
        UIRect container = UIFactory.Element(view, "Levels");
        // The bottom pivot makes the Y position the height of the container's lower edge, which is
        // what LadderRestY is worked out for.
        container.Place(Anchors.Bottom, new Vector2(0f, LadderRestY), new Vector2(BoxSize.X, 3200f), Anchors.Bottom);
        container.SceneObject.AddComponent<LadderLayout>();

        // Has to come before the PlayDock lookup below, since Dock creates that object as well as
        // the menu.
        Dock(screen, mainMenu, out PVPMenu menu);
        menu._container = container;
        scroll._container = container;
        scroll._band = touch;
        scroll._dock = UIFactory.Rect(screen.Node.Find("PlayDock")!.SceneObject.GetComponent<UIImage>()!);
        menu.pf_pvpLevelBox = LevelBox(screen.Runtime);
        return menu;
    }

    private static void Dock(UIRect screen, MainMenu mainMenu, out PVPMenu menu)
    {
        // Added before the buttons because the play button needs the component as its click
        // target.
        menu = screen.SceneObject.AddComponent<PVPMenu>();
        UIRect dock = MenuKit.BandFromBottom(screen, "PlayDock", 0f, DockHeight);
        UIImage back = dock.SceneObject.AddComponent<UIImage>();
        back.Color = MenuPalette.CardDeep;
        back.RaycastTarget = true;
        UIImage rim = UIFactory.Panel(dock, "Rim", MenuPalette.BarEdge, 0f);
        UIRect rimRect = UIFactory.Rect(rim);
        // Anchored along the dock's top edge with a top pivot, so the 6-unit strip lies just
        // inside the dock at any width.
        rimRect.AnchorMin = new Vector2(0f, 1f);
        rimRect.AnchorMax = Vector2.One;
        rimRect.Pivot = new Vector2(0.5f, 1f);
        rimRect.SizeDelta = new Vector2(0f, 6f);

        UIButton play = UIFactory.Button(dock, "PlayButton", "PLAY", UITheme.Success, Picture.Triangle, new Vector2(360f, 124f));
        play.FocusFirst = true;
        // The pair is laid out about the dock's centre: PLAY spans -258 to 102 and the quick
        // button 144 to 268, which leaves a gap of 42.
        UIFactory.Rect(play).Place(Anchors.Center, new Vector2(-78f, 0f), new Vector2(360f, 124f));
        play.AddPersistentClick(menu, nameof(PVPMenu.OnPlay));
        MenuAnimations.Breathe(play.SceneObject, 1.04f, 1.4f);

        UIButton quick = UIFactory.Button(dock, "QuickFightButton", "", UITheme.Secondary, null, new Vector2(124f, 124f));
        UIFactory.Rect(quick).Place(Anchors.Center, new Vector2(206f, 0f), new Vector2(124f, 124f));
        quick.SceneObject.GetComponent<UIImage>()!.Picture = Picture.Circle;
        // Depends on UIFactory.Button making a child called "Shine"; the lookup has no fallback.
        quick.Node.Find("Shine")!.SceneObject.SetActive(false);
        UIImage bolt = UIFactory.Image(quick, "Icon", Picture.Star, new Vector2(64f, 64f), UITheme.Gold);
        UIFactory.Rect(bolt).Place(Anchors.Center, new Vector2(0f, 10f), new Vector2(64f, 64f));
        UIText caption = UIFactory.Label(quick, "Label", "QUICK", 22f);
        UIFactory.Rect(caption).Place(Anchors.Bottom, new Vector2(0f, 12f), new Vector2(120f, 26f));
        // Goes to the main menu, not to the PVPMenu that the play button calls.
        quick.AddPersistentClick(mainMenu, nameof(MainMenu.PlayPVP));
    }

    /// <summary>
    /// The lambda is static and can't capture, so it works with the runtime passed in as r.
    /// </summary>
    private static PVPLevelBox LevelBox(Runtime runtime) => runtime.Templates.Get(LevelBoxKey, static r =>
    {
        SceneObject root = r.CreateTemplate(LevelBoxKey);
        UIRect rect = root.AddComponent<UIRect>();
        rect.Place(Anchors.Center, Vector2.Zero, BoxSize);

        UIImage stem = UIFactory.Panel(rect, "Stem", MenuPalette.BarEdge, 14f);
        // Fills the gap to the rung below. With a 350 pitch it starts 114 under the box and is 134
        // tall, so its top 20 units run behind the card.
        UIFactory.Rect(stem).Place(Anchors.Bottom, new Vector2(0f, -PVPMenu.RungPitch + BoxSize.Y), new Vector2(36f, PVPMenu.RungPitch - BoxSize.Y + 20f), Anchors.Bottom);

        UIImage frame = UIFactory.Panel(rect, "Frame", UITheme.Gold, 60f);
        UIRect frameRect = UIFactory.Rect(frame);
        // The frame is 632 by 320 around the 600 by 236 card. Moved down 26, it shows 16 units at
        // the top and sides and 68 at the bottom, where the tag sits.
        frameRect.SizeDelta = new Vector2(32f, 84f);
        frameRect.AnchoredPosition = new Vector2(0f, -26f);
        UIText tag = UIFactory.Label(frame, "Tag", "YOU ARE HERE", 36f, UITheme.TextDark);
        tag.Effect = TextEffect.None;
        UIFactory.Rect(tag).Place(Anchors.Bottom, new Vector2(0f, 8f), new Vector2(560f, 44f));
        MenuAnimations.Breathe(frame.SceneObject, 1.05f, 1.2f);

        // Created after the stem and the frame so that it covers their middles and leaves the gold
        // edge showing.
        UIImage card = UIFactory.Panel(rect, "Card", MenuPalette.Rung, 48f);
        UIFactory.Rect(card).Stretch();
        UIImage shine = UIFactory.Panel(card, "Shine", Color.White.WithAlpha(0.1f), 40f);
        UIFactory.Rect(shine).Place(Anchors.Top, new Vector2(0f, -12f), new Vector2(BoxSize.X - 36f, 90f));

        UIImage badge = UIFactory.Image(card, "Badge", Picture.Star, new Vector2(150f, 150f), UITheme.Gold.WithAlpha(0.9f));
        UIFactory.Rect(badge).Place(Anchors.Left, new Vector2(40f, 0f), new Vector2(150f, 150f));
        UIText caption = UIFactory.Label(card, "Caption", "LEVEL", 52f, Color.White.WithAlpha(0.7f), TextAlignment.Left);
        caption.Effect = TextEffect.None;
        UIFactory.Rect(caption).Place(Anchors.Left, new Vector2(220f, 0f), new Vector2(200f, 70f));
        UIText number = UIFactory.Label(card, "Number", "1", 130f, UITheme.Text, TextAlignment.Right);
        UIFactory.Rect(number).Place(Anchors.Right, new Vector2(-50f, 0f), new Vector2(260f, 150f));

        PVPLevelBox box = root.AddComponent<PVPLevelBox>();
        // The box is given its parts by reference, so renaming the child objects doesn't affect
        // these links.
        box._image = card;
        box._passSprite = Picture.Rounded(48f);
        box._passColor = MenuPalette.RungPassed;
        box._frame = frame.SceneObject;
        box._text = number;
        return box;
    });
}
