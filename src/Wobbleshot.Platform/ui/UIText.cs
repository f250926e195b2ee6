using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// A text label drawn inside its element's rectangle. Text is shown as given: callers that want
/// capitals upper-case it themselves.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string _text = "";
    private float _fontSize = 32f;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _bold = true;
    private bool _wrap;
    private TextEffect _effect;
    private Color _effectColor = new(0f, 0f, 0f, 0.6f);

    public UIText()
    {
        RaycastTarget = false;
    }

    public string Text { get => _text; set => _text = value ?? ""; }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get => _fontSize; set => _fontSize = Math.Max(1f, value); }

    public TextAlignment Alignment { get => _alignment; set => _alignment = value; }

    public bool Bold { get => _bold; set => _bold = value; }

    /// <summary>Break lines at spaces to fit the rectangle's width (otherwise one line per line break).</summary>
    public bool Wrap { get => _wrap; set => _wrap = value; }

    public TextEffect Effect { get => _effect; set => _effect = value; }

    public Color EffectColor { get => _effectColor; set => _effectColor = value; }
}
