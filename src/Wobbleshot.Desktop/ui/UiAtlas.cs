using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wobbleshot.Desktop.Text;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.UI;

/// <summary>
/// One texture for everything flat the UI draws: the glyphs of both fonts, each also baked with its outline,
/// the procedural picture masks and a white block for panels. A texture change ends a batch and costs a
/// draw call, so with one texture a whole screen of panels, pictures and labels goes out in a few draws.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int Width = 2048;
    private const int ShapeSize = 256;

    // Mipmaps average neighbouring texels: cells keep clear borders so small pictures do not pick up their neighbours.
    private const int ShapeBorder = 16;
    private const int GlyphBorder = 4;
    private const int WhiteSize = 16;

    private readonly Rectangle?[] _shapes = new Rectangle?[Enum.GetValues<PictureShape>().Length];
    private readonly List<IntPtr> _glyphRects = new();

    public UiAtlas(UiFonts fonts)
    {
        var packer = new AtlasPacker(Width);
        (int x, int y) white = packer.Place(WhiteSize + 2 * ShapeBorder, WhiteSize + 2 * ShapeBorder);
        var shapeCells = new List<(PictureShape Shape, int X, int Y)>();
        foreach (PictureShape shape in Enum.GetValues<PictureShape>())
        {
            if (GeometryOf(shape) is not null)
            {
                (int sx, int sy) = packer.Place(ShapeSize + 2 * ShapeBorder, ShapeSize + 2 * ShapeBorder);
                shapeCells.Add((shape, sx + ShapeBorder, sy + ShapeBorder));
            }
        }
        var regular = new FontSource(fonts.Regular, packer);
        FontSource? bold = fonts.Bold.Texture.Id == fonts.Regular.Texture.Id ? null : new FontSource(fonts.Bold, packer);
        int height = packer.Height;

        // The masks take longest: they are rasterised on other threads while the glyphs are copied here.
        byte[][] masks = new byte[shapeCells.Count][];
        Task rasterising = Task.Run(() => Parallel.For(0, shapeCells.Count, i => masks[i] = ShapeRaster.Rasterise(GeometryOf(shapeCells[i].Shape)!, ShapeSize)));
        byte[] pixels = new byte[Width * height * 4];
        FillWhite(pixels, white.x + ShapeBorder, white.y + ShapeBorder, WhiteSize);
        White = new Rectangle(white.x + ShapeBorder + WhiteSize / 2 - 1, white.y + ShapeBorder + WhiteSize / 2 - 1, 2, 2);
        regular.CopyInto(pixels);
        bold?.CopyInto(pixels);
        rasterising.Wait();
        for (int i = 0; i < shapeCells.Count; i++)
        {
            (PictureShape shape, int sx, int sy) = shapeCells[i];
            Blit(masks[i], ShapeSize, ShapeSize, pixels, sx, sy);
            _shapes[(int)shape] = new Rectangle(sx, sy, ShapeSize, ShapeSize);
        }

        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Texture = texture;
        }
        Regular = regular.Make(Texture, _glyphRects);
        Bold = bold?.Make(Texture, _glyphRects) ?? Regular;
    }

    public Texture2D Texture { get; }

    /// <summary>A block of white texels: what panels and plain shapes sample.</summary>
    public Rectangle White { get; }

    public AtlasFont Regular { get; }

    public AtlasFont Bold { get; }

    /// <summary>Where the mask of <paramref name="shape"/> lies; null for panels and icons, which have none.</summary>
    public Rectangle? Shape(PictureShape shape) => _shapes[(int)shape];

    public void Dispose()
    {
        foreach (IntPtr rects in _glyphRects)
        {
            NativeMemory.Free((void*)rects);
        }
        _glyphRects.Clear();
        Raylib.UnloadTexture(Texture);
    }

    private static void FillWhite(byte[] pixels, int x, int y, int size)
    {
        for (int row = y; row < y + size; row++)
        {
            pixels.AsSpan((row * Width + x) * 4, size * 4).Fill(255);
        }
    }

    private static void Blit(byte[] source, int w, int h, byte[] pixels, int x, int y)
    {
        for (int row = 0; row < h; row++)
        {
            source.AsSpan(row * w * 4, w * 4).CopyTo(pixels.AsSpan(((y + row) * Width + x) * 4));
        }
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

    /// <summary>
    /// One loaded font's glyphs on their way into the atlas: each gets two cells, one plain and one grown by the
    /// outline's width, with the same size, so the same glyph metrics draw either.
    /// </summary>
    private sealed class FontSource
    {
        private readonly Font _font;
        private readonly int _outline;
        private readonly (int X, int Y)[] _fill;
        private readonly (int X, int Y)[] _outlined;

        public FontSource(Font font, AtlasPacker packer)
        {
            _font = font;
            // Labels used to be outlined by eight copies a sixteenth of their size away: the same width, baked.
            _outline = Math.Max(1, (int)MathF.Round(font.BaseSize / 16f));
            _fill = new (int, int)[font.GlyphCount];
            _outlined = new (int, int)[font.GlyphCount];
            int margin = _outline + GlyphBorder;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Rectangle r = font.Recs[i];
                int w = (int)r.Width + 2 * margin, h = (int)r.Height + 2 * margin;
                (int fx, int fy) = packer.Place(w, h);
                (int ox, int oy) = packer.Place(w, h);
                _fill[i] = (fx + margin, fy + margin);
                _outlined[i] = (ox + margin, oy + margin);
            }
        }

        public void CopyInto(byte[] pixels)
        {
            Image image = Raylib.LoadImageFromTexture(_font.Texture);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
                for (int i = 0; i < _font.GlyphCount; i++)
                {
                    Rectangle r = _font.Recs[i];
                    int w = (int)r.Width, h = (int)r.Height;
                    CopyGlyph(source, image.Width, (int)r.X, (int)r.Y, w, h, pixels, _fill[i]);
                    Dilate(pixels, _fill[i], w, h, _outlined[i], _outline);
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        /// <summary>The atlas's copies of this font: glyph metrics shared with the loaded font, rectangles in the atlas.</summary>
        public AtlasFont Make(Texture2D atlas, List<IntPtr> owned) => new(Copy(atlas, _fill, owned), Copy(atlas, _outlined, owned));

        private Font Copy(Texture2D atlas, (int X, int Y)[] cells, List<IntPtr> owned)
        {
            var rects = (Rectangle*)NativeMemory.Alloc((nuint)Math.Max(1, _font.GlyphCount), (nuint)sizeof(Rectangle));
            owned.Add((IntPtr)rects);
            for (int i = 0; i < _font.GlyphCount; i++)
            {
                rects[i] = new Rectangle(cells[i].X, cells[i].Y, _font.Recs[i].Width, _font.Recs[i].Height);
            }
            return new Font
            {
                BaseSize = _font.BaseSize,
                GlyphCount = _font.GlyphCount,
                GlyphPadding = _outline,
                Texture = atlas,
                Recs = rects,
                Glyphs = _font.Glyphs,
            };
        }

        private static void CopyGlyph(ReadOnlySpan<byte> source, int sourceWidth, int x, int y, int w, int h, byte[] pixels, (int X, int Y) to)
        {
            for (int row = 0; row < h; row++)
            {
                source.Slice(((y + row) * sourceWidth + x) * 4, w * 4).CopyTo(pixels.AsSpan(((to.Y + row) * Width + to.X) * 4));
            }
        }

        /// <summary>The glyph's coverage grown by <paramref name="radius"/> texels in every direction (a square's reach, as the copies had), in white.</summary>
        private static void Dilate(byte[] pixels, (int X, int Y) from, int w, int h, (int X, int Y) to, int radius)
        {
            int ow = w + 2 * radius, oh = h + 2 * radius;
            var rows = new byte[ow * h];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < ow; x++)
                {
                    byte most = 0;
                    for (int k = Math.Max(0, x - 2 * radius); k <= Math.Min(w - 1, x); k++)
                    {
                        most = Math.Max(most, pixels[((from.Y + y) * Width + from.X + k) * 4 + 3]);
                    }
                    rows[y * ow + x] = most;
                }
            }
            for (int y = 0; y < oh; y++)
            {
                for (int x = 0; x < ow; x++)
                {
                    byte most = 0;
                    for (int k = Math.Max(0, y - 2 * radius); k <= Math.Min(h - 1, y); k++)
                    {
                        most = Math.Max(most, rows[k * ow + x]);
                    }
                    int i = ((to.Y - radius + y) * Width + to.X - radius + x) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                    pixels[i + 3] = most;
                }
            }
        }
    }
}
