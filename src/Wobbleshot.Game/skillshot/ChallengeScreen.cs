/// <summary>
/// The challenge tab of the main menu: the nine challenge boxes, each opened by a PVP level (10, 15 … 50),
/// on pages switched by its own tab bar.
/// </summary>
public sealed class ChallengeScreen : Component
{
    public const int BoxCount = 9;
    public const int FirstUnlockLevel = 10;
    public const int UnlockLevelStep = 5;

    public ChallengeBox? pf_challengeBox;
    public MainMenuTab? _tab;
    public SceneObject[] _pages = Array.Empty<SceneObject>();
    public int _currentPage;
    public bool _init;

    public static int UnlockLevelOf(int level) => FirstUnlockLevel + UnlockLevelStep * (level - 1);

    protected override void OnFirstRun()
    {
        if (pf_challengeBox is not null && _pages.Length > 0 && _pages[0].Node.ChildCount > 0)
        {
            Node grid = _pages[0].Node.GetChild(0);
            for (int level = 1; level <= BoxCount; level++)
            {
                ChallengeBox box = Copy(pf_challengeBox, grid);
                box.SceneObject.SetActive(true);
                box.Init(level, UnlockLevelOf(level));
            }
        }
        _tab = GetComponentInChildren<MainMenuTab>(includeInactive: true);
        if (_tab is not null)
        {
            _tab.onTabChanged += OnTabChanged;
        }
        foreach (SceneObject page in _pages)
        {
            page.SetActive(false);
        }
        _tab?.GotoTab(0);
        _init = true;
    }

    protected override void OnRemoved()
    {
        if (_tab is not null)
        {
            _tab.onTabChanged -= OnTabChanged;
        }
    }

    private void OnTabChanged(int tab)
    {
        if ((uint)_currentPage < (uint)_pages.Length)
        {
            _pages[_currentPage].SetActive(false);
        }
        _currentPage = tab;
        if ((uint)tab < (uint)_pages.Length)
        {
            _pages[tab].SetActive(true);
        }
    }
}
