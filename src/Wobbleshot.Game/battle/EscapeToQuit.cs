using Wobbleshot.Platform.UI;

/// <summary>The back key for the duel (Esc, or B on a pad): it asks to quit, and again while asked answers no.</summary>
public sealed class EscapeToQuit : Component
{
    public GotoMainMenuButton? _quitButton;

    protected override void OnFrame()
    {
        if (!Input.WasBackPressed || _quitButton is null)
        {
            return;
        }
        if (_quitButton._popupConfirm is { IsAlive: true, SceneObject.ActiveSelf: true } popup)
        {
            popup.OnNo?.Click();
        }
        else
        {
            _quitButton.GetComponent<UIButton>()?.Click();
        }
    }
}
