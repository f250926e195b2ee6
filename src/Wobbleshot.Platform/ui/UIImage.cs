namespace Wobbleshot.Platform.UI;

/// <summary>An element's picture (or a plain colour when it has none), tinted, optionally partly filled.</summary>
public sealed class UIImage : UIGraphic
{
    private Picture? _picture;
    private FillMethod _fillMethod;
    private float _fillAmount = 1f;
    private bool _fillReversed;
    private bool _preserveAspect;

    /// <summary>The picture; null draws a plain rectangle in <see cref="UIGraphic.Color"/>.</summary>
    public Picture? Picture { get => _picture; set => _picture = value; }

    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>The shown fraction, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillReversed { get => _fillReversed; set => _fillReversed = value; }

    /// <summary>Fit the picture inside the rectangle at its own aspect (square for shapes) instead of stretching it.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }
}
