using Wobbleshot.Platform.Render;

public sealed partial class GamePlay
{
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
        // A retry reuses the lost battle's colour; one with none stored (the scene opened on a retry) draws one.
        if (!GameProgress.isRetry || (uint)GameProgress.lastAIColorIndex >= (uint)Player2Colors.Length)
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
}
