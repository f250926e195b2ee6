using System.Globalization;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// One challenge in the list: locked, with the PVP level that opens it, or open, with its best score as
/// up to three stars and a play button.
/// </summary>
public sealed class ChallengeBox : Component
{
    public const int StarCount = 3;
    public const int PointsPerStar = 100;

    public SceneObject? _locked;
    public SceneObject? _unlocked;
    public UIText? _levelText;
    public UIText? _unlockLevelText;
    public UIText? _scoreText;
    public SceneObject? _stars;
    public int _level;
    public int _score;

    public static int StarsFor(int score) => Math.Clamp(score / PointsPerStar, 0, StarCount);

    public void Init(int level, int unlockLevel)
    {
        _level = level;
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
        if (_scoreText is not null)
        {
            _scoreText.Text = Decimal(_score);
        }
        SetStars(StarsFor(_score));
    }

    public void OnPlay() => GameManager.Instance?.PlaySkillShot(_level);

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
