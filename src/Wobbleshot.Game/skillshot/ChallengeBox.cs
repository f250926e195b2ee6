using System.Globalization;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// One challenge in the list: locked, with the PVP level that opens it, or open, with its best score as
/// up to three stars and a play button. A press on a locked one is refused visibly: the card shakes its
/// head and the list says which PVP level opens it.
/// </summary>
public sealed class ChallengeBox : Component
{
    public const int StarCount = 3;
    public const int PointsPerStar = 100;

    /// <summary>How long a refused card shakes, how far (canvas units) and how fast, as a head shaken "no".</summary>
    public const float RefusalSeconds = 0.4f;
    public const float RefusalWidth = 14f;
    public const float RefusalShakesPerSecond = 7f;

    /// <summary>The face that shakes: everything drawn of the box.</summary>
    public SceneObject? _card;
    public SceneObject? _locked;
    public SceneObject? _unlocked;
    public UIText? _levelText;
    public UIText? _unlockLevelText;
    public UIText? _scoreText;
    public SceneObject? _stars;
    public int _level;
    public int _unlockLevel;
    public int _score;

    private float _refusalLeft;

    public static int StarsFor(int score) => Math.Clamp(score / PointsPerStar, 0, StarCount);

    public void Init(int level, int unlockLevel)
    {
        _level = level;
        _unlockLevel = unlockLevel;
        if (_levelText is not null)
        {
            _levelText.Text = Decimal(level);
        }
        if (GameProgress.pvpLevel >= unlockLevel)
        {
            Unlock();
            return;
        }
        _locked?.SetActive(true);
        _unlocked?.SetActive(false);
        if (_unlockLevelText is not null)
        {
            _unlockLevelText.Text = Decimal(unlockLevel);
        }
    }

    public void Unlock()
    {
        Runtime.Log.Info(Decimal(_level) + " unlock");
        _score = SkillShotManager.GetScore(_level);
        _unlocked?.SetActive(true);
        _locked?.SetActive(false);
        // Back from a challenge, a keyboard or pad player's ring lands on the one just played, ready to play it again.
        if (_unlocked?.GetComponent<UIButton>() is { } play)
        {
            play.FocusFirst = _level == SkillShotManager.playLevel;
        }
        if (_scoreText is not null)
        {
            _scoreText.Text = Decimal(_score);
        }
        SetStars(StarsFor(_score));
    }

    public void OnPlay() => GameManager.Instance?.PlaySkillShot(_level);

    /// <summary>A press on the locked face: shake, and have the list say what opens this challenge.</summary>
    public void OnLockedPress()
    {
        _refusalLeft = RefusalSeconds;
        GetComponentInParent<ChallengeScreen>()?.ShowLockedHint(_level, _unlockLevel);
    }

    protected override void OnFrame()
    {
        if (_refusalLeft <= 0f || _card is null)
        {
            return;
        }
        _refusalLeft = MathF.Max(0f, _refusalLeft - Runtime.Time.UnscaledDeltaTime);
        float played = RefusalSeconds - _refusalLeft;
        float swing = RefusalWidth * (_refusalLeft / RefusalSeconds) * MathF.Sin(2f * MathF.PI * RefusalShakesPerSecond * played);
        _card.Node.LocalPosition = new Vector3(swing, 0f, 0f);
    }

    protected override void OnDisabled()
    {
        _refusalLeft = 0f;
        if (_card is not null)
        {
            _card.Node.LocalPosition = Vector3.Zero;
        }
    }

    private void SetStars(int stars)
    {
        if (_stars is null)
        {
            return;
        }
        for (int i = 0; i < StarCount && i < _stars.Node.ChildCount; i++)
        {
            if (_stars.Node.GetChild(i).SceneObject.GetComponent<UIImage>() is { } star)
            {
                star.Color = i < stars ? Color.White : Color.Black;
            }
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
