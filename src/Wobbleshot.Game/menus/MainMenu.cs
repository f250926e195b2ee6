using Wobbleshot.Platform.UI;

/// <summary>
/// The main menu: shows one screen per tab of its tab bar, opening on the tab the game manager chose,
/// and announces a newly unlocked challenge.
/// </summary>
public sealed class MainMenu : Component
{
    public enum Tab
    {
        Shop = 0,
        PVP = 1,
        Challenge = 2,
    }

    public MainMenuTab? _tab;
    public SceneObject[] _menus = Array.Empty<SceneObject>();
    public SceneObject? _challengeUnlockScreen;
    public QuitGamePrompt? _quitPrompt;
    public int _curMenu = -1;

    private bool _subscribed;

    protected override void OnCreate()
    {
        foreach (SceneObject menu in _menus)
        {
            menu.SetActive(false);
        }
        if (_tab is not null)
        {
            _tab.onTabChanged += OnTabChanged;
            _subscribed = true;
        }
    }

    protected override void OnFirstRun()
    {
        MainMenu.Tab opening = GameManager.Instance?.currentMenu ?? MainMenu.Tab.PVP;
        _tab?.GotoTab((int)opening);
        _challengeUnlockScreen?.SetActive(GameProgress.newSkillShotUnlocked > 0);
    }

    protected override void OnRemoved()
    {
        if (_subscribed && _tab is not null)
        {
            _tab.onTabChanged -= OnTabChanged;
        }
    }

    public void OnTabChanged(int tab)
    {
        if (tab == _curMenu)
        {
            return;
        }
        if (_curMenu >= 0)
        {
            _menus[_curMenu].SetActive(false);
        }
        _menus[tab].SetActive(true);
        _curMenu = tab;
    }

    public void PlayPVP() => GameManager.Instance?.PlayPVP();

    /// <summary>
    /// The back key with no pop-up open: from the shop or the challenges back to the PVP tab, the menu's home, with
    /// the ring on PLAY rather than left on the tab it came from; only there does it ask to quit the game.
    /// </summary>
    public void OnBack()
    {
        if (_tab is not null && _curMenu != (int)Tab.PVP)
        {
            _tab.GotoTab((int)Tab.PVP);
            UIEventSystem.For(Runtime).Focus.ReturnToMain();
            return;
        }
        _quitPrompt?.AskToQuit();
    }
}
