using System.Numerics;
using Raylib_cs;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.UI;

/// <summary>The procedural pictures as textures, each made the first time it is drawn and kept until the window closes.</summary>
internal sealed class ShapeTextures : IDisposable
{
    private const int Size = 256;

    private readonly Texture2D?[] _textures = new Texture2D?[Enum.GetValues<PictureShape>().Length];

    /// <summary>The texture of <paramref name="shape"/>; null for panels and icons, which are not drawn from a mask.</summary>
    public Texture2D? Get(PictureShape shape)
    {
        if (_textures[(int)shape] is { } made)
        {
            return made;
        }
        Func<Vector2, float>? geometry = GeometryOf(shape);
        return geometry is null ? null : _textures[(int)shape] = Upload(ShapeRaster.Rasterise(geometry, Size), Size);
    }

    public void Dispose()
    {
        foreach (Texture2D? t in _textures)
        {
            if (t is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        Array.Clear(_textures);
    }

    /// <summary>Uploads RGBA pixels (rows top to bottom) as a mipmapped, smoothly filtered texture.</summary>
    internal static unsafe Texture2D Upload(byte[] rgba, int size)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static Func<Vector2, float>? GeometryOf(PictureShape shape) => shape switch
    {
        PictureShape.Circle => ShapeGeometry.Circle,
        PictureShape.Ring => ShapeGeometry.Ring,
        PictureShape.Star => ShapeGeometry.Star,
        PictureShape.Lock => ShapeGeometry.Lock,
        PictureShape.Check => ShapeGeometry.Check,
        PictureShape.Cross => ShapeGeometry.Cross,
        PictureShape.Arrow => ShapeGeometry.Arrow,
        PictureShape.Triangle => ShapeGeometry.Triangle,
        PictureShape.Coin => ShapeGeometry.Coin,
        PictureShape.Heart => ShapeGeometry.Heart,
        PictureShape.Gear => ShapeGeometry.Gear,
        _ => null,
    };
}
