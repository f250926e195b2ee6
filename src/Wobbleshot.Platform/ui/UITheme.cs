/*
 * Supplies the shared colours and sizes for UI code. The colours are properties that build a new
 * value on each read, while the sizes are compile-time constants, so an assembly that uses a size
 * keeps the old number until it is rebuilt.
 */
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>The game's look: a bright, friendly palette, rounded panels and bold readable type sizes (canvas units).</summary>
public static class UITheme
{
    /// <summary>
    /// Colours given three numbers take the constructor's default for the fourth component; Panel,
    /// Track, Dim and Outline pass their own.
    /// </summary>
    public static Color Primary => new(1f, 0.62f, 0.11f);
    public static Color Secondary => new(0.18f, 0.64f, 0.95f);
    public static Color Success => new(0.30f, 0.80f, 0.36f);
    public static Color Danger => new(0.93f, 0.27f, 0.27f);
    public static Color Gold => new(1f, 0.79f, 0.16f);
    public static Color Purple => new(0.58f, 0.36f, 0.93f);

    /// <summary>Dark translucent navy behind HUD text and pop-ups.</summary>
    public static Color Panel => new(0.10f, 0.12f, 0.24f, 0.88f);
    public static Color PanelLight => new(0.96f, 0.94f, 0.89f);
    public static Color Track => new(0.06f, 0.07f, 0.14f, 0.75f);
    public static Color Dim => new(0f, 0f, 0f, 0.6f);
    public static Color Text => new(1f, 1f, 1f);
    public static Color TextDark => new(0.12f, 0.13f, 0.21f);
    public static Color Outline => new(0.06f, 0.07f, 0.16f, 0.85f);
    public static Color Locked => new(0.42f, 0.45f, 0.55f);

    public const float CornerRadius = 24f;
    public const float SmallRadius = 12f;
    public const float TitleSize = 72f;
    public const float HeadingSize = 48f;
    public const float BodySize = 34f;
    public const float SmallSize = 26f;
    public const float ButtonHeight = 110f;
    public const float Margin = 24f;
}
