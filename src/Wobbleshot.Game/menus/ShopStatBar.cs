using Wobbleshot.Platform.UI;

/// <summary>A rating bar that climbs or falls one unit per frame to the value asked, never jumping.</summary>
public sealed class ShopStatBar : Component
{
    public int _val = 1;
    public UISlider? _slider;

    private Sequence? _animation;

    public int Value => _val;

    public void SetValue(int val)
    {
        _slider ??= GetComponentInChildren<UISlider>(includeInactive: true);
        StopSequence(_animation);
        _animation = StartSequence(UpdateBars(val));
    }

    private IEnumerator<Wait> UpdateBars(int setVal)
    {
        while (_val != setVal)
        {
            _val += Math.Sign(setVal - _val);
            if (_slider is not null)
            {
                _slider.Value = _val;
            }
            yield return Wait.Frame;
        }
    }
}
