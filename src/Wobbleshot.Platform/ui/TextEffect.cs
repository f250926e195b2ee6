namespace Wobbleshot.Platform.UI;

/// <summary>A label's decoration, drawn in <see cref="UIText.EffectColor"/>.</summary>
public enum TextEffect
{
    None,

    /// <summary>A thin border around every glyph: readable on any background.</summary>
    Outline,

    /// <summary>A copy offset down and right, behind the text.</summary>
    Shadow,
}
