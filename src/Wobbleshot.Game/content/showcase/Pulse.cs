using Wobbleshot.Platform.UI;

/// <summary>Runs the UI's moving parts: bars filling and draining, an opacity group breathing, a slider sweeping.</summary>
internal sealed class Pulse : Component
{
    public UIImage? Bar;
    public UIImage? Radial;
    public OpacityGroup? Group;
    public UISlider? Slider;

    protected override void OnFrame()
    {
        float t = (float)Time.ScaledTime;
        float wave = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        if (Bar is not null)
        {
            Bar.FillAmount = 0.2f + 0.8f * wave;
        }
        if (Radial is not null)
        {
            Radial.FillAmount = (t * 0.35f) % 1f;
        }
        if (Group is not null)
        {
            Group.Alpha = 0.35f + 0.65f * wave;
        }
        if (Slider is not null)
        {
            Slider.NormalizedValue = 1f - wave;
        }
    }
}
