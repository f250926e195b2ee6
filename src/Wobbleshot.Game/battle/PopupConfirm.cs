/*
 * Shows a question with two buttons, either of which hides the pop-up. Enabling hooks Hide to both
 * buttons and disabling clears them, so callers must add their own handlers again for each
 * showing.
 */
using Wobbleshot.Platform.UI;

/// <summary>A yes / no pop-up whose buttons close it; handlers live only while it is shown.</summary>
public sealed class PopupConfirm : Component
{
    public UIText? _text;
    public UIButton? _yes;
    public UIButton? _no;

    public string text
    {
        get => _text?.Text ?? "";
        set
        {
            if (_text is not null)
            {
                // The text is stored in capitals, so the getter returns it that way too.
                _text.Text = value.ToUpperInvariant();
            }
        }
    }

    public UIButton? OnYes => _yes;

    public UIButton? OnNo => _no;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnabled()
    {
        if (_yes is not null)
        {
            _yes.OnClick.AddListener(Hide);
        }
        if (_no is not null)
        {
            _no.OnClick.AddListener(Hide);
        }
    }

    protected override void OnDisabled()
    {
        // This drops the callers' handlers along with Hide, so an answer to one question cannot
        // fire on the next.
        _yes?.OnClick.RemoveAllListeners();
        _no?.OnClick.RemoveAllListeners();
    }
}
