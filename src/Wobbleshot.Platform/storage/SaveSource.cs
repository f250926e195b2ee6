namespace Wobbleshot.Platform.Storage;

/// <summary>Where a loaded save came from.</summary>
public enum SaveSource
{
    /// <summary>There is no file: a first start (a leftover backup alone is not taken for one).</summary>
    FirstStart,

    Main,

    /// <summary>The file was unreadable and its backup stood in for it.</summary>
    Backup,

    /// <summary>Neither the file nor its backup could be read.</summary>
    Nothing,
}
