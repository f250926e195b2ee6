/// <summary>The HUD's slow-motion switch.</summary>
public sealed class SlowmoToggler : Component
{
    public void Slowmo(bool slowmo) => Time.TimeScale = slowmo ? 0.25f : 1f;
}
