using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// Surface settings shared by every renderer that uses the same instance: changing a shared material
/// changes them all (stage tints do this on purpose); a renderer's own copy comes from
/// <see cref="Renderer.Material"/>. The host draws every material with one lit shader, feeding it the
/// base colour (times vertex colours), the main texture with its offset and scale, and the flags.
/// </summary>
public sealed class Material
{
    /// <summary>The base colour property; "_Color" names the same colour.</summary>
    public const string BaseColorProperty = "_BaseColor";
    public const string LegacyColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    private Dictionary<string, Color>? _otherColors;
    private Dictionary<string, (Vector2 Offset, Vector2 Scale)>? _otherTextureTransforms;

    public Material(string name, Color baseColor)
    {
        Name = name;
        BaseColor = baseColor;
    }

    /// <summary>A copy of <paramref name="source"/> with every setting, named "<c>source (Instance)</c>" by <see cref="Renderer"/>.</summary>
    public Material(Material source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = name ?? source.Name;
        BaseColor = source.BaseColor;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Blend = source.Blend;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        Smoothness = source.Smoothness;
        if (source._otherColors is not null)
        {
            _otherColors = new Dictionary<string, Color>(source._otherColors, StringComparer.Ordinal);
        }
        if (source._otherTextureTransforms is not null)
        {
            _otherTextureTransforms = new Dictionary<string, (Vector2, Vector2)>(source._otherTextureTransforms, StringComparer.Ordinal);
        }
    }

    public string Name { get; set; }

    public Color BaseColor { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting (black = none).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Skips lighting: the surface shows its colour as is (lines, effects, sky props).</summary>
    public bool Unlit { get; set; }

    /// <summary>Both faces are drawn (flat cards, ribbons, particles).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>0 matte to 1 glossy: the size and strength of the highlight.</summary>
    public float Smoothness { get; set; } = 0.3f;

    public bool IsTransparent => Blend != BlendMode.Opaque;

    public static Material Opaque(string name, Color color) => new(name, color);

    public static Material Transparent(string name, Color color) => new(name, color) { Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true };

    public static Material Additive(string name, Color color, Texture? texture = null) =>
        new(name, color) { Blend = BlendMode.Additive, Unlit = true, DoubleSided = true, MainTexture = texture };

    public bool HasProperty(string name) =>
        name is BaseColorProperty or LegacyColorProperty or EmissionColorProperty or MainTextureProperty
        || _otherColors?.ContainsKey(name) == true || _otherTextureTransforms?.ContainsKey(name) == true;

    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case BaseColorProperty or LegacyColorProperty:
                BaseColor = color;
                break;
            case EmissionColorProperty:
                EmissionColor = color;
                break;
            default:
                (_otherColors ??= new Dictionary<string, Color>(StringComparer.Ordinal))[name] = color;
                break;
        }
    }

    /// <summary>The colour property <paramref name="name"/>; an unknown name reads as black, as an unset property would.</summary>
    public Color GetColor(string name) => name switch
    {
        BaseColorProperty or LegacyColorProperty => BaseColor,
        EmissionColorProperty => EmissionColor,
        _ => _otherColors is not null && _otherColors.TryGetValue(name, out Color c) ? c : Color.Black,
    };

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureProperty)
        {
            MainTextureOffset = offset;
            return;
        }
        var dict = _otherTextureTransforms ??= new Dictionary<string, (Vector2, Vector2)>(StringComparer.Ordinal);
        dict[name] = (offset, dict.TryGetValue(name, out var st) ? st.Scale : Vector2.One);
    }

    public Vector2 GetTextureOffset(string name) =>
        name == MainTextureProperty ? MainTextureOffset
        : _otherTextureTransforms is not null && _otherTextureTransforms.TryGetValue(name, out var st) ? st.Offset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (name == MainTextureProperty)
        {
            MainTextureScale = scale;
            return;
        }
        var dict = _otherTextureTransforms ??= new Dictionary<string, (Vector2, Vector2)>(StringComparer.Ordinal);
        dict[name] = (dict.TryGetValue(name, out var st) ? st.Offset : Vector2.Zero, scale);
    }

    public Vector2 GetTextureScale(string name) =>
        name == MainTextureProperty ? MainTextureScale
        : _otherTextureTransforms is not null && _otherTextureTransforms.TryGetValue(name, out var st) ? st.Scale : Vector2.One;

    public override string ToString() => $"Material '{Name}'";
}
