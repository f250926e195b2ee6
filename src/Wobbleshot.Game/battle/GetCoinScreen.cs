using System.Globalization;
using Wobbleshot.Platform.UI;

/// <summary>The win screen: take the base coins, or stop the bonus wheel and take the multiplied amount.</summary>
public sealed class GetCoinScreen : Component
{
    /// <summary>
    /// Seconds after the card comes up before Enter, Space or A press its buttons. A player still hammering the fire
    /// key as the duel (or the challenge) ends would otherwise take the plain coins off a card they never saw, and
    /// with them lose the bonus choice. The mouse is not held back: a click is aimed at what is on screen.
    /// </summary>
    public const float KeysSettleSeconds = 0.45f;

    public UIRect? _UIGetCoin;
    public UIText? _bonusCoinsText;
    public UIText? _getCoinButtonText;
    public CoinBonusWheel? _bonusWheel;
    public UIButton? _buttonBonusCoin;
    public UIButton? _buttonGetCoin;
    public int _baseCoins = 100;
    public int _bonusCoinAmount;
    public Action<int>? onGetBonus;
    public Action<int>? onGetCoin;

    private int _shownBonus = -1;

    public void SetBaseCoin(int amount)
    {
        _baseCoins = amount;
        if (_getCoinButtonText is not null)
        {
            _getCoinButtonText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Show(bool isBonus)
    {
        SceneObject.SetActive(true);
        UIEventSystem.For(Runtime).Focus.HoldConfirmFor(KeysSettleSeconds);
        _bonusWheel?.SceneObject.SetActive(isBonus);
        _buttonBonusCoin?.SceneObject.SetActive(isBonus);
        // With no bonus on offer its amount (and the coin beside it) has nothing to say.
        _bonusCoinsText?.SceneObject.SetActive(isBonus);
        if (isBonus)
        {
            StartSequence(BonusWatch());
        }
        if (_buttonBonusCoin is not null)
        {
            _buttonBonusCoin.OnClick.AddListener(OnBonusCoinClick);
        }
        if (_buttonGetCoin is not null)
        {
            _buttonGetCoin.OnClick.AddListener(OnGetCoinClick);
        }
        StartSequence(FadeIn());
    }

    public void OnBonusCoinClick()
    {
        Runtime.Log.Info("OnBonusCoinClick");
        _bonusWheel?.StopWheel();
        DetachHandlers();
    }

    public void OnGetCoinClick()
    {
        Runtime.Log.Info("OnGetCoinClick");
        onGetCoin?.Invoke(_baseCoins);
        DetachHandlers();
    }

    /// <summary>Hides both buttons; the animations call it by this name.</summary>
    public void ShowButton() => SetButtonsActive(false);

    /// <summary>Shows both buttons; the animations call it by this name.</summary>
    public void HideButton() => SetButtonsActive(true);

    public void ShowAtCenter()
    {
        if (_UIGetCoin is not null)
        {
            _UIGetCoin.Node.LocalPosition = Vector3.Zero;
        }
    }

    private void SetButtonsActive(bool active)
    {
        _buttonBonusCoin?.SceneObject.SetActive(active);
        _buttonGetCoin?.SceneObject.SetActive(active);
    }

    private void DetachHandlers()
    {
        if (_buttonBonusCoin is not null)
        {
            _buttonBonusCoin.OnClick.RemoveListener(OnBonusCoinClick);
        }
        if (_buttonGetCoin is not null)
        {
            _buttonGetCoin.OnClick.RemoveListener(OnGetCoinClick);
        }
    }

    private IEnumerator<Wait> BonusWatch()
    {
        while (true)
        {
            if (_bonusWheel is null || _bonusWheel.isStop)
            {
                onGetBonus?.Invoke(_bonusCoinAmount);
                yield break;
            }
            _bonusCoinAmount = _baseCoins * _bonusWheel.currentMultiply;
            if (_bonusCoinAmount != _shownBonus && _bonusCoinsText is not null)
            {
                _shownBonus = _bonusCoinAmount;
                _bonusCoinsText.Text = _bonusCoinAmount.ToString(CultureInfo.InvariantCulture);
            }
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> FadeIn()
    {
        OpacityGroup? group = GetComponent<OpacityGroup>();
        if (group is null)
        {
            yield break;
        }
        group.Alpha = 0f;
        yield return Wait.EndOfFrame;
        while (group.Alpha < 1f)
        {
            group.Alpha = MathF.Min(1f, group.Alpha + Time.DeltaTime * 5f);
            yield return Wait.Frame;
        }
    }
}
