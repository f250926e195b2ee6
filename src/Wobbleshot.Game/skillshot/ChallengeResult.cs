using System.Globalization;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// What a challenge ended with, on a cleared one's reward card and under a failed one's title: the score, a star for
/// every 100 points as the challenge list counts them, and the best kept for the challenge (on a cleared one, whether
/// the score beat it).
/// The earned stars pop in one by one.
/// </summary>
public sealed class ChallengeResult : Component
{
    public const string NewBestCaption = "NEW BEST!";
    private const float PopDelay = 0.25f;
    private const float PopGap = 0.1f;
    private const float PopSeconds = 0.22f;
    private const float PopOvershoot = 1.35f;

    public UIText? _scoreText;
    public UIText? _caption;

    /// <summary>Its first three children are the star images.</summary>
    public SceneObject? _stars;

    public Color _earnedColor = UITheme.Gold;
    public Color _missedColor = UITheme.Track;
    public Color _newBestColor = UITheme.Gold;
    public Color _captionColor = UITheme.Locked;

    /// <summary>The stars lit by the last <see cref="Show"/> or <see cref="ShowFailed"/>.</summary>
    public int Stars { get; private set; }

    /// <summary>Shows a cleared challenge's <paramref name="score"/> against the best score the challenge had before it.</summary>
    public void Show(int score, int previousBest)
    {
        bool newBest = score > previousBest;
        Fill(score, newBest ? NewBestCaption : BestCaption(previousBest), newBest ? _newBestColor : _captionColor);
    }

    /// <summary>
    /// Shows a failed run's <paramref name="score"/> with the best now kept for the challenge. A failed score that beat
    /// the old best is kept as the best too, but a failure is not hailed as a new best: the row reads the score and
    /// the best, which is then that same score.
    /// </summary>
    public void ShowFailed(int score, int previousBest) => Fill(score, BestCaption(Math.Max(score, previousBest)), _captionColor);

    private static string BestCaption(int best) => "SCORE  (BEST " + best.ToString(CultureInfo.InvariantCulture) + ")";

    private void Fill(int score, string caption, Color captionColor)
    {
        Stars = ChallengeBox.StarsFor(score);
        if (_scoreText is not null)
        {
            _scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }
        if (_caption is not null)
        {
            _caption.Text = caption;
            _caption.Color = captionColor;
        }
        for (int i = 0; i < ChallengeBox.StarCount; i++)
        {
            if (Star(i) is { } star)
            {
                star.Color = i < Stars ? _earnedColor : _missedColor;
            }
        }
        StartSequence(PopStars());
    }

    private UIImage? Star(int i) =>
        _stars is not null && i < _stars.Node.ChildCount ? _stars.Node.GetChild(i).SceneObject.GetComponent<UIImage>() : null;

    private IEnumerator<Wait> PopStars()
    {
        for (int i = 0; i < Stars; i++)
        {
            if (Star(i) is { } hidden)
            {
                hidden.Node.LocalScale = Vector3.Zero;
            }
        }
        yield return Wait.ForSeconds(PopDelay);
        for (int i = 0; i < Stars; i++)
        {
            if (Star(i)?.Node is not { } star)
            {
                continue;
            }
            for (float t = 0f; t < PopSeconds; t += Time.DeltaTime)
            {
                // Up past full size and back down, in one arc.
                float k = t / PopSeconds;
                float s = k < 0.6f ? PopOvershoot * (k / 0.6f) : PopOvershoot + (1f - PopOvershoot) * ((k - 0.6f) / 0.4f);
                star.LocalScale = new Vector3(s, s, 1f);
                yield return Wait.Frame;
            }
            star.LocalScale = Vector3.One;
            yield return Wait.ForSeconds(PopGap);
        }
    }
}
