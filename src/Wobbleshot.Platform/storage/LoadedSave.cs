namespace Wobbleshot.Platform.Storage;

/// <summary>
/// How a save file was loaded, for its owner's log lines: where the content came from, why the file (and
/// its backup) could not be read, where the unreadable file was kept, and whether a file that was read
/// differs from the seal the game wrote beside it (it was changed outside the game).
/// </summary>
public sealed record LoadedSave(
    SaveSource Source,
    string? Problem = null,
    string? BackupProblem = null,
    string? KeptAs = null,
    string? KeepProblem = null,
    bool ChangedOutside = false,
    bool LeftoverBackup = false);
