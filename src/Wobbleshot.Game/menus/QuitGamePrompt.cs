/// <summary>The main menu's way out of the game: asks first, then closes the app.</summary>
public sealed class QuitGamePrompt : Component
{
    public PopupConfirm? pf_popupConfirm;
    public PopupConfirm? _popupConfirm;

    public void AskToQuit()
    {
        if (_popupConfirm is not { IsAlive: true })
        {
            if (pf_popupConfirm is null)
            {
                return;
            }
            _popupConfirm = Copy(pf_popupConfirm);
        }
        _popupConfirm.Show();
        _popupConfirm.text = "quit game?";
        _popupConfirm.OnYes?.OnClick.AddListener(() => Runtime.Device.Quit());
    }
}
