using System.Text.Json;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// Integers and strings by key, kept in memory and written to <see cref="FileName"/> on <see cref="Save"/>,
/// together with the other files of its <see cref="SaveSet"/>. Every save keeps the previous file as
/// <see cref="BackupName"/>; an unreadable file is set aside and the store recovers from the backup. A file
/// that reads is taken as it is, even when it was edited by hand.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupName = "prefs.json.bak";

    private readonly SaveSet _saves;
    private readonly Logger _log;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>A store saved on its own.</summary>
    public PreferenceStore(DataFolder folder, Logger log)
        : this(new SaveSet(folder, log), log)
    {
    }

    /// <summary>A store saved together with the other files of <paramref name="saves"/>.</summary>
    public PreferenceStore(SaveSet saves, Logger log)
    {
        ArgumentNullException.ThrowIfNull(saves);
        _saves = saves;
        _log = log;
        Load();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
    }

    /// <summary>Forgets every entry; the next save writes an empty store.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
    }

    /// <summary>Writes the store to disk with the files saved together with it; a failure is logged once and the entries stay in memory for the next try.</summary>
    public void Save() => _saves.Commit();

    internal byte[] Serialize() => JsonSerializer.SerializeToUtf8Bytes(
        new StoredPreferences
        {
            Ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
        },
        PreferencesJson.Default.StoredPreferences);

    private void Load()
    {
        LoadedSave loaded = _saves.Load(FileName, TryTake);
        _saves.Track(FileName, Serialize);
        switch (loaded.Source)
        {
            case SaveSource.FirstStart when loaded.LeftoverBackup:
                _log.Info($"[prefs] no {FileName}: a first start (the {BackupName} left beside it is not used)");
                break;
            case SaveSource.Main when loaded.ChangedOutside:
                _log.Warning($"[prefs] {FileName} was changed outside the game (it does not match {FileName}{ContentSeal.Suffix}); it is loaded as it is");
                break;
            case SaveSource.Backup:
                _log.Warning($"[prefs] {FileName} is unreadable ({loaded.Problem}){Kept(loaded)}; recovered from {BackupName}");
                break;
            case SaveSource.Nothing:
                string backup = loaded.BackupProblem is null ? "there is no backup" : $"{BackupName} is unreadable too ({loaded.BackupProblem})";
                _log.Warning($"[prefs] {FileName} is unreadable ({loaded.Problem}){Kept(loaded)}; {backup}; starting with empty preferences");
                break;
        }
    }

    private static string Kept(LoadedSave loaded) => loaded.KeptAs is { } kept
        ? "; kept it as " + kept
        : $"; cannot keep a copy ({loaded.KeepProblem})";

    // Takes a file's entries only when the whole file reads: a value of the wrong type makes it unreadable.
    private string? TryTake(byte[] bytes)
    {
        StoredPreferences? doc;
        try
        {
            doc = JsonSerializer.Deserialize(bytes, PreferencesJson.Default.StoredPreferences);
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        if (doc is null)
        {
            return "empty document";
        }
        _ints.Clear();
        _strings.Clear();
        foreach ((string k, int v) in doc.Ints ?? new())
        {
            _ints[k] = v;
        }
        foreach ((string k, string v) in doc.Strings ?? new())
        {
            if (v is not null)
            {
                _strings[k] = v;
            }
        }
        return null;
    }
}
