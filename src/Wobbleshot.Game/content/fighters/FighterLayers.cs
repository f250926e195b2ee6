using Wobbleshot.Platform.Physics;

/// <summary>
/// The physics layers a fighter uses, and which of them meet. The root only ever stands on the
/// ground; hit volumes are found by projectiles only; the jelly body meets the stage, shots, dropped
/// weapons and droplets; droplets pass through each other, so each shows only when it lands.
/// </summary>
public static class FighterLayers
{
    public const int Root = 8;
    public const int HitVolume = 9;
    public const int Ground = 10;
    public const int Droplet = 11;
    public const int Body = 13;
    /// <summary>A dropped weapon: it only meets the stage, so it neither tangles in a jelly body nor stops shots.</summary>
    public const int LooseWeapon = 14;

    public static void Apply(LayerMatrix layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        for (int other = 0; other < 32; other++)
        {
            layers.Set(Root, other, other == Ground);
            layers.Set(LooseWeapon, other, other == Ground);
        }
        layers.Set(HitVolume, HitVolume, false);
        layers.Set(HitVolume, Ground, false);
        layers.Set(HitVolume, Body, false);
        layers.Set(HitVolume, Droplet, false);
        layers.Set(Droplet, Droplet, false);
    }
}
