using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;

/// <summary>The keyboard's back key for the duel: Esc asks to quit, and Esc again while asked answers no.</summary>
public sealed class EscapeToQuit : Component
{
    public GotoMainMenuButton? _quitButton;

    protected override void OnFrame()
    {
        if (!Input.WasKeyPressed(Key.Escape) || _quitButton is null)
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
