/*
 * Shows a question on a canvas and keeps the two callbacks from the latest Show until OnCornfirm
 * runs the one matching the answer.
 */
using Wobbleshot.Platform.UI;

/// <summary>A general yes / no box with a description and one callback per answer.</summary>
public sealed class ConfirmationBox : Component
{
    public SceneObject? _canvas;
    public UIText? _text;
    private Action? _onYes;
    private Action? _onNo;

    protected override void OnFirstRun() => _canvas?.SetActive(false);

    public void Show(string desc, Action onYes, Action onNo)
    {
        // Both callbacks are checked before anything changes, so a null one throws with the box
        // still as it was.
        ArgumentNullException.ThrowIfNull(onYes);
        ArgumentNullException.ThrowIfNull(onNo);
        Runtime.Log.Info("show box");
        _canvas?.SetActive(true);
        if (_text is not null)
        {
            _text.Text = desc;
        }
        _onYes = onYes;
        _onNo = onNo;
    }

    public void OnCornfirm(bool isYes)
    {
        (isYes ? _onYes : _onNo)?.Invoke();
        _canvas?.SetActive(false);
    }
}
