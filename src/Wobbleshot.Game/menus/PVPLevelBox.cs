using System.Globalization;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>One rung of the PVP ladder: a level number, framed when current, with the pass picture once beaten.</summary>
public sealed class PVPLevelBox : Component
{
    public UIImage? _image;
    public Picture? _passSprite;
    // A picture carries no colour of its own, so the pass look's tint stands beside it.
    public Color _passColor = Color.White;
    public SceneObject? _frame;
    public UIText? _text;

    public void Init(int lv, bool isFrame, bool isPass)
    {
        if (_text is not null)
        {
            _text.Text = lv.ToString(CultureInfo.InvariantCulture);
        }
        _frame?.SetActive(isFrame);
        if (isPass && _image is not null)
        {
            _image.Picture = _passSprite;
            _image.Color = _passColor;
        }
    }
}
