using System.Globalization;
using Wobbleshot.Platform.UI;

/// <summary>
/// The challenge tab of the main menu: the nine challenge boxes, each opened by a PVP level (10, 15 … 50),
/// on pages switched by its own tab bar, and a line under them that says what opens a locked box pressed.
/// </summary>
public sealed class ChallengeScreen : Component
{
    public const int BoxCount = 9;
    public const int FirstUnlockLevel = 10;
    public const int UnlockLevelStep = 5;

    /// <summary>How long the line on a locked box stays up, long enough to read twice.</summary>
    public const float LockedHintSeconds = 2.5f;

    public ChallengeBox? pf_challengeBox;
    /// <summary>The pill under the boxes and its text.</summary>
    public SceneObject? _lockedHint;
    public UIText? _lockedHintText;
    public MainMenuTab? _tab;
    public SceneObject[] _pages = Array.Empty<SceneObject>();
    public int _currentPage;
    public bool _init;

    private float _hintLeft;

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
        _lockedHint?.SetActive(false);
        foreach (SceneObject page in _pages)
        {
            page.SetActive(false);
        }
        _tab?.GotoTab(0);
        _init = true;
    }

    /// <summary>Says for a while which PVP level opens challenge <paramref name="level"/>.</summary>
    public void ShowLockedHint(int level, int unlockLevel)
    {
        if (_lockedHint is null || _lockedHintText is null)
        {
            return;
        }
        _lockedHintText.Text = "CHALLENGE " + Decimal(level) + " OPENS AT PVP " + Decimal(unlockLevel);
        _lockedHint.SetActive(true);
        _hintLeft = LockedHintSeconds;
    }

    protected override void OnFrame()
    {
        if (_hintLeft <= 0f)
        {
            return;
        }
        _hintLeft -= Runtime.Time.UnscaledDeltaTime;
        if (_hintLeft <= 0f)
        {
            _lockedHint?.SetActive(false);
        }
    }

    protected override void OnDisabled()
    {
        _hintLeft = 0f;
        _lockedHint?.SetActive(false);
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

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
