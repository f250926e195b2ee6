/*
 * Offers the ways on after a lost duel and passes the choice to GamePlay. Show picks between the
 * plain retry and the minigun retry, and works out whether the latter costs an ad; OnMinigun later
 * hands over that same answer.
 */
using Wobbleshot.Platform.UI;

/// <summary>The loss screen: retry with the minigun (free for the first retries), retry plainly while the minigun is still in hand, or give up.</summary>
public sealed class RetryScreen : Component
{
    public SceneObject? _btnRetry;
    public UIButton? _btnMinigun;

    private bool _minigunNeedsAd;

    public bool MinigunNeedsAd => _minigunNeedsAd;

    public void Show()
    {
        SceneObject.SetActive(true);
        if (GameProgress.haveMinigun)
        {
            _btnRetry?.SetActive(true);
            _btnMinigun?.SceneObject.SetActive(false);
            // Leaving here keeps _minigunNeedsAd as an earlier Show set it.
            return;
        }
        // The retry at exactly FreeRetries is still free; the ad starts with the next count.
        _minigunNeedsAd = GameProgress.retryCount > DuelRules.FreeRetries;
        if (_btnMinigun is not null)
        {
            _btnMinigun.SceneObject.SetActive(true);
            if (_btnMinigun.GetComponent<RewardedAdButton>() is { } offer)
            {
                offer.needsAd = _minigunNeedsAd;
            }
            if (_btnMinigun.Node.ChildCount > 0)
            {
                // The button's first child is visible only when an ad is needed, so it has to stay
                // first in the hierarchy.
                _btnMinigun.Node.GetChild(0).SceneObject.SetActive(_minigunNeedsAd);
            }
            // Removing before adding keeps one handler however often Show runs; otherwise a single
            // click would retry several times.
            _btnMinigun.OnClick.RemoveListener(OnMinigun);
            _btnMinigun.OnClick.AddListener(OnMinigun);
        }
        _btnRetry?.SetActive(false);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnRetry() => GamePlay.Instance?.RetryBattle();

    public void OnContinue() => GamePlay.Instance?.EndGamePlay();

    private void OnMinigun() => GamePlay.Instance?.RetryWithMinigun(_minigunNeedsAd);
}
