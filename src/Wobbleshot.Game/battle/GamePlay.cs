using brunx.adz;
using Wobbleshot.Platform.Render;

/// <summary>
/// Runs one duel: places the stage and both fighters, waits for the first touch, applies the jump, slide and
/// death rules every physics step, and hands the result to the end screens and the game manager.
/// </summary>
public sealed class GamePlay : Component
{
    private static GamePlay? _instance;

    public Player? pf_player;
    public AIControl? PF_AIControl;
    public bool _hasAI;
    public Color Player1Color = new(0.2f, 0.55f, 1f, 1f);
    public Color[] Player2Colors = Array.Empty<Color>();
    public float DoJumpOnDistance = 4.8f;
    public float DoJumpCoolDown = 1f;
    public bool IsSlideOut = true;
    public float SlideOutOnDistance = 1.2f;
    public SceneObject? _rainbowEffect;
    public bool CanJump = true;

    private Player? _p1;
    private Player? _p2;
    private GameCamera? _gameCamera;
    private bool _isBattleEnded;
    private bool _jumpable;
    private AIControl? _ai;
    private Weapon? _curWeapon;
    private WeaponsManager? _wpManager;
    private Stage? _stage;

    static GamePlay() => StaticState.Register(() => _instance = null);

    public static GamePlay? Instance => _instance is { IsAlive: true } ? _instance : null;

    public bool IsGameStart { get; private set; }

    public Player? Player1 => _p1;

    public Player? Player2 => _p2;

    public AIControl? AI => _ai;

