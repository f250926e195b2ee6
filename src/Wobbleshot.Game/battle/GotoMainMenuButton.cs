using Wobbleshot.Platform.UI;

/// <summary>The in-battle quit button: freezes the duel and asks before leaving for the main menu.</summary>
public sealed class GotoMainMenuButton : Component
{
    public PopupConfirm? pf_popupConfirm;
    public PopupConfirm? _popupConfirm;

    protected override void OnEnabled()
    {
        if (GetComponent<UIButton>() is { } button)
        {
            button.OnClick.AddListener(GotoMenu);
        }
    }

    protected override void OnDisabled() => GetComponent<UIButton>()?.OnClick.RemoveAllListeners();

    public void GotoMenu()
    {
        if (_popupConfirm is not null && _popupConfirm.IsAlive)
        {
            _popupConfirm.Show();
        }
        else if (pf_popupConfirm is not null)
        {
            _popupConfirm = Copy(pf_popupConfirm);
            _popupConfirm.Show();
        }
        if (_popupConfirm is null)
        {
            return;
        }
        Time.TimeScale = 0f;
        _popupConfirm.text = "quit battle?";
        if (_popupConfirm.OnYes is { } yes)
        {
            yes.OnClick.AddListener(QuitBattle);
        }
        if (_popupConfirm.OnNo is { } no)
        {
            no.OnClick.AddListener(() => Time.TimeScale = 1f);
        }
    }

    /// <summary>A duel left mid-fight is forfeited, so the run of kills ends as after a loss.</summary>
    private static void QuitBattle()
    {
        GameProgress.KillCount = 0;
        GameManager.Instance?.GotoMainMenu();
    }
}
