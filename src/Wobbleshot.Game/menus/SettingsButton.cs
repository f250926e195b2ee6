using Wobbleshot.Platform.UI;

/// <summary>Opens the settings pop-up over whatever screen it sits on (one at a time).</summary>
public sealed class SettingsButton : Component
{
    public SettingsPanel? pf_settings;
    private SettingsPanel? _open;

    protected override void OnCreate() => GetComponent<UIButton>()?.OnClick.AddListener(Open);

    public void Open()
    {
        if (pf_settings is null || _open is { IsAlive: true })
        {
            return;
        }
        _open = Copy(pf_settings);
    }
}
