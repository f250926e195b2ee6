using System.Globalization;
using brunx.adz;
using Wobbleshot.Platform.UI;

/// <summary>
/// Raises one of the player's stats a level at a time, offering either a coin price (only when the coins
/// pay for it, and then 60 % of the time) or a rewarded advertisement, until the top level.
/// </summary>
public sealed class PlayerStatPanel : Component
{
    private const float CoinOfferThreshold = 0.4f;

    public Player.PlayerStat _stat;
    public UIText? _textLevel;
    public UIButton? _btnCoin;
    public UIButton? _btnAd;
    /// <summary>Shown where the buttons stood once the stat is at the top level, so the empty place reads as done.</summary>
    public SceneObject? _maxBadge;
    public int pricePerLevel = 50;
    public int maxLevel = 100;
    public int _upgradePrice;
    public int _statLv;
    public bool _useCoin;

    protected override void OnFirstRun()
    {
        Init();
        _btnCoin?.OnClick.AddListener(UseCoin);
        _btnAd?.OnClick.AddListener(WatchAd);
    }

    public void Init()
    {
        _statLv = _stat == Player.PlayerStat.HP ? GameProgress.playerStatHP : GameProgress.playerStatAttack;
        ShowLevel();
        _maxBadge?.SetActive(false);
        if (_statLv == maxLevel)
        {
            HideButtons();
        }
        else
        {
            SetUpgradeMethod();
        }
    }

    public void SetUpgradeMethod()
    {
        _upgradePrice = _statLv * pricePerLevel;
        if (GameProgress.coins < _upgradePrice)
        {
            _btnCoin?.SceneObject.SetActive(false);
        }
        else if (_useCoin)
        {
            return;
        }
        else
        {
            _btnCoin?.SceneObject.SetActive(Random.Value > CoinOfferThreshold);
        }
        _useCoin = _btnCoin is { SceneObject.ActiveSelf: true };
        if (_useCoin)
        {
            if (_btnCoin!.Node.ChildCount > 0 && _btnCoin.Node.GetChild(0).SceneObject.GetComponentInChildren<UIText>(includeInactive: true) is { } price)
            {
                price.Text = _upgradePrice.ToString(CultureInfo.InvariantCulture);
            }
            _btnAd?.SceneObject.SetActive(false);
        }
        else
        {
            _btnAd?.SceneObject.SetActive(true);
        }
    }

    public void UseCoin()
    {
        _useCoin = false;
        if (GameProgress.coins < _upgradePrice)
        {
            SetUpgradeMethod();
            return;
        }
        GameProgress.coins -= _upgradePrice;
        UICoinPanel.UpdateCurrentCoin();
        UpgradeStat();
    }

    public void WatchAd()
    {
        if (Adz.Instance is { } ads)
        {
            ads.ShowRewaredAd(UpgradeStat);
        }
    }

    public void UpgradeStat()
    {
        _statLv += 1;
        ShowLevel();
        if (_stat == Player.PlayerStat.Attack)
        {
            GameProgress.playerStatAttack = _statLv;
        }
        else
        {
            GameProgress.playerStatHP = _statLv;
        }
        GameProgress.SaveGameProgress();
        if (_statLv == maxLevel)
        {
            HideButtons();
            return;
        }
        // The coins may have changed for every panel, not only this one.
        foreach (PlayerStatPanel panel in Runtime.Scenes.FindAll<PlayerStatPanel>())
        {
            panel.SetUpgradeMethod();
        }
    }

    private void ShowLevel()
    {
        if (_textLevel is not null)
        {
            _textLevel.Text = _statLv.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void HideButtons()
    {
        _btnCoin?.SceneObject.SetActive(false);
        _btnAd?.SceneObject.SetActive(false);
        _maxBadge?.SetActive(true);
    }
}
