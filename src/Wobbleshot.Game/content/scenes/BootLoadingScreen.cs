using com.kvsample;
using Wobbleshot.Platform.UI;

/// <summary>
/// The boot scene's loading screen: three jelly blobs bouncing in turn over the title, a bar that fills
/// as the set-up gets along, and a "Loading" line whose dots count up. It runs on unscaled time.
/// </summary>
public sealed class BootLoadingScreen : Component
{
    private const float BounceHeight = 46f;
    private const float BouncePeriod = 0.9f;
    private static readonly string[] LoadingTexts = { "Loading", "Loading.", "Loading..", "Loading..." };

    public UIRect[] blobs = Array.Empty<UIRect>();
    public UIImage? progressFill;
    public UIText? loadingLabel;
    public Boot? boot;

    private Vector2[] _rest = Array.Empty<Vector2>();
    private int _dots = -1;

    protected override void OnFirstRun()
    {
        _rest = new Vector2[blobs.Length];
        for (int i = 0; i < blobs.Length; i++)
        {
            _rest[i] = blobs[i].AnchoredPosition;
        }
    }

    protected override void OnFrame()
    {
        float t = (float)Time.UnscaledTime;
        for (int i = 0; i < blobs.Length; i++)
        {
            float phase = (t / BouncePeriod + i * 0.22f) % 1f;
            float height = MathF.Sin(phase * MathF.PI);
            blobs[i].AnchoredPosition = _rest[i] + new Vector2(0f, height * BounceHeight);
            // Squashed on landing, stretched in the air: jelly, not rubber balls.
            float squash = 1f + 0.22f * (1f - height) * (1f - height) - 0.08f * height;
            blobs[i].Node.LocalScale = new Vector3(squash, 2f - squash, 1f);
        }
        if (progressFill is not null)
        {
            float target = Progress();
            progressFill.FillAmount += (target - progressFill.FillAmount) * MathF.Min(1f, Time.UnscaledDeltaTime * 6f);
        }
        int dots = (int)(t * 2.5f) % LoadingTexts.Length;
        if (dots != _dots && loadingLabel is not null)
        {
            _dots = dots;
            loadingLabel.Text = LoadingTexts[dots];
        }
    }

    private float Progress()
    {
        if (boot is null || !boot.animPlayCompleted)
        {
            return 0.15f;
        }
        return Boot.confLoaded ? 0.95f : 0.5f;
    }
}
