/*
 * Supplies the tints that the level kit and the props pass into their meshes, which share one
 * white material, so changing a value here recolours whatever names it. Each property calls
 * FromHex again on every read, and SkillShotProps imports the names through using static, so it
 * writes them unqualified.
 */
using Wobbleshot.Platform.Render;

/// <summary>The challenge yards' colours, so the props, scenery and HUD agree.</summary>
internal static class SkillShotPalette
{
    public static Color Grass => Color.FromHex("#7CCB55");
    public static Color Soil => Color.FromHex("#8A5A3B");
    public static Color Sand => Color.FromHex("#E9C77B");
    public static Color Clay => Color.FromHex("#C9854F");
    public static Color Asphalt => Color.FromHex("#4B4F5C");
    public static Color Stripe => Color.FromHex("#F5F1E6");
    public static Color Wood => Color.FromHex("#A86B3C");
    public static Color DarkWood => Color.FromHex("#6E4326");
    public static Color Leaves => Color.FromHex("#3FA34D");
    public static Color LightLeaves => Color.FromHex("#63C160");
    public static Color Glass => Color.FromHex("#3DBB7A");
    public static Color BrownGlass => Color.FromHex("#A0572A");
    public static Color Tin => Color.FromHex("#D8DEE6");
    public static Color Red => Color.FromHex("#F2473F");
    public static Color Orange => Color.FromHex("#FF9F1C");
    /// <summary>
    /// Also the centre of the ring board, where it is paired with the smallest radius, 0.145.
    /// </summary>
    public static Color Yellow => Color.FromHex("#FFD23F");
    public static Color Blue => Color.FromHex("#3C8DFF");
    public static Color Purple => Color.FromHex("#9B5CF0");
    public static Color Pink => Color.FromHex("#F25CA2");
    /// <summary>
    /// Breakable passes this with its alpha set to 0 to the break burst.
    /// </summary>
    public static Color White => Color.FromHex("#FFFFFF");
    public static Color Steel => Color.FromHex("#8E97A6");
    public static Color Dark => Color.FromHex("#2B2F3A");
    public static Color FighterPad => Color.FromHex("#FFE27A");
    /// <summary>
    /// Holds the same value as Purple but is written out separately, so changing one leaves the
    /// other as it was.
    /// </summary>
    public static Color Panel => Color.FromHex("#9B5CF0");
}
