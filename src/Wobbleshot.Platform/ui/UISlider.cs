using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a horizontally filled
/// image (<see cref="Fill"/>) and an optional handle whose anchors follow the value. Dragging across it
/// sets the value when <see cref="Interactable"/>.
/// </summary>
public sealed class UISlider : Component, IPointerHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private bool _interactable = true;
    private UIImage? _fill;
    private UIRect? _handle;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue { get => _minValue; set { _minValue = value; Value = _value; } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Value = _value; } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Value = _value; } }

    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>The image whose horizontal fill shows the value.</summary>
    public UIImage? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            if (_fill is not null && _fill.FillMethod == FillMethod.None)
            {
                _fill.FillMethod = FillMethod.Horizontal;
            }
            Refresh();
        }
    }

    public UIRect? Handle { get => _handle; set { _handle = value; Refresh(); } }

    public float Value
    {
        get => _value;
        set
        {
            float lo = MathF.Min(_minValue, _maxValue);
            float hi = MathF.Max(_minValue, _maxValue);
            float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            if (_wholeNumbers)
            {
                v = MathF.Round(v);
            }
            bool changed = v != _value;
            _value = v;
            Refresh();
            if (changed)
            {
                ValueChanged?.Invoke(v);
            }
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => Follow(e);

    void IPointerHandler.OnDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        Canvas? canvas = UIResolver.RootCanvas(Node);
        if (!_interactable || canvas is null)
        {
            return;
        }
        UIFrame frame = UIResolver.Resolve(Node);
        UIRectangle r = frame.Local;
        float x = frame.ToLocal(e.Position / canvas.ScaleFactor).X;
        if (r.Width > 0f && float.IsFinite(x))
        {
            NormalizedValue = (x - r.X) / r.Width;
        }
    }

    private void Refresh()
    {
        float t = NormalizedValue;
        if (_fill is not null)
        {
            _fill.FillAmount = t;
        }
        if (_handle is not null)
        {
            _handle.AnchorMin = new System.Numerics.Vector2(t, _handle.AnchorMin.Y);
            _handle.AnchorMax = new System.Numerics.Vector2(t, _handle.AnchorMax.Y);
        }
    }
}
