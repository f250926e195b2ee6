using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Wobbleshot.Platform.Core;

/// <summary>
/// A log line written as an interpolated string, formatted straight into a pooled buffer (numbers as the invariant
/// culture writes them), so a line built from values, such as a hit's damage, costs no string when nobody keeps
/// the line: the console and the log file are handed the characters. Room for the level's prefix is kept in front,
/// so the console gets the whole line in one write.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogText
{
    private const int PrefixLength = 2;
    private const int RoomPerValue = 16;

    private char[] _chars;
    private int _length;

    public LogText(int literalLength, int formattedCount)
    {
        _chars = ArrayPool<char>.Shared.Rent(PrefixLength + literalLength + formattedCount * RoomPerValue);
        _length = PrefixLength;
    }

    /// <summary>The line's text, without its prefix.</summary>
    internal readonly ReadOnlySpan<char> Text => _chars.AsSpan(PrefixLength, _length - PrefixLength);

    public void AppendLiteral(string value) => Append(value);

    public void AppendFormatted(string? value) => Append(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

    public void AppendFormatted<T>(T value, string? format = null)
    {
        if (value is ISpanFormattable)
        {
            int written;
            // Called on the value itself, not on a copy cast to the interface, so a number is not boxed.
            while (!((ISpanFormattable)value).TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture))
            {
                Grow(_chars.Length);
            }
            _length += written;
        }
        else if (value is IFormattable formattable)
        {
            Append(formattable.ToString(format, CultureInfo.InvariantCulture));
        }
        else
        {
            Append(value?.ToString());
        }
    }

    /// <summary>The whole line as written: <paramref name="prefix"/> (two characters) and the text.</summary>
    internal readonly ReadOnlySpan<char> WithPrefix(string prefix)
    {
        prefix.AsSpan(0, PrefixLength).CopyTo(_chars);
        return _chars.AsSpan(0, _length);
    }

    /// <summary>Gives the buffer back; the text is gone afterwards.</summary>
    internal void Release()
    {
        char[] chars = _chars;
        _chars = [];
        _length = 0;
        if (chars.Length > 0)
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private void Append(ReadOnlySpan<char> value)
    {
        if (_length + value.Length > _chars.Length)
        {
            Grow(value.Length);
        }
        value.CopyTo(_chars.AsSpan(_length));
        _length += value.Length;
    }

    private void Grow(int atLeast)
    {
        char[] bigger = ArrayPool<char>.Shared.Rent(Math.Max(_chars.Length * 2, _length + atLeast));
        _chars.AsSpan(0, _length).CopyTo(bigger);
        ArrayPool<char>.Shared.Return(_chars);
        _chars = bigger;
    }
}
