using System.Numerics;
using Raylib_cs;

namespace Wobbleshot.Desktop.Render;

/// <summary>How one draw looks: what the lit shader needs from a material, already in GPU terms.</summary>
internal struct Surface
{
    public Color Color;
    public Vector3 Emission;
    public float Smoothness;
    public bool Unlit;
    public Texture2D Texture;

    /// <summary>Texture offset in xy, scale in zw.</summary>
    public Vector4 UvTransform;
}
