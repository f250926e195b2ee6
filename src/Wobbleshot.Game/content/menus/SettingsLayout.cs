/*
 * Builds the settings pop-up as a template: a canvas with its own sorting order, a veil, and a
 * card with volume rows, wide buttons and window-size buttons. Template does the assembly, and
 * VolumeRow and Wide place controls by their distance from the card's top. The controls are stored
 * in SettingsPanel's fields, and no click handler is attached in this class. The size buttons
 * follow the order of SettingsPanel.WindowSizes, so an index means the same size in both arrays.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The settings pop-up: a card over a veil, above every screen and pop-up it can be opened from.</summary>
internal static class SettingsLayout
{
    /// <summary>Above the duel's and the menus' own pop-ups, so it opens over the quit question.</summary>
    private const int SortingOrder = 200;

    /// <summary>
    /// At the 640 by 1136 reference size this leaves 30 units on either side and 236 of height to
    /// spare.
    /// </summary>
    private static readonly Vector2 CardSize = new(580f, 900f);
    private static readonly Vector2 StepButton = new(84f, 72f);
    private static readonly Vector2 WideButton = new(470f, 80f);

    // The three window sizes: "1080x1920" with room either side at this type size; the size the window has is
    // drawn in the tab bar's selected orange, the others in a muted purple.
    private static readonly Vector2 SizeButton = new(168f, 72f);
    /// <summary>
    /// Three buttons and two gaps take 3 * 168 + 2 * 12 = 528 units, inside the card's 580.
    /// </summary>
    private const float SizeGap = 12f;
    private const float SizeLabel = 25f;
    private static Color SizeChosen => UITheme.Primary;
    /// <summary>
    /// Lies 45% of the way from Purple to Locked: a channel going from 0.2 to 0.6 would come out at
    /// 0.38.
    /// </summary>
    private static Color SizeOther => Color.Lerp(UITheme.Purple, UITheme.Locked, 0.45f);

    public static SettingsPanel Template(Runtime runtime) => runtime.Templates.Get("pf_settings", static r =>
    {
        SceneObject root = r.CreateTemplate("pf_settings");
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640f, 1136f);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // The veil carries the UIModal, which is kept so that it can be given the close button
        // once that exists.
        UIModal modal = UIFactory.Veil(canvas).SceneObject.RequireComponent<UIModal>();
        UIImage card = UIFactory.Card(canvas, "Card", CardSize, "SETTINGS");
        SettingsPanel panel = root.AddComponent<SettingsPanel>();

        (panel._musicSlider, panel._musicValue, panel._musicDown, panel._musicUp) = VolumeRow(card, "Music", "MUSIC", -130f);
        (panel._effectsSlider, panel._effectsValue, panel._effectsDown, panel._effectsUp) = VolumeRow(card, "Effects", "EFFECTS", -265f);

        panel._muteButton = Wide(card, "MuteButton", "SOUND: ON", UITheme.Secondary, -420f);
        panel._muteLabel = LabelOf(panel._muteButton);
        panel._fullscreenButton = Wide(card, "FullscreenButton", "FULLSCREEN: OFF", UITheme.Secondary, -515f);
        panel._fullscreenLabel = LabelOf(panel._fullscreenButton);

        // Sized from the panel's own list, so the buttons and the sizes can't differ in number.
        var sizes = new UIButton[SettingsPanel.WindowSizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            (int w, int h) = SettingsPanel.WindowSizes[i];
            // The object name uses the width alone, so two sizes of equal width would share a
            // name. Every button starts in the unchosen colour.
            sizes[i] = UIFactory.Button(card, "Size" + w, $"{w}x{h}", SizeOther, size: SizeButton);
            // Subtracting 1 centres a row of exactly three: offsets are -180, 0 and 180. A
            // different count needs a new formula.
            UIFactory.Rect(sizes[i]).Place(Anchors.Top, new Vector2((i - 1) * (SizeButton.X + SizeGap), -610f), SizeButton);
            LabelOf(sizes[i]).FontSize = SizeLabel;
        }
        panel._sizeButtons = sizes;
        panel._sizeChosenColor = SizeChosen;
        panel._sizeOtherColor = SizeOther;

        panel._resetButton = Wide(card, "ResetButton", "RESET PROGRESS", UITheme.Danger, -705f);
        panel._closeButton = Wide(card, "CloseButton", "CLOSE", UITheme.Success, -805f);
        panel._closeButton.FocusFirst = true;
        // The modal and the panel share one close button, so it must be created before this line.
        modal.CloseButton = panel._closeButton;
        // This is the duel's quit pop-up, so a change to that pop-up also shows in the settings.
        panel.pf_confirm = DuelScreens.QuitPopup(r);
        return panel;
    });

    /// <summary>
    /// The result's order must match the deconstruction in Template. Down and up have the same
    /// type, so swapping them would still compile. The top value is negative, measured down from
    /// the card's top.
    /// </summary>
    private static (UISlider, UIText, UIButton, UIButton) VolumeRow(UIImage card, string name, string title, float top)
    {
        UIText label = UIFactory.Label(card, name + "Label", title, 34f, UITheme.TextDark, TextAlignment.Left);
        label.Effect = TextEffect.None;
        UIFactory.Rect(label).Place(Anchors.Top, new Vector2(-60f, top), new Vector2(340f, 48f));
        UIText value = UIFactory.Label(card, name + "Value", "100%", 34f, UITheme.TextDark, TextAlignment.Right);
        value.Effect = TextEffect.None;
        UIFactory.Rect(value).Place(Anchors.Top, new Vector2(170f, top), new Vector2(140f, 48f));
        // The controls sit 64 below the title line: for music, -130 gives -194. The slider spans
        // -150 to 150 and the step buttons begin at 178 on either side, a gap of 28.
        float row = top - 64f;
        UIButton down = UIFactory.Button(card, name + "Down", "-", UITheme.Secondary, size: StepButton);
        UIFactory.Rect(down).Place(Anchors.Top, new Vector2(-220f, row), StepButton);
        // The slider works in fractions from 0 to 1, while the value label starts with percent
        // text.
        UISlider slider = UIFactory.Slider(card, name + "Slider", 0f, 1f, UITheme.Success, new Vector2(300f, 40f));
        UIFactory.Rect(slider).Place(Anchors.Top, new Vector2(0f, row), new Vector2(300f, 40f));
        UIButton up = UIFactory.Button(card, name + "Up", "+", UITheme.Secondary, size: StepButton);
        UIFactory.Rect(up).Place(Anchors.Top, new Vector2(220f, row), StepButton);
        return (slider, value, down, up);
    }

    private static UIButton Wide(UIImage card, string name, string label, Color color, float top)
    {
        UIButton button = UIFactory.Button(card, name, label, color, size: WideButton);
        UIFactory.Rect(button).Place(Anchors.Top, new Vector2(0f, top), WideButton);
        return button;
    }

    /// <summary>
    /// Finds the text through the child name "Label" that UIFactory.Button is expected to use; a
    /// missing child fails at once, while the template is being built.
    /// </summary>
    private static UIText LabelOf(UIButton button) => button.Node.Find("Label")!.SceneObject.GetComponent<UIText>()!;
}
