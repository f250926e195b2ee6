/*
 * Puts a full-screen ad on its own canvas and follows the state of its AdShow. Open creates the
 * canvas, attaches the component and lays out the card. From then on the buttons only call Click
 * or Close on the show, while OnFrame polls it, refreshing the countdown as long as it is open and
 * destroying the canvas object once it is not. The overlay keeps no clock: AdNetwork ticks the
 * show with unscaled time.
 */
using System.Globalization;
using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Platform.Services;

/// <summary>
/// The full-screen look of a local ad: plainly marked "Advertisement", with a countdown to its own close and
/// a close button that works at once, so a player always sees what they agreed to and can leave.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortingOrder = 1000;

    private static readonly Color[] Backdrops =
    {
        new(0.98f, 0.45f, 0.20f), new(0.20f, 0.62f, 0.95f), new(0.55f, 0.35f, 0.92f), new(0.22f, 0.75f, 0.45f),
    };

    private AdShow? _show;
    private UIText? _countdown;
    /// <summary>
    /// Whole seconds last written to the label; -1 differs from any count of zero or more, so the
    /// first frame fills the empty text.
    /// </summary>
    private int _shownSeconds = -1;

    public AdShow? Show => _show;

    /// <summary>Builds the overlay for <paramref name="show"/>, kept across scene loads until the ad closes.</summary>
    public static AdOverlay Open(Runtime runtime, AdShow show, int serial)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(show);
        AdOverlay? overlay = null;
        runtime.Build(() =>
        {
            Canvas canvas = UIFactory.Canvas(runtime, "Advertisement", SortingOrder);
            runtime.Scenes.KeepAlive(canvas.SceneObject);
            overlay = canvas.SceneObject.AddComponent<AdOverlay>();
            overlay._show = show;
            // The serial picks the colour in rotation: 5 gives 5 % 4 = 1, the second entry. It
            // must not be negative.
            overlay.BuildLayout(canvas, Backdrops[serial % Backdrops.Length]);
        });
        // Relies on Build having run the callback before it returns; otherwise this would be null.
        return overlay!;
    }

    protected override void OnFrame()
    {
        // The pattern also matches a null show, so an overlay without one removes itself.
        if (_show is not { IsOpen: true })
        {
            UIEventSystem.For(Runtime).Focus.HoldConfirm(UIFocus.AfterAdSettleFrames);
            Destroy(SceneObject);
            return;
        }
        // Rounds up, so 4.2 seconds left reads 5, and 0 appears only when nothing remains.
        int seconds = (int)Math.Ceiling(_show.Remaining);
        // OnFrame runs every frame, but a new string is made only when the whole second changes.
        if (seconds != _shownSeconds && _countdown is not null)
        {
            _shownSeconds = seconds;
            _countdown.Text = string.Create(CultureInfo.InvariantCulture, $"Closes in {seconds}");
        }
    }

    private void BuildLayout(Canvas canvas, Color backdrop)
    {
        UIImage veil = UIFactory.Veil(canvas, "Veil");
        veil.Color = new Color(0.02f, 0.03f, 0.08f, 0.92f);

        UIRect card = UIFactory.Element(canvas, "Card", new Vector2(580f, 860f));
        UIFactory.Panel(card, "Back", UITheme.PanelLight, UITheme.CornerRadius, blocksPointer: true);

        UIText title = UIFactory.Label(card, "Title", "Advertisement", UITheme.HeadingSize, UITheme.TextDark);
        title.Effect = TextEffect.None;
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -28f), new Vector2(440f, 64f));

        UIButton art = UIFactory.Button(card, "Ad", "", backdrop, size: new Vector2(520f, 560f));
        UIFactory.Rect(art).Place(Anchors.Center, new Vector2(0f, 10f), new Vector2(520f, 560f));
        art.PressScale = 0.98f;
        art.OnClick.AddListener(() => _show?.Click());
        UIImage star = UIFactory.Image(art, "Star", Picture.Star, new Vector2(220f, 220f), UITheme.Gold);
        UIFactory.Rect(star).Place(Anchors.Center, new Vector2(0f, 90f), new Vector2(220f, 220f));
        UIText pitch = UIFactory.Label(art, "Pitch", "WOBBLE HARDER\nUnlock every weapon!", UITheme.BodySize);
        UIFactory.Rect(pitch).Place(Anchors.Bottom, new Vector2(0f, 60f), new Vector2(480f, 150f));

        _countdown = UIFactory.Label(card, "Countdown", "", UITheme.SmallSize, UITheme.TextDark);
        _countdown.Effect = TextEffect.None;
        UIFactory.Rect(_countdown).Place(Anchors.Bottom, new Vector2(0f, 36f), new Vector2(440f, 56f));

        UIButton close = UIFactory.Button(card, "Close", "", UITheme.Danger, Picture.Cross, new Vector2(84f, 84f));
        close.FocusFirst = true;
        UIFactory.Rect(close).Place(Anchors.TopRight, new Vector2(-18f, -18f), new Vector2(84f, 84f));
        // Only tells the show; the overlay itself goes when OnFrame next finds the show no longer
        // open.
        close.OnClick.AddListener(() => _show?.Close());
        // RequireComponent counts on the veil's object already carrying a UIModal, so the veil has
        // to come from UIFactory.Veil.
        veil.SceneObject.RequireComponent<UIModal>().CloseButton = close;
    }
}
