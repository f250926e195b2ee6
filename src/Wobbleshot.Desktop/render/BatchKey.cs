using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// Everything about a material that a draw sets as a uniform or a state, except its base colour (which a
/// batch carries in its vertex colours): geometry drawn with equal keys can go out as one mesh.
/// </summary>
internal readonly record struct BatchKey(
    Texture? Texture, Vector2 TextureOffset, Vector2 TextureScale, BlendMode Blend, bool Unlit, bool DoubleSided, float Smoothness, Color Emission)
{
    public static BatchKey Of(Material? m) => m is null
        ? new BatchKey(null, Vector2.Zero, Vector2.One, BlendMode.Opaque, false, false, 0.3f, Color.Black)
        : new BatchKey(m.MainTexture, m.MainTextureOffset, m.MainTextureScale, m.Blend, m.Unlit, m.DoubleSided, m.Smoothness, m.EmissionColor);
}
