/*
 * Draws a clickable strip that mirrors the state of a BannerAds. Open builds the canvas and the
 * strip and attaches this component to the canvas object; after that OnFrame compares the banner's
 * flags with the strip's active state, and a press goes to BannerAds.Click, which raises the
 * banner's events.
 */
using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Platform.Services;

/// <summary>The banner strip at the bottom of the screen, shown while the network's banner is visible and loaded.</summary>
public sealed class BannerView : Component
{
    public const int SortingOrder = 900;
    public const float Height = 100f;

    private BannerAds? _banner;
    private SceneObject? _strip;

    public static BannerView Open(Runtime runtime, BannerAds banner)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(banner);
        BannerView? view = null;
        // The final view! relies on Build having run this callback by the time it returns. Inside,
        // the banner is assigned before BuildLayout, which reads it to choose the strip's first
        // active state.
        runtime.Build(() =>
        {
            Canvas canvas = UIFactory.Canvas(runtime, "Banner", SortingOrder);
            runtime.Scenes.KeepAlive(canvas.SceneObject);
            view = canvas.SceneObject.AddComponent<BannerView>();
            view._banner = banner;
            view.BuildLayout(canvas);
        });
        return view!;
    }

    protected override void OnFrame()
    {
        // The pattern is also false for a null banner. SetActive is called just when the state
        // differs, so an unchanged banner costs a comparison.
        bool visible = _banner is { IsVisible: true, IsLoaded: true };
        if (_strip is not null && _strip.ActiveSelf != visible)
        {
            _strip.SetActive(visible);
        }
    }

    private void BuildLayout(Canvas canvas)
    {
        UIButton strip = UIFactory.Button(canvas, "Strip", "", new Color(0.12f, 0.14f, 0.30f, 0.96f), size: new Vector2(640f, Height));
        UIFactory.Rect(strip).Place(Anchors.Bottom, Vector2.Zero, new Vector2(640f, Height));
        strip.PressScale = 1f;
        strip.Focusable = false;
        strip.OnClick.AddListener(() => _banner?.Click());
        UIImage coin = UIFactory.Image(strip, "Coin", Picture.Coin, new Vector2(60f, 60f), UITheme.Gold);
        UIFactory.Rect(coin).Place(Anchors.Left, new Vector2(24f, 0f), new Vector2(60f, 60f));
        UIText text = UIFactory.Label(strip, "Text", "Ad · Jelly League: duel your friends!", UITheme.SmallSize);
        UIFactory.Rect(text).Place(Anchors.Center, new Vector2(30f, 0f), new Vector2(520f, Height));
        _strip = strip.SceneObject;
        _strip.SetActive(_banner is { IsVisible: true, IsLoaded: true });
    }
}
