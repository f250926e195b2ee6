using System.Numerics;
using Raylib_cs;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The lit shader on one shared material: each draw picks the program its surface needs (lit or not,
/// textured or not, fogged or not), sets the colour and surface uniforms and goes out as a single mesh draw
/// (the per-draw cost dominates the frame, so nothing else is done per draw). Programs are built the first
/// time a surface needs them.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitProgram?[] _programs = new LitProgram?[8];
    private readonly Logger _log;
    private Material _material;
    private SceneLight _light;
    private int _lightVersion;
    private bool _fog;

    public LitShader(Logger log)
    {
        _log = log;
        _material = Raylib.LoadMaterialDefault();
    }

    public void SetLight(in SceneLight light)
    {
        _light = light;
        _lightVersion++;
        _fog = light.FogRange.Y > light.FogRange.X;
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="world"/> (row-vector form, as the platform keeps it).</summary>
    public void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 world, in Surface surface)
    {
        LitVariant variant = (surface.Unlit ? LitVariant.Plain : LitVariant.Lit)
                             | (surface.Texture.Id == GpuTextures.White.Id ? LitVariant.Plain : LitVariant.Textured)
                             | (_fog ? LitVariant.Fog : LitVariant.Plain);
        LitProgram program = ProgramFor(variant);
        if (program.LightVersion != _lightVersion)
        {
            program.SetLight(_light, _lightVersion);
        }
        program.SetSurface(surface);
        _material.Shader = program.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = surface.Texture;
        // raylib reads matrices column-vector style: the transpose of System.Numerics' layout.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The material's default texture is shared with raylib; only the shaders are ours to free.
        foreach (LitProgram? program in _programs)
        {
            program?.Dispose();
        }
    }

    private LitProgram ProgramFor(LitVariant variant)
    {
        if (_programs[(int)variant] is { } made)
        {
            return made;
        }
        var program = new LitProgram(variant);
        if (!program.Valid)
        {
            _log.Warning($"the lit shader ({variant}) did not compile; those surfaces are drawn flat");
        }
        _programs[(int)variant] = program;
        return program;
    }
}
