using System.Security.Cryptography;
using System.Text;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// A digest of a save's bytes, kept in a small file beside it. A file that was changed outside the game
/// still loads; its seal tells the log that it was, and a save journal uses it to tell a whole file from a cut one.
/// </summary>
public static class ContentSeal
{
    public const string Suffix = ".seal";

    /// <summary>The seal of <paramref name="content"/>: its SHA-256, as lowercase hex.</summary>
    public static string Of(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content));

    public static bool Matches(string seal, ReadOnlySpan<byte> content) => string.Equals(seal.Trim(), Of(content), StringComparison.Ordinal);

    public static byte[] FileText(string seal) => Encoding.UTF8.GetBytes(seal + "\n");
}
