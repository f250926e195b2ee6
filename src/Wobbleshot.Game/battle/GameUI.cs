using Wobbleshot.Platform.UI;

/// <summary>
/// The battle HUD: a floating bar per fighter, damage numbers at hits, the touch-aiming hint line, the result
/// title, and the doors to the end screens.
/// </summary>
public sealed class GameUI : Component
{
    private static GameUI? _instance;

    public PlayerStateDisp? pf_playerStatDisp;
    public UIImage? _resultTextImage;
    public Picture? _winSprite;
    public Picture? _loseSprite;
    public DamageNumbers? _damageNumbers;
    public ResultScreen? _resultScreen;
    public RetryScreen? _retryScreen;
    public UIText? _hintText;
    public SceneObject? pf_getCoinScreen;
    public SlowmoSwitch? _slowmoSwitch;

    /// <summary>Hits this close in time and place show as one summed number.</summary>
    public float DamageMergeSeconds = 0.15f;
    public float DamageMergeDistance = 1f;

    private Dictionary<int, PlayerStateDisp>? _playerStatDisps;
    private readonly List<DamageNumbers> _recentNumbers = new(DuelTuning.PreparedDamageNumbers);

    static GameUI() => StaticState.Register(() => _instance = null);

    public static GameUI? Instance => _instance is { IsAlive: true } ? _instance : null;

    public UICoinPanel? coinPanel { get; private set; }

    public PlayerStateDisp? P1StateDisp => StateDisp(1);

    public PlayerStateDisp? P2StateDisp => StateDisp(2);

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
    }

    protected override void OnFirstRun()
    {
        _resultTextImage?.SceneObject.SetActive(false);
        _resultScreen?.SceneObject.SetActive(false);
        _retryScreen?.Hide();
        coinPanel = FindFirst<UICoinPanel>();
        // Made now, as the battle comes up, rather than on the fight's first hits, under the layer they float in.
        if (_damageNumbers is not null)
        {
            Runtime.Pool.Prepare(_damageNumbers, DuelTuning.PreparedDamageNumbers, Node);
        }
    }

    public void CreateHPBar(Player p)
    {
        _playerStatDisps ??= new Dictionary<int, PlayerStateDisp>();
        if (pf_playerStatDisp is null || _playerStatDisps.ContainsKey(p.id))
        {
            return;
        }
        PlayerStateDisp bar = Copy(pf_playerStatDisp, Node);
        bar.SetPlayer(p, p.id == 1 ? "Player" : AIName.GetRandomName());
        _playerStatDisps[p.id] = bar;
    }

    public void ShowStateDisp(int player) => (player == 1 ? P1StateDisp : P2StateDisp)?.SceneObject.SetActive(true);

    public void HideStateDisp(int player) => (player == 1 ? P1StateDisp : P2StateDisp)?.SceneObject.SetActive(false);

    /// <summary>
    /// Clears the floating bars and the slow-motion switch off the end shot, which frames one fighter close up
    /// under the result; the switch goes back to normal speed, as a hidden switch could not be turned off.
    /// </summary>
    public void HideForEndShot()
    {
        HideHintText();
        HideStateDisp(1);
        HideStateDisp(2);
        if (_slowmoSwitch is not null)
        {
            _slowmoSwitch.TurnOff();
            _slowmoSwitch.SceneObject.SetActive(false);
        }
    }

    public void ShowResultTextImage(bool isWin)
    {
        if (_resultTextImage is null)
        {
            return;
        }
        _resultTextImage.Picture = isWin ? _winSprite : _loseSprite;
        _resultTextImage.SceneObject.SetActive(true);
    }

    /// <summary>Opens a copy of the coin screen and returns it, so a caller can fill in what its own screen adds.</summary>
    public GetCoinScreen? ShowGetCoinScreen(int amount, bool bonus, Action<int> onGetBonus, Action<int> onGetCoin)
    {
        if (pf_getCoinScreen is null)
        {
            return null;
        }
        GetCoinScreen? screen = Copy(pf_getCoinScreen).GetComponent<GetCoinScreen>();
        if (screen is null)
        {
            return null;
        }
        screen.onGetBonus = onGetBonus;
        screen.onGetCoin = onGetCoin;
        screen.SetBaseCoin(amount);
        screen.Show(bonus);
        return screen;
    }

    public void ShowRetry() => _retryScreen?.Show();

    public void ShowDamageNumbers(float damageAmount, Vector3 position)
    {
        if (_damageNumbers is null)
        {
            return;
        }
        _recentNumbers.RemoveAll(n => !n.IsAlive || !n.SceneObject.ActiveInHierarchy);
        foreach (DamageNumbers recent in _recentNumbers)
        {
            if (recent.TryAdd(damageAmount, position, DamageMergeSeconds, DamageMergeDistance))
            {
                return;
            }
        }
        DamageNumbers number = Runtime.Pool.Copy(_damageNumbers, Node);
        number.SetNumber(damageAmount, position);
        _recentNumbers.Add(number);
    }

    public void SetHintText(string txt)
    {
        if (_hintText is not null)
        {
            _hintText.Text = txt;
            _hintText.SceneObject.SetActive(true);
        }
    }

    public void HideHintText() => _hintText?.SceneObject.SetActive(false);

    /// <summary>Shows or hides the moving finger beside the hint: it shows a drag, so only a mouse or touch player gets it.</summary>
    public void ShowDragDemo(bool show) => _hintText?.Node.Find("DragHint")?.SceneObject.SetActive(show);

    public void OnGameStart(UIButton button) => GameManager.Instance?.PlayPVP();

    private PlayerStateDisp? StateDisp(int id) =>
        _playerStatDisps is not null && _playerStatDisps.TryGetValue(id, out PlayerStateDisp? bar) ? bar : null;
}
