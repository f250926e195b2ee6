namespace Wobbleshot.Platform.Render;

/// <summary>
/// An RGBA8 picture, rows bottom to top (texture coordinate v = 0 is the first row). Procedural pictures
/// are made once and shared; the host uploads each texture once per <see cref="Version"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' is {width}x{height}.");
        }
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Coordinates outside 0..1 repeat the picture (true) or clamp to its edge.</summary>
    public bool Repeat { get; init; } = true;

    /// <summary>Smooth (bilinear) sampling; false samples the nearest pixel.</summary>
    public bool Smooth { get; init; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.ByteAt(0);
        Pixels[i + 1] = c.ByteAt(1);
        Pixels[i + 2] = c.ByteAt(2);
        Pixels[i + 3] = c.ByteAt(3);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Tells the host that <see cref="Pixels"/> changed.</summary>
    public void MarkChanged() => Version++;
}
