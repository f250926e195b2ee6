using brunx.adz;
using Wobbleshot.Platform.UI;

/// <summary>
/// A button whose reward is paid by watching a rewarded ad. It carries its "AD" badge only while a press will
/// really play one (not under the free offer, not for a retry that is still free), and while that ad has not
/// loaded yet it is greyed out with its badge reading "WAIT", instead of taking a press that does nothing.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public const string ReadyText = "AD";
    public const string WaitingText = "WAIT";

    public UIButton? _button;
    public SceneObject? _badge;
    public UIText? _badgeText;

    /// <summary>The game manager's free offer pays this reward without an ad.</summary>
    public bool freeWithOffer;

    /// <summary>Whether the reward costs an ad at all; the screen that shows the button may say it is free this time.</summary>
    public bool needsAd = true;

    public bool PlaysAd => needsAd && !(freeWithOffer && GameManager.Instance is { _freeOffer: true });

    public bool IsReady => !PlaysAd || Adz.Instance is { IsRewaredAdAvailable: true };

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        bool playsAd = PlaysAd;
        bool ready = IsReady;
        if (_button is not null)
        {
            _button.Interactable = ready;
        }
        if (_badge is not null && _badge.ActiveSelf != playsAd)
        {
            _badge.SetActive(playsAd);
        }
        if (_badgeText is not null)
        {
            _badgeText.Text = ready ? ReadyText : WaitingText;
        }
    }
}
