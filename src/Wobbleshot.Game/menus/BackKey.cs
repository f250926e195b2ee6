using Wobbleshot.Platform.UI;

/// <summary>
/// The back key for one screen (Esc, or B on a pad): it answers the pop-up on top (its close button: no, later, take the
/// plain reward), and with no pop-up open presses the screen's own way back, so no screen traps the player.
/// </summary>
public sealed class BackKey : Component
{
    public UIButton? _button;

    /// <summary>The way back of a screen that has no button for it (the main menu asks to quit).</summary>
    public event Action? onBack;

    protected override void OnFrame()
    {
        if (!Runtime.Input.WasBackPressed)
        {
            return;
        }
        UIEventSystem ui = UIEventSystem.For(Runtime);
        if (ui.TopModal is { } modal)
        {
            modal.CloseButton?.Click();
        }
        else if (_button is not null)
        {
            _button.Click();
        }
        else
        {
            onBack?.Invoke();
        }
    }
}