    public bool IsBattleEnded => _isBattleEnded;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        IsGameStart = false;
    }

    protected override void OnFirstRun()
    {
        if (_instance == this)
        {
            Init();
        }
    }

    public void Init()
    {
        _stage = GameStageManager.Instance!.CreatePVPStage();
        _gameCamera = FindFirst<GameCamera>();
        _isBattleEnded = false;
        _wpManager = WeaponsManager.Instance ?? FindFirst<WeaponsManager>();
        _curWeapon = _wpManager!.GetWeapon(WeaponsManager.currentWeaponID);
        // Both fighters and their weapons wake together once set up, so every body starts from its final pose
        // (the weld between an arm and its weapon is made from the poses the bodies have when they wake).
        Runtime.Build(() =>
        {
            _p1 = CreatePlayer1();
            _p2 = CreatePlayer2();
        });
        _p1!.SetTarget(_p2!.SceneObject);
        _p2.SetTarget(_p1.SceneObject);
        _p1.Moveable = false;
        _p2.Moveable = false;
        _gameCamera?.Init();
        _jumpable = true;
        CanJump = false;
        PlayerControl? control = FindFirst<PlayerControl>();
        control?.StartSequence(control.WaitForTap());
        _gameCamera?.StartSequence(_gameCamera.DelayStart(1f));
    }

    public void GameStart() => StartSequence(OnGameStart());

    private Player CreatePlayer(int id, Weapon weapon, float maxHP)
    {
        Node point = _stage!.playerPoints[id - 1];
        Player player = Copy(pf_player!, point.Position, point.Rotation, Node);
        player.SceneObject.Name = "Player" + id;
        player.Init(id, maxHP);
        player.SetWeapon(weapon);
        GameUI.Instance?.CreateHPBar(player);
        return player;
    }

    private Player CreatePlayer1()
    {
        Weapon weapon = (GameProgress.haveMinigun ? _wpManager!.GetMinigun() : _curWeapon)!;
        float maxHP = DuelRules.BaseHitPoints + GameProgress.playerStatHP;
        Player p1 = CreatePlayer(1, weapon, maxHP);
        _p1 = p1;
        if (GameProgress.haveMinigun)
        {
            StartSequence(CheckMinigunRounds());
        }
        if (GameManager.Instance?.CurrentGameMode == GameManager.GameMode.PVP)
        {
            p1.hpRemain = GameProgress.pvpBattleStage == 1 ? p1.maxHP : GameProgress.playerHPRemain;
        }
        p1.SetColor(Player1Color);
        PlayerControl? control = FindFirst<PlayerControl>();
        if (control is not null)
        {
            control._p1 = p1;
        }
        return p1;
    }

    private Player CreatePlayer2()
    {
        Player p2 = CreatePlayer(2, _curWeapon!, DuelRules.BaseHitPoints);
        p2.Moveable = false;
        p2.SetColor(PickOpponentColor());
        if (_hasAI && PF_AIControl is not null)
        {
            _ai = Copy(PF_AIControl);
            _ai.Init(p2);
            float level = GameProgress.pvpLevel * 0.06f;
            _ai.responseTime = 1.5f - level * level;
            Runtime.Log.Info("ai resp " + _ai.responseTime);
        }
        return p2;
    }

    private Color PickOpponentColor()
    {
        if (Player2Colors.Length == 0)
        {
            return new Color(1f, 0f, 0f, 1f);
        }
        if (!GameProgress.isRetry)
        {
            GameProgress.lastAIColorIndex = DrawOpponentColor(Player2Colors.Length, GameProgress.lastAIColorIndex, Random);
        }
        return Player2Colors[GameProgress.lastAIColorIndex];
    }

    /// <summary>
    /// An opponent colour index other than <paramref name="last"/>; a single colour has nothing to alternate with,
    /// so it is reused instead of drawing forever.
    /// </summary>
    internal static int DrawOpponentColor(int count, int last, SharedRandom random)
    {
        if (count == 1)
        {
            return 0;
        }
        int index;
        do
        {
            index = random.Range(0, count);
        }
        while (index == last);
        return index;
    }

    private IEnumerator<Wait> OnGameStart()
    {
        IsGameStart = true;
        GameUI.Instance?.ShowStateDisp(1);
        GameUI.Instance?.ShowStateDisp(2);
        _gameCamera?.StartFollowTargetAt(0);
        _gameCamera?.StartFollowTargetAt(1);
        _p1!.Moveable = true;
        if (_hasAI)
        {
            _ai?.Play();
        }
        yield return Wait.ForSeconds(1.5f);
        _gameCamera?.StartAllFollowTargetAt();
        CanJump = true;
    }

    /// <summary>Jump orders given so far (the chosen fighter may still refuse).</summary>
    internal int JumpOrders { get; private set; }

    /// <summary>Physics steps on which both fighters were pushed apart.</summary>
    internal int SlideOrders { get; private set; }

    internal bool IsJumpCoolingDown => !_jumpable;

    protected override void OnPhysicsStep()
    {
        if (_p1 is null || _p2 is null)
        {
            return;
        }
        ApplyRules(Vector3.Distance(_p1.body.Node.Position, _p2.body.Node.Position));
    }

    /// <summary>The duel's rules for one physics step, with the fighters <paramref name="d"/> apart.</summary>
    internal void ApplyRules(float d)
    {
        if (!IsGameStart || _isBattleEnded || _p1 is null || _p2 is null)
        {
            return;
        }
        if (d > DoJumpOnDistance)
        {
            if (CanJump && _jumpable)
            {
                JumpOrders++;
                if (Random.Value > 0.5f)
                {
                    _p1.Jump();
                }
                else
                {
                    _p2.Jump();
                }
                StartSequence(JumpCooldown());
            }
        }
        else if (d < SlideOutOnDistance && IsSlideOut)
        {
            SlideOrders++;
            _p1.SlideBack();
            _p2.SlideBack();
        }
        if (_p2.IsDead)
        {
            _p1.Win();
        }
        else if (_p1.IsDead)
        {
            _p2.Win();
        }
        else
        {
            return;
        }
        _isBattleEnded = true;
        StartSequence(OnBattleEnded());
    }

    private IEnumerator<Wait> JumpCooldown()
    {
        _jumpable = false;
        yield return Wait.ForSeconds(DoJumpCoolDown);
        _jumpable = true;
    }

    /// <summary>Decides the duel without a death; the winner celebrates as after a kill.</summary>
    public void _battleEnd(bool p1Win)
    {
        if (_isBattleEnded || _p1 is null || _p2 is null)
        {
            return;
        }
        (p1Win ? _p2 : _p1).IsDead = true;
        (p1Win ? _p1 : _p2).Win();
        _isBattleEnded = true;
        StartSequence(OnBattleEnded());
    }

    private IEnumerator<Wait> OnBattleEnded()
    {
        GameProgress.isP1Win = _p2!.IsDead;
        _gameCamera?.PlayEndCamera();
        GameUI.Instance?.ShowResultTextImage(GameProgress.isP1Win);
        GameProgress.playerHPRemain = _p1!.hpRemain;
        if (GameProgress.isP1Win)
        {
            _rainbowEffect?.SetActive(true);
        }
        yield return Wait.ForSeconds(1.5f);
        FindFirst<LevelMapManager>()?.ShowEndBattleState();
        yield return Wait.ForSeconds(1.5f);
        if (GameProgress.isP1Win)
        {
            bool bonus = FreeOffer || Adz.Instance is not null;
            GameUI.Instance?.ShowGetCoinScreen(DuelRules.BattleCoins, bonus, OnGetBonusCoin, OnGetCoin);
        }
        else
        {
            GameUI.Instance?.ShowRetry();
        }
    }

    private static bool FreeOffer => GameManager.Instance?._freeOffer == true;

    public void OnGetCoin(int amount) => GetCoin(amount);

    public void OnGetBonusCoin(int amount)
    {
        if (FreeOffer)
        {
            GetCoin(amount);
        }
        else if (!ShowRewardedAd(() => GetCoin(amount), () => GetCoin(DuelRules.BattleCoins)))
        {
            // The take button is already spent, so a missing ad still pays the plain reward rather than stranding the player.
            GetCoin(DuelRules.BattleCoins);
        }
    }

    private void GetCoin(int amount)
    {
        GameProgress.coins += amount;
        GameUI.Instance?.coinPanel?.UpdateCoin();
        EndGamePlay();
    }

    public void EndGamePlay()
    {
        GameProgress.playerHPRemain = _p1!.hpRemain;
        GameManager.Instance?.OnPVPEnded();
    }

    public void RetryBattle()
    {
        if (FreeOffer)
        {
            GameManager.Instance!.RetryBattle();
        }
        else
        {
            ShowRewardedAd(() => GameManager.Instance?.RetryBattle());
        }
    }

    public void RetryWithMinigun(bool watchAd)
    {
        if (!watchAd || FreeOffer)
        {
            GrantMinigunAndRetry();
        }
        else
        {
            ShowRewardedAd(GrantMinigunAndRetry);
        }
    }

    private void GrantMinigunAndRetry()
    {
        HaveMinigun();
        GameManager.Instance?.RetryBattle();
    }

    private static void HaveMinigun()
    {
        if (!GameProgress.haveMinigun)
        {
            GameProgress.haveMinigun = true;
            GameProgress.minigunRounds = DuelRules.MinigunRounds;
        }
    }

    private IEnumerator<Wait> CheckMinigunRounds()
    {
        while (GameProgress.minigunRounds > 0)
        {
            yield return Wait.Frame;
        }
        _p1!.SetWeapon(_curWeapon!);
        GameProgress.haveMinigun = false;
    }

    public void RestorePlayerHP()
    {
        if (FreeOffer)
        {
            StartSequence(RestoreHPProc(_p1!.maxHP));
        }
        else
        {
            ShowRewardedAd(() => StartSequence(RestoreHPProc(_p1!.maxHP)));
        }
    }

    private IEnumerator<Wait> RestoreHPProc(float hp)
    {
        while (_p1!.hpRemain < hp)
        {
            _p1.hpRemain += 2;
            yield return Wait.Frame;
        }
        yield return Wait.ForSeconds(1f);
        GameProgress.playerHPRemain = hp;
        EndGamePlay();
    }

    /// <summary>
    /// Shows a rewarded ad; false, with a log line, when none can be shown, so the screen's buttons stay the
    /// player's way on. <paramref name="onAdFailed"/> runs when a shown ad fails to display.
    /// </summary>
    private bool ShowRewardedAd(Action onAdCompleted, Action? onAdFailed = null)
    {
        if (Adz.Instance is { } adz && adz.ShowRewaredAd(onAdCompleted, onAdFailed))
        {
            return true;
        }
        Runtime.Log.Warning("no rewarded ad to show");
        return false;
    }
}
