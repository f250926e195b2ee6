/*
 * Builds the two upgrade panels at the foot of the shop, one for attack and one for health. Build
 * makes a strip under the shop screen, calls Panel twice with different settings, then adds the
 * PlayerStatScreen to the strip. Panel gives its PlayerStatPanel the stat, the level text and
 * three alternatives that occupy the same place: a coin button, an ad button and a maximum-level
 * badge. Choosing between them is left to PlayerStatPanel.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The two stat upgrade panels at the foot of the shop: attack and health, each with its level and the
/// one way it is offered now, a coin price or a free upgrade for watching an advertisement.
/// </summary>
internal static class StatPanelsLayout
{
    /// <summary>
    /// Two panels and a gap of 16 fill the 608-wide strip. The centres at -156 and 156 are half a
    /// panel (148) plus half the gap (8) from the middle.
    /// </summary>
    private static readonly Vector2 PanelSize = new(296f, 250f);

    public static PlayerStatScreen Build(ShopScreen shop)
    {
        // Fails with a clear exception before any object has been created.
        ArgumentNullException.ThrowIfNull(shop);
        UIRect area = UIFactory.Element(shop, "PlayerStats");
        area.Place(Anchors.Bottom, new Vector2(0f, 14f), new Vector2(608f, PanelSize.Y));
        Panel(area, "AttackPanel", Player.PlayerStat.Attack, "ATTACK", Picture.Star, UITheme.Danger, -156f);
        Panel(area, "HPPanel", Player.PlayerStat.HP, "HEALTH", Picture.Heart, UITheme.Success, 156f);
        // Added last, when both panels are already among the strip's children.
        return area.SceneObject.AddComponent<PlayerStatScreen>();
    }

    private static void Panel(UIRect area, string name, Player.PlayerStat stat, string title, Picture icon, Color accent, float x)
    {
        UIImage card = MenuKit.Card(area, name, Anchors.Center, new Vector2(x, 0f), PanelSize);
        UIImage glyph = UIFactory.Image(card, "Icon", icon, new Vector2(52f, 52f), accent);
        UIFactory.Rect(glyph).Place(Anchors.TopLeft, new Vector2(18f, -16f), new Vector2(52f, 52f));
        UIText heading = UIFactory.Label(card, "Title", title, 30f, UITheme.Text, TextAlignment.Left);
        UIFactory.Rect(heading).Place(Anchors.TopLeft, new Vector2(82f, -20f), new Vector2(200f, 44f));

        UIText caption = MenuKit.Caption(card, "LevelCaption", "LV", 30f, MenuPalette.Muted, TextAlignment.Right);
        // The right-aligned caption ends at x = -30, where the left-aligned level begins, so the
        // two read as one line however many digits the level has.
        UIFactory.Rect(caption).Place(Anchors.Center, new Vector2(-70f, 6f), new Vector2(80f, 44f));
        UIText level = UIFactory.Label(card, "Level", "1", 64f, UITheme.Gold, TextAlignment.Left);
        UIFactory.Rect(level).Place(Anchors.Center, new Vector2(40f, 12f), new Vector2(140f, 80f));

        PlayerStatPanel panel = card.SceneObject.AddComponent<PlayerStatPanel>();
        // The stat is the link between a panel and what it upgrades; the title, icon and colour
        // are just for show.
        panel._stat = stat;
        panel._textLevel = level;
        panel._btnCoin = CoinButton(card);
        panel._btnAd = AdButton(card);
        panel._maxBadge = MaxBadge(card);
    }

    /// <summary>In the buttons' place: a flat gold-lettered plate, plainly not a button.</summary>
    private static SceneObject MaxBadge(UIImage card)
    {
        UIImage plate = UIFactory.Panel(card, "MaxBadge", UITheme.Track, UITheme.CornerRadius);
        // Has the same anchor, offset and size as the two buttons. Move the three together, or the
        // panel will jump when it changes from one to another.
        UIFactory.Rect(plate).Place(Anchors.Bottom, new Vector2(0f, 18f), new Vector2(256f, 76f));
        UIText text = UIFactory.Label(plate, "Label", "MAX LEVEL", 32f, UITheme.Gold);
        UIFactory.Rect(text).Stretch();
        // The badge starts hidden; this class doesn't hide either button.
        plate.SceneObject.SetActive(false);
        return plate.SceneObject;
    }

    /// <summary>Its first child holds the price label the panel writes.</summary>
    private static UIButton CoinButton(UIImage card)
    {
        UIRect rect = UIFactory.Element(card, "CoinButton");
        rect.Place(Anchors.Bottom, new Vector2(0f, 18f), new Vector2(256f, 76f));
        UIImage back = rect.SceneObject.AddComponent<UIImage>();
        back.Picture = Picture.Rounded(UITheme.CornerRadius);
        back.Color = UITheme.Primary;
        UIButton button = rect.SceneObject.AddComponent<UIButton>();
        // Must stay the first child of the button, so create it before the arrow and add nothing
        // ahead of it.
        UIRect price = UIFactory.Element(rect, "Price");
        UIText label = UIFactory.Label(price, "Label", "50", 36f, UITheme.Text, TextAlignment.Right);
        // The right edge is fixed 24 units inside the button, so longer prices grow to the left.
        UIFactory.Rect(label).Place(Anchors.Right, new Vector2(-24f, 0f), new Vector2(150f, 60f));
        UIImage coin = UIFactory.Image(price, "Coin", Picture.Coin, new Vector2(46f, 46f), UITheme.Gold);
        UIFactory.Rect(coin).Place(Anchors.Left, new Vector2(22f, 0f), new Vector2(46f, 46f));
        UIImage up = UIFactory.Image(rect, "Up", Picture.Arrow, new Vector2(30f, 30f), Color.White);
        UIFactory.Rect(up).Place(Anchors.Left, new Vector2(74f, 0f), new Vector2(30f, 30f));
        // A quarter turn makes the arrow picture point up.
        up.Node.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        return button;
    }

    private static UIButton AdButton(UIImage card)
    {
        UIButton button = UIFactory.Button(card, "AdButton", "FREE", UITheme.Purple, Picture.Triangle, new Vector2(256f, 76f));
        UIFactory.Rect(button).Place(Anchors.Bottom, new Vector2(0f, 18f), new Vector2(256f, 76f));
        // The inner call runs first, so the badge already exists when Offer ties it to the button.
        AdBadges.Offer(button, AdBadges.Badge(button, new Vector2(-4f, 4f)));
        return button;
    }
}
