using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>One mesh to draw, with how it looks (its material's key and base colour), kept until its pass is sorted by distance.</summary>
internal readonly record struct DrawCall(Mesh Mesh, Matrix4x4 World, BatchKey Look, Color Color, float DistanceSquared)
{
    public bool IsTransparent => Look.Blend != BlendMode.Opaque;
}
