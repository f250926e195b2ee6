using System.Globalization;
using brunx.adz;
using Wobbleshot.Platform.Storage;

/// <summary>
/// The skill-shot mode controller: creates the chosen level, keeps each level's best score and runs the
/// success (rainbow, coin screen) or failure ending (the score it reached) before handing back to the game manager.
/// </summary>
public sealed class SkillShotManager : Component
{
    public const float CoinScreenDelay = 1.5f;
    public const float FailedExitDelay = 2f;
    public const int SuccessCoins = 250;
    public const int SuccessScore = 100;
    public const string RainbowEffectName = "RainbowEffect";

    public static readonly string key_score = "score_skillshot";

    private static SkillShotManager? _instance;

    public SkillShotLevelData _skillShotLevelData = new();
    public SceneObject? rainbowEffect;

    /// <summary>The HUD's row that shows a failed challenge's score and best while the failure is up.</summary>
    public ChallengeResult? failedResult;

    private bool _succeeded;
    private bool _paid;
    private int _finalScore;
    private int _previousBest;

    public static int playLevel = 1;

    static SkillShotManager()
    {
        StaticState.Register(static () =>
        {
            playLevel = 1;
            _instance = null;
        });
    }

    public static SkillShotManager? instance => _instance is { IsAlive: true } ? _instance : null;

    public static int GetScore(int level) => Prefs.GetInt(ScoreKey(level), 0);

    public static string ScoreKey(int level) => key_score + level.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate() => _instance = this;

    protected override void OnFirstRun()
    {
        rainbowEffect = FindObject(RainbowEffectName);
        rainbowEffect?.SetActive(false);
        SceneObject level = Copy(_skillShotLevelData.levels[playLevel - 1]);
        level.SetActive(true);
    }

    public void Finish(int score)
    {
        _finalScore = score;
        _previousBest = GetScore(playLevel);
        if (_previousBest < score)
        {
            Prefs.SetInt(ScoreKey(playLevel), score);
        }
        if (score >= SuccessScore)
        {
            Success();
        }
        else
        {
            Failed();
        }
    }

    public void Success()
    {
        _succeeded = true;
        GameUI.Instance?.ShowResultTextImage(true);
        rainbowEffect?.SetActive(true);
        CallLater(CoinScreenDelay, () =>
        {
            bool bonus = (GameManager.Instance?._freeOffer ?? false) || Adz.Instance is not null;
            // The card covers most of the counters' row; their tops and edges would peek out around it.
            FindFirst<SkillShotUI>()?.HideCounters();
            GetCoinScreen? screen = GameUI.Instance?.ShowGetCoinScreen(SuccessCoins, bonus, OnGetBonusCoin, OnGetCoin);
            screen?.GetComponent<ChallengeResult>()?.Show(_finalScore, _previousBest);
        });
    }

    public void Failed()
    {
        GameUI.Instance?.ShowResultTextImage(false);
        if (failedResult is not null)
        {
            failedResult.SceneObject.SetActive(true);
            failedResult.ShowFailed(_finalScore, _previousBest);
        }
        CallLater(FailedExitDelay, EndGamePlay);
    }

    public void OnGetBonusCoin(int amount)
    {
        if (GameManager.Instance?._freeOffer ?? false)
        {
            PayCoins(amount);
        }
        else
        {
            // The coin screen's buttons are spent once the wheel stops: without an ad the plain reward is the way on.
            if (Adz.Instance?.ShowRewaredAd(() => PayCoins(amount), () => PayCoins(SuccessCoins)) != true)
            {
                PayCoins(SuccessCoins);
            }
        }
    }

    public void OnGetCoin(int amount) => PayCoins(amount);

    public void EndGamePlay() => GameManager.Instance?.OnSkillShotEnded();

    /// <summary>
    /// The HUD's way back to the challenge tab. A level still in play is dropped without a result; a level that has
    /// ended is left with what it earned (a win's plain reward), so leaving early never costs the player anything.
    /// </summary>
    public void Leave()
    {
        if (SkillShot.Instance is not { _ended: true })
        {
            Runtime.Log.Info("skill shot left");
            GameManager.Instance?.GotoChallenge();
        }
        else if (_succeeded)
        {
            PayCoins(SuccessCoins);
        }
        else
        {
            EndGamePlay();
        }
    }

    private void PayCoins(int amount)
    {
        if (_paid)
        {
            return;
        }
        _paid = true;
        GameProgress.coins += amount;
        GameUI.Instance?.coinPanel?.UpdateCoin();
        EndGamePlay();
    }

    private static PreferenceStore Prefs =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Prefs;
}
