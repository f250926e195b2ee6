using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>One mesh to draw in the blended pass, kept until the pass is sorted far to near.</summary>
internal readonly record struct DrawCall(Mesh Mesh, Matrix4x4 World, Material? Material, float DistanceSquared);
