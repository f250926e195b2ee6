using Wobbleshot.Platform.Input;

namespace Wobbleshot.Bench;

/// <summary>
/// The real duel scene headless (both fighters, player 2's AI, the HUD), started again whenever a fighter is
/// down, so that a caller can time only frames in which both fighters are up and fighting.
/// </summary>
public sealed class DuelRig : IDisposable
{
    // Where the first press lands: anywhere on the canvas starts the duel.
    private static readonly Vector2 StartPress = new(270f, 400f);

    private readonly Action<DuelRig>? _onFight;

    /// <param name="setup">Runs once after the game is up, before the first duel loads (weapon choice and such).</param>
    /// <param name="onFight">Runs at the start of every fight, the first and each one after a restart.</param>
    /// <param name="input">Makes the pointer's source in place of the scripted taps (an autoplayer).</param>
    public DuelRig(int seed, Action? setup = null, Action<DuelRig>? onFight = null, Func<Runtime, IInputSource>? input = null)
    {
        Run = new HeadlessRunner(new HeadlessOptions { Seed = seed, CaptureLog = false, Install = GameContent.Install });
        Run.Load(GameScenes.InitGame);
        Run.Step(3);
        setup?.Invoke();
        if (input is not null)
        {
            Run.Runtime.InputSource = input(Run.Runtime);
        }
        _onFight = onFight;
        StartFight();
    }

    public HeadlessRunner Run { get; }

    public GamePlay Play => GamePlay.Instance ?? throw new InvalidOperationException("the duel scene has no game play");

    /// <summary>Fights started so far: one, plus one for every restart after a fighter went down.</summary>
    public int Fights { get; private set; }

    /// <summary>The duel has begun, nobody has won and neither fighter is dead or fallen.</summary>
    public bool BothFighting => GamePlay.BothFighting;

    /// <summary>Loads the duel again and plays its start until both fighters are free to fight.</summary>
    public void StartFight()
    {
        Run.Runtime.Scenes.LoadScene(GameScenes.GamePlayPVP);
        Run.Step(3);
        Run.Input.Tap(Run.Frame + 1, StartPress);
        if (!Run.StepUntil(() => BothFighting, 600))
        {
            throw new InvalidOperationException("the duel did not start within ten seconds");
        }
        Run.StepSeconds(1f);
        Fights++;
        _onFight?.Invoke(this);
    }

    /// <summary>Keeps both fighters' hit points full, so only a fall can end a fight.</summary>
    public void Refill()
    {
        GamePlay play = Play;
        play.Player1!.hpRemain = play.Player1.maxHP;
        play.Player2!.hpRemain = play.Player2.maxHP;
    }

    public void Dispose() => Run.Dispose();
}
