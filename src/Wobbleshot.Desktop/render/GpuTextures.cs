using Raylib_cs;
using PlatformTexture = Wobbleshot.Platform.Render.Texture;

namespace Wobbleshot.Desktop.Render;

/// <summary>The GPU copy of every texture a material uses, uploaded once and again whenever its version moves.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<PlatformTexture, (Texture2D Gpu, int Version)> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>raylib's 1×1 white texture: what an untextured surface samples.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(PlatformTexture texture)
    {
        if (_entries.TryGetValue(texture, out (Texture2D Gpu, int Version) e))
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(e.Gpu, p);
                }
                _entries[texture] = (e.Gpu, texture.Version);
            }
            return e.Gpu;
        }
        Texture2D gpu;
        // Rows are stored bottom to top, which is how GL counts texture rows: no flip needed.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _entries[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach ((Texture2D gpu, _) in _entries.Values)
        {
            Raylib.UnloadTexture(gpu);
        }
        _entries.Clear();
    }
}
