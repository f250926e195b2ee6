using System.Globalization;
using Wobbleshot.Platform.UI;

/// <summary>The coin counter; it shows the balance when asked, it does not watch it.</summary>
public sealed class UICoinPanel : Component
{
    public UIText? _text;

    static UICoinPanel() => StaticState.Register(() => Instance = null);

    public static UICoinPanel? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstRun() => UpdateCoin();

    public void UpdateCoin()
    {
        if (_text is not null)
        {
            _text.Text = GameProgress.coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static void UpdateCurrentCoin() => Runtime.Current?.Scenes.FindFirst<UICoinPanel>()?.UpdateCoin();
}
