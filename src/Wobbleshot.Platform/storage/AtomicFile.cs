/*
 * Builds new content in a sibling file, so a write that fails midway leaves the target as it was.
 */
using System.Text;

namespace Wobbleshot.Platform.Storage;

/// <summary>Whole-file writes through a flushed temporary file and a rename.</summary>
public static class AtomicFile
{
    public static void Write(string path, string content) => Write(path, Encoding.UTF8.GetBytes(content));

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        // Runs after the using block has closed the stream, since its FileShare.None could block
        // the rename.
        File.Move(temp, path, overwrite: true);
    }
}
