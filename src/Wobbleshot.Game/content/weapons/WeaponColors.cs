/*
 * Parses the hex colours once, when the class is initialised, into read-only fields that the
 * weapon builders import with using static. They are passed to the mesh parts and projectile
 * shapes as a model is built, so editing one value recolours each part that names it: Oak, for
 * instance, covers the shotgun's fore-end, stock and grip.
 */
using Wobbleshot.Platform.Render;

/// <summary>The weapons' palette: a few metals, woods and accents shared by every model.</summary>
internal static class WeaponColors
{
    /// <summary>
    /// A cool grey: red 58, green 63 and blue 71 rise slightly. DarkMetal leans the same way at 36,
    /// 39 and 44.
    /// </summary>
    public static readonly Color Gunmetal = Color.FromHex("#3a3f47");
    public static readonly Color DarkMetal = Color.FromHex("#24272c");
    public static readonly Color Steel = Color.FromHex("#a9b3bd");
    public static readonly Color Chrome = Color.FromHex("#d9e1e8");
    public static readonly Color Brass = Color.FromHex("#d9a441");
    public static readonly Color Copper = Color.FromHex("#c56d3a");
    public static readonly Color Walnut = Color.FromHex("#7a4a2a");
    public static readonly Color Oak = Color.FromHex("#b07a45");
    public static readonly Color Leather = Color.FromHex("#5c3a24");
    public static readonly Color Olive = Color.FromHex("#5f6b3a");
    public static readonly Color Army = Color.FromHex("#4d5a2e");
    public static readonly Color Signal = Color.FromHex("#ff7a1a");
    public static readonly Color Danger = Color.FromHex("#e23b30");
    public static readonly Color Cream = Color.FromHex("#efe6cf");
    public static readonly Color Teal = Color.FromHex("#2fb5a8");
    public static readonly Color Royal = Color.FromHex("#3f63d8");
    public static readonly Color Feather = Color.FromHex("#f2f2f2");
}
