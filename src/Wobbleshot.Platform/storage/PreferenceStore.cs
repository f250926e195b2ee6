using System.Text.Json;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// Integers and strings by key, kept in memory and written to <see cref="FileName"/> on <see cref="Save"/>.
/// Every save keeps the previous good file as <see cref="BackupName"/>; a damaged file is set aside and
/// the store recovers from the backup, so a crash or a bad disk never costs more than the last save.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupName = "prefs.json.bak";

    private readonly DataFolder _folder;
    private readonly Logger _log;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _mainFileIsGood;

    public PreferenceStore(DataFolder folder, Logger log)
    {
        _folder = folder;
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

    /// <summary>Writes the store to disk; a failure is logged and the entries stay in memory for the next try.</summary>
    public void Save()
    {
        try
        {
            string main = _folder.PathOf(FileName);
            if (_mainFileIsGood && File.Exists(main))
            {
                File.Copy(main, _folder.PathOf(BackupName), overwrite: true);
            }
            AtomicFile.Write(main, Serialize());
            _mainFileIsGood = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[prefs] save failed, progress is kept in memory: {e.Message}");
        }
    }

    internal byte[] Serialize()
    {
        var doc = new StoredPreferences
        {
            Ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
        };
        doc.Seal = ContentSeal.Of(Unsealed(doc));
        return JsonSerializer.SerializeToUtf8Bytes(doc, PreferencesJson.Default.StoredPreferences);
    }

    // The canonical text a seal covers: the entries in ordinal key order, without the seal itself.
    private static byte[] Unsealed(StoredPreferences doc) => JsonSerializer.SerializeToUtf8Bytes(
        new StoredPreferences
        {
            Ints = doc.Ints is null ? null : new SortedDictionary<string, int>(doc.Ints, StringComparer.Ordinal),
            Strings = doc.Strings is null ? null : new SortedDictionary<string, string>(doc.Strings, StringComparer.Ordinal),
        },
        PreferencesJson.Default.StoredPreferences);

    private void Load()
    {
        string main = _folder.PathOf(FileName);
        string backup = _folder.PathOf(BackupName);
        if (!File.Exists(main) && !File.Exists(backup))
        {
            return;
        }
        if (File.Exists(main))
        {
            string? problem = TryRead(main);
            if (problem is null)
            {
                _mainFileIsGood = true;
                return;
            }
            KeepAside(main, problem);
        }
        if (File.Exists(backup))
        {
            string? problem = TryRead(backup);
            if (problem is null)
            {
                _log.Info($"[prefs] recovered from {BackupName}");
                return;
            }
            _log.Warning($"[prefs] {BackupName} is unreadable too ({problem}); starting with empty preferences");
        }
        else
        {
            _log.Warning("[prefs] no backup to recover from; starting with empty preferences");
        }
    }

    private void KeepAside(string main, string problem)
    {
        try
        {
            File.Copy(main, _folder.PathOf(FileName + ".corrupt"), overwrite: true);
            _log.Warning($"[prefs] {FileName} is unreadable ({problem}); kept it as {FileName}.corrupt and recovering from the backup");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[prefs] {FileName} is unreadable ({problem}) and cannot be kept aside ({e.Message}); recovering from the backup");
        }
    }

    // A seal that is present but null reads like no seal at all; only files of older builds may lack one.
    private static bool HasRootMember(byte[] json, string name)
    {
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals(name))
            {
                return true;
            }
        }
        return false;
    }

    private string? TryRead(string path)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            StoredPreferences? doc = JsonSerializer.Deserialize(bytes, PreferencesJson.Default.StoredPreferences);
            if (doc is null)
            {
                return "empty document";
            }
            if (doc.Seal is { } seal ? !ContentSeal.Matches(seal, Unsealed(doc)) : HasRootMember(bytes, "seal"))
            {
                return "its content does not match its seal";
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
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
