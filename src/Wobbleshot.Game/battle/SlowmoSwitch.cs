using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>Turns the slow-motion button into an on / off switch that shows its state.</summary>
public sealed class SlowmoSwitch : Component
{
    public SlowmoToggler? _toggler;
    public UIImage? _background;
    public UIText? _label;
    public Color _offColor = Color.Blue;
    public Color _onColor = Color.Purple;
    public string _offText = "SLOW-MO";
    public string _onText = "NORMAL";

    public bool IsOn { get; private set; }

    protected override void OnEnabled() => GetComponent<UIButton>()?.OnClick.AddListener(Toggle);

    protected override void OnDisabled() => GetComponent<UIButton>()?.OnClick.RemoveListener(Toggle);

    /// <summary>Back to normal speed, for when the switch leaves the screen.</summary>
    public void TurnOff()
    {
        if (IsOn)
        {
            Toggle();
        }
    }

    public void Toggle()
    {
        // The quit pop-up owns the time scale while it is open.
        if (Time.TimeScale == 0f)
        {
            return;
        }
        IsOn = !IsOn;
        _toggler?.Slowmo(IsOn);
        if (_background is not null)
        {
            _background.Color = IsOn ? _onColor : _offColor;
        }
        if (_label is not null)
        {
            _label.Text = IsOn ? _onText : _offText;
        }
    }
}
