/*
 * Holds a colour as four plain floats and converts it from hex text, HSV and vectors, and back to
 * bytes, vectors and text. Stored channels are not clamped: the constructor and the operators
 * accept results outside 0 to 1, and ByteAt limits them only on the way out. FromHex cuts its text
 * into digits for Nibble or Byte, which throw FormatException when they cannot parse them.
 * Equality, its operators and the hash code all rest on the same four channels.
 */
using System.Globalization;
using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// A linear RGBA colour, each channel 0 to 1. The one colour type of the platform: materials, vertex
/// colours, lines, particles and the sky all use it.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Alpha defaults to 1 only through this constructor; default(Color) has alpha 0 and so equals
    /// Clear, not Black.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(0.93f, 0.22f, 0.2f);
    public static Color Orange => new(1f, 0.58f, 0.12f);
    public static Color Yellow => new(1f, 0.86f, 0.2f);
    public static Color Green => new(0.3f, 0.8f, 0.3f);
    public static Color Cyan => new(0.2f, 0.85f, 0.95f);
    public static Color Blue => new(0.2f, 0.45f, 0.95f);
    public static Color Purple => new(0.6f, 0.3f, 0.9f);
    public static Color Magenta => new(0.95f, 0.3f, 0.75f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        ReadOnlySpan<char> s = hex.AsSpan().Trim();
        if (s.StartsWith("#"))
        {
            s = s[1..];
        }
        if (s.Length == 3)
        {
            // Dividing by 15 matches doubling the digit: "8" gives 8/15, the same as 0x88/255
            // (136/255).
            return new Color(Nibble(s[0]) / 15f, Nibble(s[1]) / 15f, Nibble(s[2]) / 15f);
        }
        // The length is taken after trimming and dropping the '#', so four digits (#RGBA) are
        // refused.
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a colour: use #RGB, #RRGGBB or #RRGGBBAA.");
        }
        float a = s.Length == 8 ? Byte(s[6..8], hex) / 255f : 1f;
        return new Color(Byte(s[0..2], hex) / 255f, Byte(s[2..4], hex) / 255f, Byte(s[4..6], hex) / 255f, a);
    }

    /// <summary>Hue, saturation and value each 0 to 1 (hue wraps).</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        // Subtracting the floor wraps negative hues too: -0.25 becomes 0.75, so h is 4.5 and
        // sector 4 is chosen. A tiny negative hue can round up to h = 6, which the last arm turns
        // into red, as hue 0 would.
        float h = (hue - MathF.Floor(hue)) * 6f;
        float c = value * saturation;
        // The middle channel rises and falls across neighbouring sectors: hue 0.25 at full
        // saturation and value gives h = 1.5, x = 0.5 and the colour (0.5, 1, 0).
        float x = c * (1f - MathF.Abs(h % 2f - 1f));
        // Added to all three channels, this brings the largest up to the requested value.
        float m = value - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, alpha);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the two ends; t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha as well; follow with WithAlpha to dim a colour but keep its opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channel <paramref name="i"/> (0 red … 3 alpha) as a byte, clamped.</summary>
    public readonly byte ByteAt(int i) => (byte)MathF.Round(Math.Clamp(i switch { 0 => R, 1 => G, 2 => B, _ => A }, 0f, 1f) * 255f);

    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// The invariant culture keeps '.' as the decimal mark on every system.
    /// </summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    private static int Nibble(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw new FormatException($"'{c}' is not a hex digit."),
    };

    /// <summary>
    /// The full text is passed along only for the error message.
    /// </summary>
    private static int Byte(ReadOnlySpan<char> two, string hex) =>
        int.TryParse(two, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException($"'{hex}' is not a colour: use #RGB, #RRGGBB or #RRGGBBAA.");
}
