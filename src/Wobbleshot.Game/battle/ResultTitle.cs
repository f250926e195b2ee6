/*
 * Dresses the result as a win or a loss by comparing the shown picture with the win picture. This
 * is read only on enabling, so the picture has to be in place before then.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>Words and colours under the result picture, chosen from the picture the HUD put up.</summary>
public sealed class ResultTitle : Component
{
    public UIImage? _image;
    public UIText? _words;
    public UIImage? _ribbon;
    public Picture? _winSprite;
    public string _winText = "VICTORY!";
    public string _loseText = "DEFEAT";
    public Color _winColor = new(1f, 0.79f, 0.16f);
    public Color _loseColor = new(0.93f, 0.27f, 0.27f);

    protected override void OnEnabled()
    {
        // Without an image the result reads as a loss, and the words still get their text and
        // colour.
        bool win = _image is not null && _image.Picture == _winSprite;
        Color color = win ? _winColor : _loseColor;
        if (_image is not null)
        {
            _image.Color = color;
        }
        if (_words is not null)
        {
            _words.Text = win ? _winText : _loseText;
            _words.Color = color;
        }
    }
}
