using System.Numerics;

namespace Wobbleshot.Desktop.Render;

/// <summary>The lighting and fog of one frame, as the lit shader's uniforms take them.</summary>
internal struct SceneLight
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public Vector2 FogRange;
}
