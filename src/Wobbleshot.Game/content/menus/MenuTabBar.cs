/*
 * Builds the strip of tabs that sits directly on top of the banner's band. Build cuts the bar into
 * equal slots, and each slot gets a muted Face first and then a Plate, which calls Face again for
 * its own brighter content. The plates are collected in tab order and given to the MainMenuTab
 * component that Build returns to the scene.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The main menu's tab bar: under each tab a muted face that is always there, and over it the tab's
/// button, a raised orange plate that only the selected tab shows.
/// </summary>
internal static class MenuTabBar
{
    /// <summary>
    /// The position here is the tab's index in _tabButtons, and MainMenuScene lists its screens in
    /// the same order. The label also goes into the slot's element name.
    /// </summary>
    private static readonly (string Label, Picture Icon)[] Tabs =
    {
        ("SHOP", Picture.Coin),
        ("PVP", Picture.Star),
        ("CHALLENGE", Picture.Ring),
    };

    public static MainMenuTab Build(Component parent)
    {
        UIRect bar = MenuKit.BandFromBottom(parent, "TabBar", MenuKit.BannerHeight, MenuKit.TabBarHeight);
        UIImage back = bar.SceneObject.AddComponent<UIImage>();
        back.Color = MenuPalette.Bar;
        back.RaycastTarget = true;
        UIImage edge = UIFactory.Panel(bar, "Edge", MenuPalette.BarEdge, 0f);
        UIRect edgeRect = UIFactory.Rect(edge);
        edgeRect.AnchorMin = new Vector2(0f, 1f);
        edgeRect.AnchorMax = Vector2.One;
        edgeRect.Pivot = new Vector2(0.5f, 1f);
        edgeRect.SizeDelta = new Vector2(0f, 4f);

        var buttons = new SceneObject[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++)
        {
            UIRect slot = UIFactory.Element(bar, "Tab" + Tabs[i].Label);
            // The cast keeps the fractions: with three tabs the middle slot runs from 1/3 to 2/3
            // of the bar, where whole-number division would put its left edge at 0.
            slot.AnchorMin = new Vector2(i / (float)Tabs.Length, 0f);
            slot.AnchorMax = new Vector2((i + 1) / (float)Tabs.Length, 1f);
            slot.SizeDelta = Vector2.Zero;
            Face(slot, Tabs[i].Label, Tabs[i].Icon, MenuPalette.Muted, 52f, "Face");
            // Only the plate is handed over for switching, so the muted face beneath stays when
            // the plate is hidden.
            buttons[i] = Plate(slot, Tabs[i].Label, Tabs[i].Icon).SceneObject;
        }
        MainMenuTab tabs = bar.SceneObject.AddComponent<MainMenuTab>();
        tabs._tabButtons = buttons;
        return tabs;
    }

    private static UIRect Plate(UIRect slot, string label, Picture icon)
    {
        UIImage plate = UIFactory.Panel(slot, "Button", UITheme.Primary, UITheme.CornerRadius, blocksPointer: true);
        UIRect rect = UIFactory.Rect(plate);
        rect.Stretch(8f);
        // Replaces the even inset from Stretch: 8 units stay free at each side and below, but the
        // plate is 134 tall in a 130 bar and, shifted up by 10, stands 12 above its top edge.
        rect.SizeDelta = new Vector2(-16f, 4f);
        rect.AnchoredPosition = new Vector2(0f, 10f);
        UIImage shine = UIFactory.Panel(plate, "Shine", Color.White.WithAlpha(0.2f), 14f);
        UIFactory.Rect(shine).Place(Anchors.Top, new Vector2(0f, -6f), new Vector2(170f, 40f));
        Face(rect, label, icon, UITheme.Text, 62f, "Content");
        return rect;
    }

    private static void Face(UIRect parent, string label, Picture icon, Color color, float iconSize, string name)
    {
        UIRect content = UIFactory.Element(parent, name);
        // The coin stays gold on both the muted face and the plate; other icons follow the given
        // colour.
        UIImage i = UIFactory.Image(content, "Icon", icon, new Vector2(iconSize, iconSize), icon == Picture.Coin ? UITheme.Gold : color);
        UIFactory.Rect(i).Place(Anchors.Center, new Vector2(0f, 16f), new Vector2(iconSize, iconSize));
        UIText text = UIFactory.Label(content, "Label", label, UITheme.SmallSize, color);
        UIFactory.Rect(text).Place(Anchors.Bottom, new Vector2(0f, 10f), new Vector2(200f, 34f));
        // The colour doubles as the switch: plate labels keep their text effect, muted ones lose
        // it.
        if (color != UITheme.Text)
        {
            text.Effect = TextEffect.None;
        }
    }
}
