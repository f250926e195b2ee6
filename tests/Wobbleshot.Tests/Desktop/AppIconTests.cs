/*
 * Draws the icon at each desktop size, writes it as a PNG and reads it back, then checks the exact
 * bytes and a few sample pixels. xUnit builds a new instance for each case, so each has its own
 * temporary folder, which Dispose deletes.
 */
using Wobbleshot.Desktop.Icon;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Desktop;

public sealed class AppIconTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-icon-").FullName;

    public static TheoryData<int> Sizes => new(AppIcon.DesktopSizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeIsATileWithTransparentCornersAndTheRedJellyInTheMiddle(int size)
    {
        string path = Path.Combine(_dir, $"{size}.png");
        byte[] drawn = AppIcon.Draw(size);

        PngFile.Write(path, size, size, drawn);
        PngPixels png = PngPixels.Read(path);

        Assert.Equal((size, size, 4), (png.Width, png.Height, png.Channels));
        Assert.Equal(drawn, png.Data);
        Assert.Equal(0, Alpha(png, 0, 0));
        Assert.Equal(0, Alpha(png, size - 1, size - 1));
        (byte r, byte g, byte b) = png.At(size * 47 / 100, size * 70 / 100);
        Assert.True(r > 180 && g < 110 && b < 120 && Alpha(png, size * 47 / 100, size * 70 / 100) == 255, $"jelly drawn as {(r, g, b)}");
        (byte tr, byte tg, byte tb) = png.At(size / 10, size / 2);
        Assert.True(tb > tr + 60 && tb > tg + 40, $"tile drawn as {(tr, tg, tb)}");
    }

    [Fact]
    public void PixelsThatAreNotOfTheSizeAreRefused()
    {
        // Sixteen pixels need 64 bytes at four channels; this buffer has 48, as for three
        // channels, so Encode must throw.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[4 * 4 * 3]));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Pixels are four bytes with alpha last, row after row, which holds only for a four-channel
    /// image.
    /// </summary>
    private static byte Alpha(PngPixels png, int x, int y) => png.Data[(y * png.Width + x) * 4 + 3];
}
