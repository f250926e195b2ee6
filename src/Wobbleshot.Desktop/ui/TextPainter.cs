/*
 * Draw splits a label into lines through LinesOf, places the block vertically and each line
 * horizontally, then draws any effect beneath the text itself. Measuring uses the loaded fonts and
 * drawing uses their atlas copies, so both must receive the same size and spacing. Split labels
 * are cached between calls, while a label that stays on one line goes through a shared one-element
 * array. Rotation is already in the matrix UiPainter pushes before calling Draw.
 */
using System.Numerics;
using Raylib_cs;
using Wobbleshot.Desktop.Render;
using Wobbleshot.Desktop.Text;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Desktop.UI;

/// <summary>Draws labels: placed by their alignment inside their rectangle, line by line, with an outline or a drop shadow.</summary>
internal sealed unsafe class TextPainter
{
    private const float LineGap = 1.08f;
    /// <summary>
    /// Reaching this count empties the whole cache, and labels still in use are split again at
    /// their next draw.
    /// </summary>
    private const int MaxCachedTexts = 512;

    private readonly UiFonts _fonts;
    /// <summary>
    /// Borrowed: UiPainter creates the atlas and disposes it.
    /// </summary>
    private readonly UiAtlas _atlas;
    private readonly Dictionary<LayoutKey, string[]> _lines = new();
    /// <summary>
    /// Reused so that single-line labels allocate no array; its content lasts only until the next
    /// LinesOf call.
    /// </summary>
    private readonly string[] _single = new string[1];
    private readonly Utf8Text _utf8 = new();

    public TextPainter(UiFonts fonts, UiAtlas atlas)
    {
        _fonts = fonts;
        _atlas = atlas;
    }

    public void Draw(in UIDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize < 1f || item.Color.A <= 0f)
        {
            return;
        }
        Font font = item.Bold ? _fonts.Bold : _fonts.Regular;
        AtlasFont drawn = item.Bold ? _atlas.Bold : _atlas.Regular;
        float size = item.FontSize;
        // The result goes to measuring, wrapping and drawing alike; at size 20 it is 2 for the
        // built-in font and 0.2 otherwise.
        float spacing = _fonts.IsBuiltIn ? size / 10f : size * 0.01f;
        string[] lines = LinesOf(item.Text, font, size, spacing, item.Wrap ? item.Bounds.Width : 0f);
        float lineHeight = size * LineGap;
        // The last line adds only its own size, without the gap: three lines at size 20 take 21.6
        // × 2 + 20 = 63.2.
        float blockHeight = lineHeight * (lines.Length - 1) + size;
        UIRectangle r = item.Bounds;
        float y = Vertical(item.Alignment) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) * 0.5f,
            _ => r.Y + r.Height - blockHeight,
        };
        Color color = RaylibColor.From(item.Color);
        Color effect = RaylibColor.From(item.EffectColor);
        float thickness = MathF.Max(1f, size / 16f);
        foreach (string line in lines)
        {
            float width = Width(font, line, size, spacing);
            float x = Horizontal(item.Alignment) switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) * 0.5f,
                _ => r.X + r.Width - width,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction so errors
            // don't add up. At size 20 from y = 0, lines land at 0, 22 and 43.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            // Measured with the loaded font, drawn from the atlas: the glyph metrics are the same.
            if (item.Effect == TextEffect.Outline && effect.A > 0)
            {
                DrawLine(drawn.Outline, line, at, size, spacing, effect);
            }
            else if (item.Effect == TextEffect.Shadow && effect.A > 0)
            {
                // The shadow falls right and down by 1.5 times the thickness: 3 pixels at size 32,
                // and never under 1.5.
                DrawLine(drawn.Fill, line, at + new Vector2(thickness * 1.5f), size, spacing, effect);
            }
            DrawLine(drawn.Fill, line, at, size, spacing, color);
            y += lineHeight;
        }
    }

    private float Width(Font font, string text, float size, float spacing)
    {
        // The pointer is valid only inside this block, which is enough because raylib finishes
        // reading the text before the call returns.
        fixed (byte* utf8 = _utf8.Of(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing).X;
        }
    }

    private void DrawLine(Font font, string text, Vector2 at, float size, float spacing, Color color)
    {
        fixed (byte* utf8 = _utf8.Of(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, spacing, color);
        }
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlignment a) => (int)a % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAlignment a) => (int)a / 3;

    /// <summary>The label's lines: its own line breaks, and, when it wraps, breaks between words so no line is wider than the box.</summary>
    private string[] LinesOf(string text, Font font, float size, float spacing, float wrapWidth)
    {
        // For text with line breaks the measured width is that of its widest line, so wrapping
        // starts only when some line is too wide. A wrap width of 0 turns it off.
        bool wraps = wrapWidth > 0f && Width(font, text, size, spacing) > wrapWidth;
        if (!wraps && !text.Contains('\n', StringComparison.Ordinal))
        {
            _single[0] = text;
            return _single;
        }
        // Rounding the width lets boxes differing by a fraction of a pixel share one split.
        // Spacing is left out because Draw derives it from the size and the font set.
        var key = new LayoutKey(text, wraps ? MathF.Round(wrapWidth) : 0f, size, font.Texture.Id);
        if (!_lines.TryGetValue(key, out string[]? lines))
        {
            if (_lines.Count >= MaxCachedTexts)
            {
                _lines.Clear();
            }
            lines = wraps ? Wrap(text, font, size, spacing, wrapWidth) : text.Split('\n');
            _lines[key] = lines;
        }
        return lines;
    }

    private string[] Wrap(string text, Font font, float size, float spacing, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // A word is added while the line still fits. The check for a non-empty line keeps
                // a word wider than the box whole, on a line of its own, and avoids an empty line
                // before it.
                if (line.Length > 0 && Width(font, candidate, size, spacing) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            // Also runs for an empty paragraph, so blank lines in the text keep their height.
            lines.Add(line);
        }
        return lines.ToArray();
    }

    /// <summary>
    /// Compared by value with the exact size, so a label whose font size is animated adds an entry
    /// for each new size.
    /// </summary>
    private readonly record struct LayoutKey(string Text, float Width, float Size, uint FontId);
}
