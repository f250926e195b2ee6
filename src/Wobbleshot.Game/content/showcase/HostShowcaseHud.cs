/*
 * Lays out the showcase's overlay in one pass and leaves its motion to a single Pulse component on
 * the HUD canvas. Build creates each widget, places it against a screen or parent edge, and stores
 * the health bar, cooldown, slider and hint group in Pulse, which rewrites their values every
 * frame from the scaled clock. The weapon icon is drawn from the model the caller passes in. The
 * badge lives on a second canvas with its own sorting order.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The showcase's screen overlay: one of everything the UI painter draws.</summary>
internal static class HostShowcaseHud
{
    /// <summary>
    /// Logged when the button is clicked, and exposed again by HostShowcaseScene, so code that
    /// looks for the message should use the constant rather than a copy of the text.
    /// </summary>
    public const string PlayClicked = "showcase: PLAY clicked";

    /// <summary>
    /// The order here is the order in the strip, left to right. Eight entries fill it: x runs from
    /// 48 to 48 + 7 * 72 = 552 on a strip 600 wide, and a ninth at 624 would fall outside.
    /// </summary>
    private static readonly (Picture Picture, Color Color)[] Pictures =
    [
        (Picture.Star, UITheme.Gold), (Picture.Lock, UITheme.Locked), (Picture.Check, UITheme.Success), (Picture.Cross, UITheme.Danger),
        (Picture.Arrow, UITheme.Secondary), (Picture.Gear, Color.FromHex("#7A8199")), (Picture.Ring, UITheme.Purple), (Picture.Triangle, UITheme.Primary),
    ];

    public static void Build(Runtime rt, SceneObject iconModel)
    {
        Canvas hud = UIFactory.Canvas(rt, "HUD");
        Pulse pulse = hud.SceneObject.AddComponent<Pulse>();

        UIImage top = UIFactory.Panel(hud, "Top Bar");
        UIFactory.Rect(top).Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(600f, 150f));
        UIText title = UIFactory.Label(top, "Title", "WOBBLESHOT", UITheme.HeadingSize, UITheme.Gold);
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -12f), new Vector2(560f, 60f));
        UIImage coin = UIFactory.Image(top, "Coin", Picture.Coin, new Vector2(46f, 46f), UITheme.Gold);
        UIFactory.Rect(coin).Place(Anchors.BottomLeft, new Vector2(44f, 38f), new Vector2(46f, 46f));
        UIText coins = UIFactory.Label(top, "Coins", "1,250", UITheme.BodySize, alignment: TextAlignment.Left);
        UIFactory.Rect(coins).Place(Anchors.BottomLeft, new Vector2(160f, 38f), new Vector2(160f, 46f));
        for (int i = 0; i < 3; i++)
        {
            UIImage heart = UIFactory.Image(top, $"Heart {i}", Picture.Heart, new Vector2(40f, 40f), UITheme.Danger);
            // Hearts run leftwards from the right edge, at x = -50, -98 and -146.
            UIFactory.Rect(heart).Place(Anchors.BottomRight, new Vector2(-50f - i * 48f, 38f), new Vector2(40f, 40f));
        }

        UIImage health = UIFactory.Bar(hud, "Health", UITheme.Success, new Vector2(420f, 34f));
        // The factory hands back the fill, not the bar; its parent is the part that has to be
        // placed.
        UIFactory.Rect(health.Node.Parent!.SceneObject.GetComponent<UIRect>()!).Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(420f, 34f));
        // Pulse keeps this fill between 0.2 and 1, so the bar never looks empty.
        pulse.Bar = health;

        UIImage cooldownBack = UIFactory.Image(hud, "Cooldown Back", Picture.Circle, new Vector2(96f, 96f), UITheme.Track);
        UIFactory.Rect(cooldownBack).Place(Anchors.TopLeft, new Vector2(70f, -260f), new Vector2(96f, 96f));
        UIImage cooldown = UIFactory.Image(cooldownBack, "Cooldown", Picture.Circle, new Vector2(84f, 84f), UITheme.Secondary);
        // Pulse raises the fill by 0.35 a second and wraps it at 1, so a sweep takes about 2.9
        // seconds.
        cooldown.FillMethod = FillMethod.Radial;
        pulse.Radial = cooldown;

        UIImage icon = UIFactory.Image(hud, "Weapon Icon", Picture.Icon("showcase-blaster", iconModel), new Vector2(150f, 150f));
        UIFactory.Rect(icon).Place(Anchors.TopRight, new Vector2(-90f, -280f), new Vector2(150f, 150f));

        UIImage strip = UIFactory.Panel(hud, "Picture Strip", UITheme.PanelLight);
        UIFactory.Rect(strip).Place(Anchors.Bottom, new Vector2(0f, 250f), new Vector2(600f, 84f));
        for (int i = 0; i < Pictures.Length; i++)
        {
            UIImage p = UIFactory.Image(strip, $"Picture {i}", Pictures[i].Picture, new Vector2(56f, 56f), Pictures[i].Color);
            UIFactory.Rect(p).Place(Anchors.Left, new Vector2(48f + i * 72f, 0f), new Vector2(56f, 56f));
        }

        UISlider slider = UIFactory.Slider(hud, "Volume", 0f, 1f, UITheme.Primary, new Vector2(360f, 28f));
        UIFactory.Rect(slider).Place(Anchors.Bottom, new Vector2(0f, 200f), new Vector2(360f, 28f));
        // Pulse writes the value each frame as the reverse of the health wave, so the slider is at
        // 0 when the bar is full, and a dragged value lasts only until the next write.
        pulse.Slider = slider;

        UIButton play = UIFactory.Button(hud, "Play", "PLAY", UITheme.Primary, Picture.Triangle);
        UIFactory.Rect(play).Place(Anchors.Bottom, new Vector2(0f, 60f), new Vector2(320f, UITheme.ButtonHeight));
        play.OnClick.AddListener(() => rt.Log.Info(PlayClicked));

        OpacityGroup hint = UIFactory.Group(hud, "Hint");
        UIFactory.Rect(hint).Place(Anchors.Center, new Vector2(0f, 120f), new Vector2(420f, 70f));
        UIFactory.Panel(hint, "Hint Panel", UITheme.Dim, UITheme.SmallRadius);
        UIText hintText = UIFactory.Label(hint, "Hint Text", "Drag to aim,\nrelease to fire!", UITheme.SmallSize);
        hintText.Effect = TextEffect.Shadow;
        // Fading the group fades the panel and the text together; Pulse moves its alpha between
        // 0.35 and 1.
        pulse.Group = hint;

        Canvas badges = UIFactory.Canvas(rt, "Badges", sortingOrder: 5);
        UIImage badge = UIFactory.Panel(badges, "New Badge", UITheme.Danger, UITheme.SmallRadius);
        UIRect badgeRect = UIFactory.Rect(badge).Place(Anchors.TopRight, new Vector2(-60f, -180f), new Vector2(120f, 48f));
        // The tilt goes on the badge's node, so the label added below as its child turns with it.
        badgeRect.Node.LocalRotation = Rotations.Euler(0f, 0f, -12f);
        UIFactory.Label(badge, "New", "NEW!", UITheme.SmallSize);
    }
}
