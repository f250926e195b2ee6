using System.Globalization;
using Wobbleshot.Platform.UI;

/// <summary>The minigun's rounds left, always three digits wide.</summary>
public sealed class MinigunAmmoDisp : Component
{
    public UIText? _text;
    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        int rounds = GameProgress.minigunRounds;
        if (rounds != _shown && _text is not null)
        {
            // Formatting only on change keeps the per-frame path free of allocations.
            _shown = rounds;
            _text.Text = rounds.ToString("D3", CultureInfo.InvariantCulture);
        }
        if (rounds <= 0)
        {
            SceneObject.SetActive(false);
        }
    }
}
