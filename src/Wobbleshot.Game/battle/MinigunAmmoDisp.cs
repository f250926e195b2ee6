using Wobbleshot.Platform.UI;

/// <summary>The minigun's rounds left, always three digits wide.</summary>
public sealed class MinigunAmmoDisp : Component
{
    private static readonly NumberTexts Texts = new(DuelTuning.KeptNumberTexts, "D3");

    public UIText? _text;
    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        int rounds = GameProgress.minigunRounds;
        if (rounds != _shown && _text is not null)
        {
            // Set only on change, from texts made once: a round fired makes no string.
            _shown = rounds;
            _text.Text = Texts.Of(rounds);
        }
        if (rounds <= 0)
        {
            SceneObject.SetActive(false);
        }
    }
}
