using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// A clickable element: a press and a release over it raise <see cref="OnClick"/>. While pressed it
/// shrinks a little and darkens its target graphic (the image on its object unless set); under the
/// pointer it brightens; when not interactable it dims and ignores the pointer.
/// </summary>
public sealed class UIButton : Component, IPointerHandler, IFocusable
{
    private const float PressSpeed = 14f;

    private bool _interactable = true;
    private UIGraphic? _targetGraphic;
    private float _pressScale = 0.93f;
    private bool _focusFirst;
    private bool _focusable = true;
    private List<PersistentCall> _persistentCalls = new();
    [NotCopied]
    private UIEvent _onClick = new();
    private bool _pressed;
    private bool _hovered;
    private float _pressBlend;

    /// <summary>Listeners added at run time; they are not copied with a template.</summary>
    public UIEvent OnClick => _onClick;

    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>The graphic tinted by the button's state; the image on its own object when not set.</summary>
    public UIGraphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<UIImage>();
        set => _targetGraphic = value;
    }

    /// <summary>Whether keyboard and pad focus starts here rather than on the screen's biggest button (a pop-up's safe answer).</summary>
    public bool FocusFirst { get => _focusFirst; set => _focusFirst = value; }

    /// <summary>Whether keyboard and pad focus stops here (a banner advertisement's strip is for the pointer only).</summary>
    public bool Focusable { get => _focusable; set => _focusable = value; }

    bool IFocusable.TakesFocus => _interactable && _focusable;

    void IFocusable.PressFromFocus() => Click();

    /// <summary>The scale the button shrinks to while held.</summary>
    public float PressScale { get => _pressScale; set => _pressScale = value; }

    public bool IsPressed => _pressed;

    public bool IsHovered => _hovered;

    public int PersistentCallCount => _persistentCalls.Count;

    /// <summary>Calls <paramref name="operation"/> (public, no arguments) of <paramref name="target"/> on every click, in copies too.</summary>
    public void AddPersistentClick(Component target, string operation)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(operation);
        _persistentCalls.Add(new PersistentCall(target, operation));
    }

    /// <summary>Clicks the button as a release over it would (when interactable).</summary>
    public void Click()
    {
        if (!_interactable)
        {
            return;
        }
        foreach (PersistentCall p in _persistentCalls)
        {
            p.Invoke();
        }
        _onClick.Invoke(Runtime.Options.RethrowComponentErrors ? null : Runtime.Log);
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => _pressed = _interactable;

    void IPointerHandler.OnPointerUp(PointerEvent e) => _pressed = false;

    void IPointerHandler.OnPointerClick(PointerEvent e) => Click();

    internal void SetHovered(bool hovered) => _hovered = hovered;

    /// <summary>Eases the press shrink in unscaled time, so buttons respond while the game is paused.</summary>
    internal void Animate(float unscaledDelta)
    {
        float target = _pressed ? 1f : 0f;
        float step = MathF.Min(1f, unscaledDelta * PressSpeed);
        _pressBlend += (target - _pressBlend) * step;
        if (MathF.Abs(_pressBlend - target) < 0.01f)
        {
            _pressBlend = target;
        }
    }

    internal float VisualScale => 1f + (_pressScale - 1f) * _pressBlend;

    internal Color Tint(Color color)
    {
        if (!_interactable)
        {
            return new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, color.A * 0.8f);
        }
        if (_pressed)
        {
            return new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, color.A);
        }
        return _hovered ? Color.Lerp(color, Color.White.WithAlpha(color.A), 0.15f) : color;
    }
}
