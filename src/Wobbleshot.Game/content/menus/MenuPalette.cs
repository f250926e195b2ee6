/*
 * Supplies the colours that the menu layouts paint their backdrop, bars and cards with. It holds
 * no state: each property parses its hex string again on every read.
 */
using Wobbleshot.Platform.Render;

/// <summary>The menus' colours: a deep evening blue behind warm orange, gold and green accents.</summary>
internal static class MenuPalette
{
    public static Color Backdrop => Color.FromHex("#1F2B5C");
    /// <summary>
    /// The alpha of 0.35 lets the backdrop show through, so the glows stay soft patches of light.
    /// </summary>
    public static Color BackdropGlow => Color.FromHex("#3B4FA0").WithAlpha(0.35f);
    public static Color Bar => Color.FromHex("#141B3D");
    public static Color BarEdge => Color.FromHex("#2E3B78");
    public static Color Card => Color.FromHex("#2A3774");
    public static Color CardDeep => Color.FromHex("#222C63");
    public static Color Muted => Color.FromHex("#8C98C8");
    public static Color Rung => Color.FromHex("#34428A");
    public static Color RungPassed => Color.FromHex("#3FBF62");
    public static Color Banner => Color.FromHex("#0C1130");
    public static Color BoxLocked => Color.FromHex("#2A3160");
    public static Color BoxStandard => Color.FromHex("#3B4C9B");
    public static Color BoxSelected => Color.FromHex("#FFB02E");
}
