/*
 * Decides, each time it is enabled, which parts of the result to show from the state in
 * GameProgress. It first hides the optional parts, so nothing remains from an earlier result, and
 * then turns on what this win or loss calls for.
 */
using brunx.adz;
using System.Globalization;
using Wobbleshot.Platform.UI;

/// <summary>A result summary with the kill counts; the duel flow itself never opens it.</summary>
public sealed class ResultScreen : Component
{
    public SceneObject? _restoreHPButton;
    public SceneObject? _retryButton;
    public SceneObject? _continueButton;
    public SceneObject? _scoreSummary;
    public UIText? _scoreText;
    public UIText? _bestText;

    protected override void OnEnabled()
    {
        Runtime.Log.Info("winner " + (GameProgress.isP1Win ? "True" : "False"));
        _restoreHPButton?.SetActive(false);
        _retryButton?.SetActive(false);
        _scoreSummary?.SetActive(false);
        if (GameProgress.isP1Win)
        {
            // A win in an earlier stage shows no summary; only the level's last stage does.
            if (GameProgress.pvpBattleStage == DuelRules.StagesPerLevel)
            {
                ShowSummary();
            }
        }
        else
        {
            ShowSummary();
            // The button needs both: the free retries used up and a rewarded ad ready to play. A
            // retryCount equal to FreeRetries still leaves it hidden.
            if (GameProgress.retryCount > DuelRules.FreeRetries && Adz.Instance is { } adz && adz.IsRewaredAdAvailable)
            {
                _retryButton?.SetActive(true);
            }
        }
    }

    private void ShowSummary()
    {
        _scoreSummary?.SetActive(true);
        if (_scoreText is not null)
        {
            _scoreText.Text = GameProgress.KillCount.ToString(CultureInfo.InvariantCulture);
        }
        if (_bestText is not null)
        {
            _bestText.Text = GameProgress.BestKillCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
