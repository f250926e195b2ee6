using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Desktop.Render;

/// <summary>One mesh of a model drawn outside the scene (an icon), placed relative to the model's root.</summary>
internal readonly record struct ModelPart(Mesh Mesh, Matrix4x4 World, Material? Material);
