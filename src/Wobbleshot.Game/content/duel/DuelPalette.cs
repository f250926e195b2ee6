using Wobbleshot.Platform.Render;

/// <summary>The duel scene's colours, in one place so the HUD, screens and stages agree.</summary>
internal static class DuelPalette
{
    public static Color Player1 => Color.FromHex("#3C8DFF");

    /// <summary>Opponent body colours: warm and loud, so they never read as the player's blue.</summary>
    public static Color[] Opponents =>
    [
        Color.FromHex("#F2473F"),
        Color.FromHex("#FF9F1C"),
        Color.FromHex("#B04DE8"),
        Color.FromHex("#2EC46D"),
        Color.FromHex("#F25CA2"),
        Color.FromHex("#FFD23F"),
    ];

    public static Color HpGreen => Color.FromHex("#52D85A");
    public static Color HpRed => Color.FromHex("#FF4B3E");
    public static Color Gold => Color.FromHex("#FFC928");
    public static Color Navy => new(0.10f, 0.12f, 0.24f, 0.9f);
    public static Color WayPointIdle => Color.FromHex("#3A4470");
    public static Color WayPointPassed => Color.FromHex("#52D85A");
    public static Color WayPointLost => Color.FromHex("#FF4B3E");
    public static Color PvpPanel => Color.FromHex("#FF8A1C");
    public static Color SkillShotPanel => Color.FromHex("#9B5CF0");
}
