using System.Numerics;

namespace Wobbleshot.Desktop.UI;

/// <summary>Rasterises a point test into a white RGBA mask, supersampled so edges are smooth at any size.</summary>
internal static class ShapeRaster
{
    private const int Samples = 4;

    /// <summary>Rows top to bottom, as images are stored; brightness in RGB, coverage in alpha.</summary>
    public static byte[] Rasterise(Func<Vector2, float> shape, int size)
    {
        var pixels = new byte[size * size * 4];
        float step = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float covered = 0f, shade = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2(-1f + (x + (sx + 0.5f) / Samples) * step, 1f - (y + (sy + 0.5f) / Samples) * step);
                        float v = shape(p);
                        if (v > 0f)
                        {
                            covered++;
                            shade += v;
                        }
                    }
                }
                int i = (y * size + x) * 4;
                byte grey = covered > 0 ? (byte)MathF.Round(shade / covered * 255f) : (byte)255;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
                pixels[i + 3] = (byte)MathF.Round(covered / (Samples * Samples) * 255f);
            }
        }
        return pixels;
    }
}
