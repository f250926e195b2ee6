using static WeaponColors;

/// <summary>The leather throwing glove that the hand-held weapons share.</summary>
internal static class HandKit
{
    public static ModelKit Glove(ModelKit kit) => kit
        .Rounded(new Vector3(0f, 0f, 0.02f), new Vector3(0.11f, 0.1f, 0.13f), 0.035f, Leather)
        .Rounded(new Vector3(0.05f, 0.03f, 0.06f), new Vector3(0.035f, 0.07f, 0.04f), 0.015f, Leather, pitch: -20f)
        .Tube(new Vector3(0f, 0f, -0.055f), 0.058f, 0.035f, Signal);
}
