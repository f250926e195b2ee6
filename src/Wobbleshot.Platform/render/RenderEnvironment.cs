using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// The look of the world around the scene: a sky gradient behind everything, one sun, an ambient fill
/// and distance fog. Scene builders set it; the host reads it every frame.
/// </summary>
public sealed class RenderEnvironment
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>Sky colour straight up (the top of the screen).</summary>
    public Color SkyTop { get; set; } = Color.FromHex("#5DA9F6");

    /// <summary>Sky colour at the horizon (the bottom of the screen).</summary>
    public Color SkyBottom { get; set; } = Color.FromHex("#D8ECFF");

    /// <summary>The direction sunlight travels (pointing from the sun into the scene), unit length.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);

    public float SunIntensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface, also the ones turned away from the sun.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.6f);

    public Color FogColor { get; set; } = Color.FromHex("#D8ECFF");

    /// <summary>Fog starts at this distance from the camera and is full at <see cref="FogEnd"/>; an end at or before the start turns fog off.</summary>
    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 120f;

    /// <summary>Blob shadows under shadow casters, darkening the ground by this much (0 = none).</summary>
    public float ShadowStrength { get; set; } = 0.35f;

    /// <summary>Puts every setting back to the defaults (a new scene starts from a known sky).</summary>
    public void Reset()
    {
        var d = new RenderEnvironment();
        SkyTop = d.SkyTop;
        SkyBottom = d.SkyBottom;
        SunDirection = d.SunDirection;
        SunColor = d.SunColor;
        SunIntensity = d.SunIntensity;
        Ambient = d.Ambient;
        FogColor = d.FogColor;
        FogStart = d.FogStart;
        FogEnd = d.FogEnd;
        ShadowStrength = d.ShadowStrength;
    }
}
