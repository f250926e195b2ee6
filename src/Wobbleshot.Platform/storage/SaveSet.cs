using System.Text.Json;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// The save files that must agree with each other (progress and weapon records), committed together: a
/// crash at any point of a save leaves all of them old or all of them new. Each save writes every changed
/// file and its seal to a flushed temporary file, then a journal naming them, then renames them into place
/// and removes the journal; a journal left by a crash is finished when the set opens (its files were
/// complete before it was written), temporary files without one are left unused. The file a save replaces
/// becomes its backup, itself written through a temporary file. A disk that refuses a save costs one
/// warning; the content stays in memory and the next save writes it.
/// </summary>
public sealed class SaveSet
{
    public const string JournalName = "saves.journal";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    private readonly DataFolder _folder;
    private readonly Logger _log;
    private readonly List<SavedPart> _parts = new();
    private int _failedSaves;

    public SaveSet(DataFolder folder, Logger log)
    {
        _folder = folder;
        _log = log;
        try
        {
            FinishInterruptedSave();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[saves] an interrupted save cannot be finished ({e.Message}); it is tried again at the next save");
        }
    }

    public DataFolder Folder => _folder;

    /// <summary>
    /// Reads <paramref name="name"/>, else its backup, through <paramref name="apply"/>, which takes the
    /// bytes (without a byte-order mark) and returns null once it has taken them, or why it cannot.
    /// An unreadable file is copied aside as <c>.corrupt</c> before a save replaces it.
    /// </summary>
    public LoadedSave Load(string name, Func<byte[], string?> apply)
    {
        SavedPart part = PartOf(name);
        part.OnDisk = null;
        string backup = name + BackupSuffix;
        if (!_folder.Exists(name))
        {
            return new LoadedSave(SaveSource.FirstStart, LeftoverBackup: _folder.Exists(backup));
        }
        (byte[]? bytes, string? problem) = TryRead(name, apply);
        if (problem is null)
        {
            part.OnDisk = bytes;
            return new LoadedSave(SaveSource.Main, ChangedOutside: !SealHolds(name, bytes!));
        }
        (string? keptAs, string? keepProblem) = KeepAside(name);
        if (!_folder.Exists(backup))
        {
            return new LoadedSave(SaveSource.Nothing, problem, KeptAs: keptAs, KeepProblem: keepProblem);
        }
        (_, string? backupProblem) = TryRead(backup, apply);
        return new LoadedSave(backupProblem is null ? SaveSource.Backup : SaveSource.Nothing, problem, backupProblem, keptAs, keepProblem);
    }

    /// <summary>Makes <paramref name="content"/> the source of <paramref name="name"/> for every save from now on.</summary>
    public void Track(string name, Func<byte[]> content) => PartOf(name).Content = content;

    /// <summary>Writes every tracked file whose content changed since it was read or written, all or none; false when the disk refused.</summary>
    public bool Commit()
    {
        var changes = new List<(SavedPart Part, byte[] Bytes)>();
        try
        {
            FinishInterruptedSave();
            foreach (SavedPart part in _parts)
            {
                if (part.Content?.Invoke() is { } bytes && (part.OnDisk is null || !bytes.AsSpan().SequenceEqual(part.OnDisk)))
                {
                    changes.Add((part, bytes));
                }
            }
            if (changes.Count > 0)
            {
                Write(changes);
            }
            if (_failedSaves > 0)
            {
                _log.Info($"[saves] saved again after {_failedSaves} failed saves");
                _failedSaves = 0;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failedSaves++ == 0)
            {
                string names = string.Join(" and ", changes.Select(c => c.Part.Name));
                _log.Warning($"[saves] cannot save {names} ({e.Message}); the progress is kept in memory and saved again at the next save point");
            }
            DiscardUncommitted(changes);
            return false;
        }
    }

