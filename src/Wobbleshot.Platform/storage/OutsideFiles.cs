using System.Text;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// Reading files the player or operator can replace (saves, settings, shipped configuration). Ours are a few
/// kilobytes; a huge one is damage or mischief and would be read whole into memory, so it is refused.
/// </summary>
public static class OutsideFiles
{
    public const int MaxBytes = 1024 * 1024;

    private static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF };

    /// <summary>The file's bytes; <see cref="OversizeFileException"/> when it is over <see cref="MaxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > MaxBytes)
        {
            throw new OversizeFileException(Path.GetFileName(path), stream.Length);
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The file's text, read as UTF-8 with or without a byte-order mark.</summary>
    public static string ReadAllText(string path) => Encoding.UTF8.GetString(WithoutByteOrderMark(ReadAllBytes(path)));

    /// <summary>Editors may save UTF-8 with a byte-order mark, which JSON readers take for a bad first character.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Utf8Mark) ? bytes[Utf8Mark.Length..] : bytes;
}
