using Wobbleshot.Platform.UI;

/// <summary>
/// A tab bar: one button per tab, the selected one drawn fully and the others faded out (still
/// clickable). Clicking the selected tab again does nothing; selecting from code always notifies.
/// </summary>
public sealed class MainMenuTab : Component
{
    public SceneObject[] _tabButtons = Array.Empty<SceneObject>();

    public int _currentTab;

    public event Action<int>? onTabChanged;

    public int CurrentTab => _currentTab;

    protected override void OnCreate()
    {
        for (int i = 0; i < _tabButtons.Length; i++)
        {
            SceneObject tabButton = _tabButtons[i];
            UIButton button = tabButton.GetComponent<UIButton>() ?? tabButton.AddComponent<UIButton>();
            int tab = i;
            button.OnClick.AddListener(() =>
            {
                if (_currentTab != tab)
                {
                    GotoTab(tab);
                }
            });
            OpacityGroup group = tabButton.GetComponent<OpacityGroup>() ?? tabButton.AddComponent<OpacityGroup>();
            if (i != 0)
            {
                group.Alpha = 0f;
            }
        }
    }

    public void GotoTab(int tab)
    {
        Runtime.Log.Info("t" + tab.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_currentTab >= 0)
        {
            SetOpacity(_currentTab, 0f);
        }
        _currentTab = tab;
        SetOpacity(tab, 1f);
        onTabChanged?.Invoke(tab);
    }

    private void SetOpacity(int tab, float alpha)
    {
        if ((uint)tab < (uint)_tabButtons.Length && _tabButtons[tab].GetComponent<OpacityGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