    /// <summary>Deletes a file with its backup and seal; the next save writes it again whatever its content.</summary>
    public void Forget(string name)
    {
        PartOf(name).OnDisk = null;
        try
        {
            _folder.Delete(name);
            _folder.Delete(name + BackupSuffix);
            _folder.Delete(name + ContentSeal.Suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[saves] cannot delete {name} ({e.Message})");
        }
    }

    private void Write(List<(SavedPart Part, byte[] Bytes)> changes)
    {
        foreach ((SavedPart part, _) in changes)
        {
            if (part.OnDisk is { } previous)
            {
                _folder.WriteAtomic(part.Name + BackupSuffix, previous);
            }
        }
        var journal = new List<(string Name, string Seal)>();
        foreach ((SavedPart part, byte[] bytes) in changes)
        {
            string seal = ContentSeal.Of(bytes);
            _folder.WriteFlushed(part.Name + DataFolder.TempSuffix, bytes);
            _folder.WriteFlushed(part.Name + ContentSeal.Suffix + DataFolder.TempSuffix, ContentSeal.FileText(seal));
            journal.Add((part.Name, seal));
        }
        // The save is made from here on: a crash after this line is finished at the next start.
        _folder.WriteAtomic(JournalName, JournalText(journal));
        foreach ((string name, _) in journal)
        {
            MoveIntoPlace(name);
        }
        _folder.Delete(JournalName);
        foreach ((SavedPart part, byte[] bytes) in changes)
        {
            part.OnDisk = bytes;
        }
    }

    private void MoveIntoPlace(string name)
    {
        string temp = name + DataFolder.TempSuffix;
        string sealTemp = name + ContentSeal.Suffix + DataFolder.TempSuffix;
        if (_folder.Exists(temp))
        {
            _folder.Rename(temp, name);
        }
        if (_folder.Exists(sealTemp))
        {
            _folder.Rename(sealTemp, name + ContentSeal.Suffix);
        }
    }

    // Before the journal exists nothing of a failed save has reached the files; after it, the next save finishes it.
    private void DiscardUncommitted(List<(SavedPart Part, byte[] Bytes)> changes)
    {
        try
        {
            if (_folder.Exists(JournalName))
            {
                return;
            }
            foreach ((SavedPart part, _) in changes)
            {
                _folder.Delete(part.Name + DataFolder.TempSuffix);
                _folder.Delete(part.Name + ContentSeal.Suffix + DataFolder.TempSuffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary files are overwritten by the next save and never read without a journal.
        }
    }

    private void FinishInterruptedSave()
    {
        if (!_folder.Exists(JournalName))
        {
            return;
        }
        List<(string Name, string Seal)>? entries = ReadJournal();
        bool whole = entries is not null && entries.All(e => Holds(e.Name + DataFolder.TempSuffix, e.Seal) || (!_folder.Exists(e.Name + DataFolder.TempSuffix) && Holds(e.Name, e.Seal)));
        foreach ((string name, _) in entries ?? new())
        {
            if (whole)
            {
                MoveIntoPlace(name);
            }
            else
            {
                _folder.Delete(name + DataFolder.TempSuffix);
                _folder.Delete(name + ContentSeal.Suffix + DataFolder.TempSuffix);
            }
        }
        _folder.Delete(JournalName);
        foreach ((string name, _) in entries ?? new())
        {
            if (_parts.Find(p => p.Name == name) is { } part)
            {
                part.OnDisk = whole ? _folder.ReadAllBytes(name) : part.OnDisk;
            }
        }
        if (whole)
        {
            _log.Info($"[saves] finished the save of {string.Join(" and ", entries!.Select(e => e.Name))} that was interrupted");
        }
        else
        {
            _log.Warning("[saves] the journal of an interrupted save does not match its files; the save was undone");
        }
    }

    private bool Holds(string name, string seal)
    {
        try
        {
            return _folder.Exists(name) && ContentSeal.Matches(seal, _folder.ReadAllBytes(name));
        }
        catch (IOException)
        {
            return false;
        }
    }

    private bool SealHolds(string name, byte[] bytes)
    {
        string sealName = name + ContentSeal.Suffix;
        try
        {
            return !_folder.Exists(sealName) || ContentSeal.Matches(_folder.ReadAllText(sealName), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private (byte[]? Bytes, string? Problem) TryRead(string name, Func<byte[], string?> apply)
    {
        byte[] bytes;
        try
        {
            bytes = _folder.ReadAllBytes(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
        return (bytes, apply(OutsideFiles.WithoutByteOrderMark(bytes).ToArray()));
    }

    // The next save overwrites the unreadable file, so a copy is kept for repair.
    private (string? KeptAs, string? Problem) KeepAside(string name)
    {
        try
        {
            _folder.CopyAtomic(name, name + CorruptSuffix);
            return (name + CorruptSuffix, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    private SavedPart PartOf(string name)
    {
        SavedPart? part = _parts.Find(p => p.Name == name);
        if (part is null)
        {
            part = new SavedPart(name);
            _parts.Add(part);
        }
        return part;
    }

    private static byte[] JournalText(List<(string Name, string Seal)> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("files");
            foreach ((string name, string seal) in entries)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteString("seal", seal);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // Null when the journal cannot be read, or names a file outside the data folder.
    private List<(string Name, string Seal)>? ReadJournal()
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(_folder.ReadAllBytes(JournalName));
            var entries = new List<(string, string)>();
            foreach (JsonElement file in doc.RootElement.GetProperty("files").EnumerateArray())
            {
                string name = file.GetProperty("name").GetString() ?? throw new JsonException("a file without a name");
                _folder.PathOf(name);
                entries.Add((name, file.GetProperty("seal").GetString() ?? throw new JsonException("a file without a seal")));
            }
            return entries;
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            return null;
        }
    }
}
