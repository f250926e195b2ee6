using System.Text;

namespace Wobbleshot.Desktop.Text;

/// <summary>
/// A label's text as the window library reads it: UTF-8 with a closing zero, in one buffer kept from label to
/// label and grown to the longest seen. The library's string overloads copy the text into fresh native memory on
/// every call; a label is measured and drawn up to three times a frame, all from one encoding here.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[64];
    private string? _encoded;
    private int _length;

    /// <summary>
    /// <paramref name="text"/> encoded, its closing zero included; good until the next call. Strings do not change,
    /// so the same string asked for again is not encoded again.
    /// </summary>
    public ReadOnlySpan<byte> Of(string text)
    {
        if (!ReferenceEquals(text, _encoded))
        {
            int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
            if (most > _bytes.Length)
            {
                _bytes = new byte[Math.Max(most, 2 * _bytes.Length)];
            }
            _length = Encoding.UTF8.GetBytes(text, _bytes);
            _bytes[_length] = 0;
            _encoded = text;
        }
        return _bytes.AsSpan(0, _length + 1);
    }
}
