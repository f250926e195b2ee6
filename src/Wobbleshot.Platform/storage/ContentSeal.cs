using System.Security.Cryptography;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// A digest written beside a save's content. A byte changed on disk can leave a file that still parses
/// (a digit, a key's letter), which would silently replace the player's numbers; the seal tells it apart.
/// </summary>
public static class ContentSeal
{
    /// <summary>The seal of <paramref name="content"/>: its SHA-256, as lowercase hex.</summary>
    public static string Of(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content));

    public static bool Matches(string seal, ReadOnlySpan<byte> content) => string.Equals(seal, Of(content), StringComparison.Ordinal);
}
