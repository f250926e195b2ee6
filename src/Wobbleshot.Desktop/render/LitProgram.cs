/*
 * Compiles one variant of the lit shader and writes its uniforms. The constructor looks up each
 * location once; LitShader then calls SetLight when the light version has moved and SetSurface
 * before every draw. A uniform that the variant's defines leave out has a negative location and
 * its write is skipped, so the same two methods serve every variant.
 */
using System.Numerics;
using Raylib_cs;

namespace Wobbleshot.Desktop.Render;

/// <summary>One compiled <see cref="LitVariant"/> of the lit shader, with its uniform locations and the light last given to it.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _uvTransform, _emission, _highlightSharpness, _highlightStrength;
    private readonly int _sunDirection, _sunColor, _skyAmbient, _groundAmbient, _viewPosition, _fogColor, _fogStartAndScale;

    public LitProgram(LitVariant variant)
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
        Valid = Raylib.IsShaderValid(Shader);
        _uvTransform = Location("uvTransform");
        _emission = Location("emission");
        _highlightSharpness = Location("highlightSharpness");
        _highlightStrength = Location("highlightStrength");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _skyAmbient = Location("skyAmbient");
        _groundAmbient = Location("groundAmbient");
        _viewPosition = Location("viewPosition");
        _fogColor = Location("fogColor");
        _fogStartAndScale = Location("fogStartAndScale");
    }

    public Shader Shader { get; }

    /// <summary>
    /// When false, LitShader logs a warning but still caches the program and draws with it.
    /// </summary>
    public bool Valid { get; }

    /// <summary>Which light this program's uniforms hold (each program keeps its own uniforms).</summary>
    public int LightVersion { get; private set; } = -1;

    /// <summary>
    /// LitShader counts versions from 0 and a new program holds -1, so its first draw always sends
    /// the light.
    /// </summary>
    public void SetLight(in SceneLight light, int version)
    {
        Set(_sunDirection, light.SunDirection);
        Set(_sunColor, light.SunColor);
        Set(_skyAmbient, light.SkyAmbient);
        Set(_groundAmbient, light.GroundAmbient);
        Set(_viewPosition, light.ViewPosition);
        Set(_fogColor, light.FogColor);
        float fogDepth = light.FogRange.Y - light.FogRange.X;
        // The depth must be positive to be divided by. A range of 20 to 120 sends (20, 0.01), so
        // at distance 70 the shader's fog is 50 * 0.01 = 0.5.
        if (_fogStartAndScale >= 0 && fogDepth > 0f)
        {
            Raylib.SetShaderValue(Shader, _fogStartAndScale, new Vector2(light.FogRange.X, 1f / fogDepth), ShaderUniformDataType.Vec2);
        }
        LightVersion = version;
    }

    public void SetSurface(in Surface surface)
    {
        if (_uvTransform >= 0)
        {
            Raylib.SetShaderValue(Shader, _uvTransform, surface.UvTransform, ShaderUniformDataType.Vec4);
        }
        Set(_emission, surface.Emission);
        // Both highlight uniforms exist only under LIT, so one check covers the pair.
        if (_highlightSharpness >= 0)
        {
            // A smoother surface has a smaller, brighter highlight: its shininess exponent runs from 8 to 96.
            float shininess = 8f + 88f * surface.Smoothness;
            // The shader raises its falloff to the 64th power, which turns shininess / 32 into the
            // 2 * shininess its approximation needs: smoothness 0.5 gives 52, sent as 1.625.
            Raylib.SetShaderValue(Shader, _highlightSharpness, shininess / 32f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _highlightStrength, surface.Smoothness * 0.8f, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
