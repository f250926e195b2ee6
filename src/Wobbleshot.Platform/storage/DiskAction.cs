namespace Wobbleshot.Platform.Storage;

/// <summary>The kinds of change the game makes to files in its data folder.</summary>
public enum DiskAction
{
    /// <summary>A file's bytes are written (a temporary file, before it is flushed and renamed).</summary>
    Write,

    /// <summary>A written file is forced to the disk.</summary>
    Flush,

    /// <summary>A finished file takes the place of another.</summary>
    Rename,

    Delete,
}
