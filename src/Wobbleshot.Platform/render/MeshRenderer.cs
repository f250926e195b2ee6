using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>Draws a mesh with a material at its node's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The mesh's vertices are already in world space (a soft-body surface written from its particles),
    /// so the host draws it with the identity matrix instead of the node's.
    /// </summary>
    public bool WorldSpaceVertices { get; set; }

    /// <summary>The matrix the host draws <see cref="Mesh"/> with (row-vector form; transpose it for raylib).</summary>
    public Matrix4x4 DrawMatrix => WorldSpaceVertices ? Matrix4x4.Identity : Node.WorldMatrix;
}
