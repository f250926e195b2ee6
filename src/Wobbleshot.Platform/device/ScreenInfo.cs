namespace Wobbleshot.Platform.Device;

/// <summary>The game's screen in pixels, as the host presents it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 640;

    public int Height { get; private set; } = 1136;

    /// <summary>Dots per inch of the display; 160 is density 1.</summary>
    public float Dpi { get; set; } = 160f;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size.");
        }
        Width = width;
        Height = height;
    }
}
