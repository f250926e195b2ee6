namespace Wobbleshot.Platform.Render;

/// <summary>Small procedural pictures for lines, particles and surfaces.</summary>
public static class Textures
{
    public static Texture Solid(Color color, string name = "Solid")
    {
        var t = new Texture(name, 1, 1);
        t.SetPixel(0, 0, color);
        return t;
    }

    /// <summary>
    /// Repeating dashes along u: <paramref name="fill"/> of each period is <paramref name="color"/>, the rest
    /// transparent, with soft ends. Scrolled along a line it reads as a moving dotted path.
    /// </summary>
    public static Texture Dashes(Color color, float fill = 0.5f, int width = 32)
    {
        var t = new Texture("Dashes", width, 4);
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / width;
            float edge = MathF.Min(u, fill - u);
            float alpha = u < fill ? Math.Clamp(edge * width / 2f, 0f, 1f) : 0f;
            for (int y = 0; y < 4; y++)
            {
                t.SetPixel(x, y, color.WithAlpha(color.A * alpha));
            }
        }
        return t;
    }

    public static Texture Checker(Color a, Color b, int cells = 8, int size = 64)
    {
        var t = new Texture("Checker", size, size) { Smooth = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, (x * cells / size + y * cells / size) % 2 == 0 ? a : b);
            }
        }
        return t;
    }

    /// <summary>A white disc fading to transparent at its rim: the usual particle sprite.</summary>
    public static Texture SoftDot(int size = 32, float hardness = 0.4f)
    {
        var t = new Texture("SoftDot", size, size) { Repeat = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp((1f - d) / MathF.Max(1e-3f, 1f - hardness), 0f, 1f);
                t.SetPixel(x, y, Color.White.WithAlpha(alpha * alpha * (3f - 2f * alpha)));
            }
        }
        return t;
    }

    /// <summary>A vertical blend from <paramref name="bottom"/> (v = 0) to <paramref name="top"/> (v = 1).</summary>
    public static Texture VerticalGradient(Color bottom, Color top, int height = 64)
    {
        var t = new Texture("Gradient", 1, height) { Repeat = false };
        for (int y = 0; y < height; y++)
        {
            t.SetPixel(0, y, Color.Lerp(bottom, top, (float)y / (height - 1)));
        }
        return t;
    }
}
