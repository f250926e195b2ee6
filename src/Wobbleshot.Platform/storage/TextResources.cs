using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Storage;

/// <summary>Text files shipped with the game, found by a path without extension (e.g. "XML/info_analytics").</summary>
public sealed class TextResources
{
    private static readonly string[] Extensions = { "", ".xml", ".txt", ".json" };

    private readonly string _root;
    private readonly Logger _log;

    public TextResources(string root, Logger log)
    {
        _root = Path.GetFullPath(root);
        _log = log;
    }

    public string Root => _root;

    /// <summary>The resource's text, or null (with a log line) when it is missing or the path leaves the resource folder.</summary>
    public string? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
        {
            _log.Warning($"[resources] refused resource path '{path}'");
            return null;
        }
        foreach (string ext in Extensions)
        {
            string file = Path.Combine(_root, path + ext);
            if (File.Exists(file))
            {
                try
                {
                    return OutsideFiles.ReadAllText(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _log.Warning($"[resources] '{path}' cannot be read: {e.Message}");
                    return null;
                }
            }
        }
        _log.Warning($"[resources] no resource '{path}' in {_root}");
        return null;
    }
}
