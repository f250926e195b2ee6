using Raylib_cs;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Text;

/// <summary>The fonts the host draws text with: a system TTF when one is found, else the window library's built-in font.</summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Glyphs are rasterised this big and scaled down, so large titles stay crisp.</summary>
    public const int BaseSize = 64;

    // ASCII, Latin-1 (accents, ·, ×, ©), the usual typographic punctuation and a few symbols the screens use.
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. Enumerable.Range(0x2010, 0x18), .. Enumerable.Range(0x2190, 4),
        0x2032, 0x2033, 0x20AC, 0x2122, 0x2212, 0x2605, 0x2606, 0x2713, 0x2715, 0x2764, 0x25B6,
    ];

    private readonly List<Font> _loaded = new();

    public UiFonts(Logger log)
    {
        Regular = Load(FontLocator.Find(bold: false), log);
        Bold = Load(FontLocator.Find(bold: true), log, fallback: Regular);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public bool IsBuiltIn => _loaded.Count == 0;

    public void Dispose()
    {
        foreach (Font f in _loaded)
        {
            Raylib.UnloadFont(f);
        }
        _loaded.Clear();
    }

    private Font Load(string? path, Logger log, Font? fallback = null)
    {
        if (path is not null)
        {
            Font f = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(f))
            {
                Texture2D t = f.Texture;
                Raylib.GenTextureMipmaps(ref t);
                f.Texture = t;
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                _loaded.Add(f);
                return f;
            }
        }
        if (fallback is not null)
        {
            return fallback.Value;
        }
        log.Warning($"no usable TrueType font found{(path is null ? "" : $" ({path} did not load)")}; text uses the built-in font");
        return Raylib.GetFontDefault();
    }
}
