using Wobbleshot.Platform.Render;

/// <summary>
/// Runs one duel: places the stage and both fighters, waits for the first touch, applies the jump, slide and
/// death rules every physics step, and hands the result to the end screens and the game manager. Its phases
/// have their own files: set-up and the start (<c>GamePlay.Setup</c>), the per-step rules and the end sequence
/// (<c>GamePlay.Rules</c>), and coins, retries, the minigun and the hit-point restore (<c>GamePlay.Rewards</c>).
/// </summary>
public sealed partial class GamePlay : Component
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

    /// <summary>Set while the coin card after a win waits to be claimed.</summary>
    private bool _rewardWaiting;

    private bool _jumpable;
    private AIControl? _ai;
    private Weapon? _curWeapon;
    private WeaponsManager? _wpManager;
    private Stage? _stage;

    // Made once: the pause after every jump order calls it without making anything.
    private readonly Action _jumpCooledDown;

    static GamePlay() => StaticState.Register(() => _instance = null);

    public GamePlay()
    {
        _jumpCooledDown = EndJumpCooldown;
    }

    public static GamePlay? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Whether a duel is on with both fighters up: started, not ended, neither fighter dead.</summary>
    public static bool BothFighting => Instance is { IsGameStart: true, IsBattleEnded: false, Player1.IsDead: false, Player2.IsDead: false };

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
            Runtime.Device.Quitting += PayWaitingRewardOnQuit;
            Init();
        }
    }

    protected override void OnRemoved() => Runtime.Device.Quitting -= PayWaitingRewardOnQuit;
}
