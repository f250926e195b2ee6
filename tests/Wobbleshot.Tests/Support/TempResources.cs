/*
 * Gives a test its own temporary resources folder, with the analytics file at
 * XML/info_analytics.xml, where Config can build the text to put in it.
 */
namespace Wobbleshot.Tests.Support;

/// <summary>A resources folder holding one analytics configuration, removed when disposed.</summary>
public sealed class TempResources : IDisposable
{
    public TempResources(string? analyticsXml)
    {
        Folder = Directory.CreateTempSubdirectory("wobbleshot-res-").FullName;
        // Null leaves the folder empty, for a run without the file; an empty string still creates
        // it.
        if (analyticsXml is not null)
        {
            Directory.CreateDirectory(Path.Combine(Folder, "XML"));
            File.WriteAllText(Path.Combine(Folder, "XML", "info_analytics.xml"), analyticsXml);
        }
    }

    public string Folder { get; }

    /// <summary>
    /// A null key drops the appkey attribute altogether. Values go in unescaped, so they must
    /// already be valid XML attribute text.
    /// </summary>
    public static string Config(params (string Tag, string Name, string? Key)[] entries) =>
        "<analytics><list>" + string.Concat(entries.Select(e => e.Key is null ? $"<{e.Tag} name=\"{e.Name}\"/>" : $"<{e.Tag} name=\"{e.Name}\" appkey=\"{e.Key}\"/>")) + "</list></analytics>";

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
