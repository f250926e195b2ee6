/*
 * Builds the shop tab: a showcase card, an empty weapon grid and a hidden purchase burst. Build
 * adds the ShopScreen component first, because Showcase stores its controls in that component's
 * fields and binds the buy button to it. ItemBox supplies the template for a grid cell; the cells
 * themselves are not made here. The screen and the burst both start switched off, so showing them
 * is left to other code.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The shop tab: the selected weapon's showcase (picture, three rating bars, buy button) at the top, the
/// grid of every weapon below it, and the stat upgrade panels at the bottom.
/// </summary>
internal static class ShopLayout
{
    public const string ItemBoxKey = "pf_shopItemBox";
    /// <summary>
    /// Five columns fill the grid area exactly: 5 * 112 + 4 * 12 = 608. Two rows need 2 * 124 + 12
    /// = 260 of its 262 height, so ten boxes fit. Change this size, the spacing and the area
    /// together.
    /// </summary>
    private static readonly Vector2 BoxSize = new(112f, 124f);

    public static ShopScreen Build(Component parent, WeaponDataBase catalogue)
    {
        UIRect screen = UIFactory.Element(parent, "ShopScreen");
        screen.SceneObject.SetActive(false);
        ShopScreen shop = screen.SceneObject.AddComponent<ShopScreen>();
        shop._dataBase = catalogue;
        shop.pf_shopItemBox = ItemBox(screen.Runtime);
        Showcase(screen, shop);

        UIRect gridArea = UIFactory.Element(screen, "Weapons");
        // The showcase ends 268 units below the top (10 + 258), so the grid starts 14 units under
        // it.
        gridArea.Place(Anchors.Top, new Vector2(0f, -282f), new Vector2(608f, 262f));
        GridLayout grid = UIFactory.Grid(gridArea, "Grid", BoxSize, new Vector2(12f, 12f), 5);
        shop._gridLayout = grid.SceneObject;

        // Made after the showcase and the grid, which places it later among the screen's children
        // and so over them.
        shop._buyEffect = BuyEffect(screen);
        return shop;
    }

    private static void Showcase(UIRect screen, ShopScreen shop)
    {
        UIImage card = MenuKit.Card(screen, "Showcase", Anchors.Top, new Vector2(0f, -10f), new Vector2(608f, 258f));
        UIImage spot = UIFactory.Image(card, "Spot", Picture.Circle, new Vector2(230f, 230f), MenuPalette.BoxStandard.WithAlpha(0.55f));
        // The spot, the picture and the name share a centre 145 units from the card's left edge:
        // 30 + 115 for the spot, 10 + 135 for the other two.
        UIFactory.Rect(spot).Place(Anchors.Left, new Vector2(30f, 0f), new Vector2(230f, 230f));
        UIImage picture = UIFactory.Image(card, "WeaponPicture", Picture.Circle, new Vector2(270f, 210f));
        UIFactory.Rect(picture).Place(Anchors.Left, new Vector2(10f, 14f), new Vector2(270f, 200f));
        shop._wpImage = picture;
        UIText name = UIFactory.Label(card, "WeaponName", "", 30f, UITheme.Text);
        UIFactory.Rect(name).Place(Anchors.BottomLeft, new Vector2(10f, 14f), new Vector2(270f, 40f));
        shop._wpName = name;

        // The rows are 40 tall and 44 apart. The last one ends 156 below the card's top, and the
        // buy button begins at 168.
        shop._rangeStatBar = StatRow(card, "Range", "RANGE", UITheme.Secondary, -28f);
        shop._powerStatBar = StatRow(card, "Power", "POWER", UITheme.Danger, -72f);
        shop._speedStatBar = StatRow(card, "Speed", "SPEED", UITheme.Success, -116f);

        UIButton buy = UIFactory.Button(card, "BuyButton", "BUY", UITheme.Success, Picture.Coin, new Vector2(270f, 72f));
        UIFactory.Rect(buy).Place(Anchors.BottomRight, new Vector2(-22f, 18f), new Vector2(270f, 72f));
        MenuKit.Tint(buy, "Icon", UITheme.Gold);
        // The handler is given by method name; nameof keeps it in step when OnBuyClick is renamed.
        buy.AddPersistentClick(shop, nameof(ShopScreen.OnBuyClick));
        shop._buyButton = buy;
        shop._buyLabel = buy.Node.Find("Label")!.SceneObject.GetComponent<UIText>();
    }

    private static ShopStatBar StatRow(Component card, string name, string label, Color fill, float y)
    {
        UIRect row = UIFactory.Element(card, name + "Bar");
        // With a width of 300 and an inset of 22, the row starts 286 units into the 608-wide card,
        // just past the picture's right edge at 280.
        row.Place(Anchors.TopRight, new Vector2(-22f, y), new Vector2(300f, 40f));
        UIText text = MenuKit.Caption(row, "Label", label, 24f, MenuPalette.Muted, TextAlignment.Left);
        UIFactory.Rect(text).Place(Anchors.Left, Vector2.Zero, new Vector2(100f, 40f));
        // The slider's top value is the weapon stat maximum, so a stat can be written to it in
        // points without being turned into a fraction.
        UISlider slider = UIFactory.Slider(row, "Slider", 0f, WeaponInfo.MaxStatPoint, fill, new Vector2(196f, 22f));
        UIFactory.Rect(slider).Place(Anchors.Right, Vector2.Zero, new Vector2(196f, 22f));
        slider.Value = 1f;
        // Added once the label and slider exist. It is handed no reference to either, so check
        // ShopStatBar before renaming or reordering these children.
        return row.SceneObject.AddComponent<ShopStatBar>();
    }

    private static SceneObject BuyEffect(UIRect screen)
    {
        UIRect burst = UIFactory.Element(screen, "BuyEffect", new Vector2(220f, 220f));
        var clip = new AnimationClip("Burst");
        // Keys are pairs of time and scale: a quick growth from 0.3 to 1.25 by 0.35, then a slower
        // one to 1.6 at 0.9, when the stars have faded out.
        clip.UniformScale("", Ease.BackOut, (0f, 0.3f), (0.35f, 1.25f), (0.9f, 1.6f));
        clip.Turn("", Ease.Out, (0f, 0f), (0.9f, 50f));
        for (int i = 0; i < 8; i++)
        {
            // Eight stars, an eighth of a turn apart on a circle of radius 86: star 0 is at (86,
            // 0) and star 2 at (0, 86). Even ones are gold and odd ones white.
            float angle = i * MathF.Tau / 8f;
            Color color = i % 2 == 0 ? UITheme.Gold : Color.White;
            UIImage star = UIFactory.Image(burst, "Star" + i, Picture.Star, new Vector2(48f, 48f), color);
            UIFactory.Rect(star).Place(Anchors.Center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 86f, new Vector2(48f, 48f));
            // The track finds its star by object name, so the index in the name keeps the tracks
            // apart. The colour holds until 0.5 and is clear at 0.9.
            clip.Color(star.Name, Ease.In, (0f, color), (0.5f, color), (0.9f, color.WithAlpha(0f)));
        }
        UIImage coin = UIFactory.Image(burst, "Coin", Picture.Coin, new Vector2(90f, 90f), UITheme.Gold);
        // The coin starts to fade at 0.4 and is gone at 0.8, slightly ahead of the stars.
        clip.Color(coin.Name, Ease.In, (0f, UITheme.Gold), (0.4f, UITheme.Gold), (0.8f, UITheme.Gold.WithAlpha(0f)));
        burst.SceneObject.AddComponent<Animator>().Controller = AnimatorController.Of("BuyEffect", clip);
        burst.SceneObject.SetActive(false);
        return burst.SceneObject;
    }

    private static ShopItemBox ItemBox(Runtime runtime) => runtime.Templates.Get(ItemBoxKey, static r =>
    {
        SceneObject root = r.CreateTemplate(ItemBoxKey);
        UIRect rect = root.AddComponent<UIRect>();
        rect.Place(Anchors.Center, Vector2.Zero, BoxSize);
        UIImage back = root.AddComponent<UIImage>();
        back.Picture = Picture.Rounded(18f);
        back.Color = MenuPalette.BoxStandard;

        UIImage icon = UIFactory.Image(rect, "Icon", Picture.Circle, new Vector2(100f, 78f));
        UIFactory.Rect(icon).Place(Anchors.Top, new Vector2(0f, -8f), new Vector2(100f, 78f));

        // Comes after the icon and before the price, so it darkens the picture but leaves the
        // price bright.
        UIImage scrim = UIFactory.Panel(rect, "Lock", Color.Black.WithAlpha(0.45f), 18f);
        UIImage padlock = UIFactory.Image(scrim, "Padlock", Picture.Lock, new Vector2(48f, 48f), MenuPalette.Muted);
        UIFactory.Rect(padlock).Place(Anchors.Center, new Vector2(0f, 16f), new Vector2(48f, 48f));

        // White with its dark outline: gold on the selected box's orange did not read.
        UIText price = UIFactory.Label(rect, "Price", "0", 26f, UITheme.Text, TextAlignment.Right);
        UIFactory.Rect(price).Place(Anchors.Bottom, new Vector2(0f, 6f), new Vector2(100f, 30f));
        // A child of the price label, so it moves and hides with it. It takes up 2 to 26 of the
        // 100 units, and the right-aligned digits grow towards it.
        UIImage coin = UIFactory.Image(price, "Coin", Picture.Coin, new Vector2(24f, 24f), UITheme.Gold);
        UIFactory.Rect(coin).Place(Anchors.Left, new Vector2(2f, 0f), new Vector2(24f, 24f));

        ShopItemBox box = root.AddComponent<ShopItemBox>();
        box._itemImage = icon;
        // This is the whole scrim, and the padlock is its child, so switching it off removes the
        // dimming and the lock together.
        box._lockIcon = scrim;
        box._price = price;
        // The selected and locked pictures have the same 18-unit rounding as the plain box, so
        // these states differ by colour alone.
        box._onSelectionSprite = Picture.Rounded(18f);
        box._onSelectionColor = MenuPalette.BoxSelected;
        box._onLockSprite = Picture.Rounded(18f);
        box._onLockColor = MenuPalette.BoxLocked;
        return box;
    });
}
