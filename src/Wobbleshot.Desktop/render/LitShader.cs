using System.Numerics;
using Raylib_cs;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The lit shader on one shared material: each draw sets the colour and surface uniforms and goes out
/// as a single mesh draw (the per-draw cost dominates the frame, so nothing else is done per draw).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader _shader;
    private Material _material;
    private readonly int _uvTransform, _emission, _smoothness, _unlit;
    private readonly int _sunDirection, _sunColor, _skyAmbient, _groundAmbient, _viewPosition, _fogColor, _fogRange;

    public LitShader(Logger log)
    {
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            log.Warning("the lit shader did not compile; surfaces are drawn flat");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _uvTransform = Location("uvTransform");
        _emission = Location("emission");
        _smoothness = Location("smoothness");
        _unlit = Location("unlit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _skyAmbient = Location("skyAmbient");
        _groundAmbient = Location("groundAmbient");
        _viewPosition = Location("viewPosition");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
    }

    public void SetLight(in SceneLight light)
    {
        Raylib.SetShaderValue(_shader, _sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyAmbient, light.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundAmbient, light.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPosition, light.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, light.FogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="world"/> (row-vector form, as the platform keeps it).</summary>
    public void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 world, in Surface surface)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = surface.Texture;
        Raylib.SetShaderValue(_shader, _uvTransform, surface.UvTransform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _emission, surface.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _smoothness, surface.Smoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _unlit, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        // raylib reads matrices column-vector style: the transpose of System.Numerics' layout.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The material's default texture is shared with raylib; only the shader is ours to free.
        Raylib.UnloadShader(_shader);
    }

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);
}
