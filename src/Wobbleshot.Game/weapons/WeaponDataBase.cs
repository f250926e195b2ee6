using System.Text.Json;
using Wobbleshot.Platform.Storage;

/// <summary>
/// The catalogue: every weapon in id order with its unlock records, and the file those records are kept
/// in. Entry 0 is the starter weapon: nothing here ever resets, loads or unlocks it.
/// </summary>
public sealed class WeaponDataBase
{
    public const string FileName = "/AllWeaponData.json";

    public const string BackupName = FileName + ".bak";

    public const float Unlocked = 100f;

    public bool saveOnEditorMode;

    public List<WeaponData> _weaponDataList = new();

    // The file on disk was read or written whole, so it may become the backup of the next save.
    private bool _fileIsGood;

    public int Count => _weaponDataList.Count;

    public bool HaveLockedWeapon
    {
        get
        {
            for (int i = 1; i < _weaponDataList.Count; i++)
            {
                if (!_weaponDataList[i].IsUnlocked)
                {
                    return true;
                }
            }
            return false;
        }
    }

    private static DataFolder Folder => (Runtime.Current ?? throw new InvalidOperationException("No runtime is current.")).Data;

    private static string FilePath => Folder.Path + FileName;

    public WeaponData? GetWeaponData(int weaponID) => (uint)weaponID < (uint)Count ? _weaponDataList[weaponID] : null;

    public List<WeaponData> GetWeaponDataList() => _weaponDataList;

    /// <summary>Unlocks the first locked weapon after the starter; its id, or −1 when all are unlocked.</summary>
    public int UnlockWeapon()
    {
        for (int i = 1; i < _weaponDataList.Count; i++)
        {
            if (!_weaponDataList[i].IsUnlocked)
            {
                _weaponDataList[i].unlockProgress = Unlocked;
                return i;
            }
        }
        return -1;
    }

    public int RandomUnlock()
    {
        var locked = new List<int>();
        for (int i = 1; i < _weaponDataList.Count; i++)
        {
            if (!_weaponDataList[i].IsUnlocked)
            {
                locked.Add(i);
            }
        }
        if (locked.Count == 0)
        {
            return -1;
        }
        int index = locked[Runtime.Current!.Random.Range(0, locked.Count)];
        Log.Info("unlockAt " + index);
        _weaponDataList[index].unlockProgress = Unlocked;
        return index;
    }

    public void UnlockAll()
    {
        for (int i = 1; i < _weaponDataList.Count; i++)
        {
            _weaponDataList[i].unlockProgress = Unlocked;
        }
    }

    public void ResetAll()
    {
        for (int i = 1; i < _weaponDataList.Count; i++)
        {
            _weaponDataList[i].unlockProgress = 0f;
            _weaponDataList[i].playable = false;
        }
    }

    /// <summary>Writes the records; the file they replace is kept as the backup when it was good. A failed write is logged and retried at the next save.</summary>
    public void Save()
    {
        try
        {
            if (_fileIsGood && Folder.Exists(FileName))
            {
                File.Copy(FilePath, Folder.PathOf(BackupName), overwrite: true);
            }
            Folder.WriteAllText(FileName, WeaponDataFile.Write(new WeaponDataList { list = _weaponDataList }));
            _fileIsGood = true;
            Log.Info("[weapon data] saved " + FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Weapon data] cannot save data at {FilePath} ({e.Message}); the unlocks are kept in memory");
        }
    }

    /// <summary>Reads the records; an unreadable file is kept aside and the backup of the last good file stands in for it.</summary>
    public void Load()
    {
        ResetAll();
        _fileIsGood = false;
        bool hasFile = Folder.Exists(FileName);
        if (!hasFile && !Folder.Exists(BackupName))
        {
            Log.Info("[Weapon data] no data at " + FilePath);
            return;
        }
        string? problem = hasFile ? TryRead(FileName) : "it is missing";
        if (problem is null)
        {
            _fileIsGood = true;
            Log.Info("[Weapon data] init data at " + FilePath);
            return;
        }
        string kept = hasFile ? KeepAside() : "";
        string outcome = TryRead(BackupName) is null
            ? "recovered the unlocks from " + Folder.PathOf(BackupName)
            : "no readable backup, weapons start locked";
        Log.Warning($"[Weapon data] cannot read data at {FilePath} ({problem}){kept}; {outcome}");
    }

    /// <summary>Removes the file and its backup, so a restart before the next save starts from a fresh catalogue.</summary>
    public void DeleteData()
    {
        Folder.Delete(FileName);
        Folder.Delete(BackupName);
        _fileIsGood = false;
    }

    // Only a whole, readable file replaces the records in memory.
    private string? TryRead(string name)
    {
        WeaponDataList saved;
        try
        {
            if (!Folder.Exists(name))
            {
                return "it is missing";
            }
            saved = WeaponDataFile.Read(Folder.ReadAllText(name));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        for (int i = 1; i < Count && i < saved.list.Count; i++)
        {
            _weaponDataList[i].unlockProgress = saved.list[i].unlockProgress;
            _weaponDataList[i].playable = saved.list[i].playable;
        }
        return null;
    }

    // The next save overwrites the unreadable file, so keep the player's file for repair.
    private static string KeepAside()
    {
        string aside = FilePath + ".corrupt";
        try
        {
            File.Copy(FilePath, aside, overwrite: true);
            return "; kept it as " + aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; cannot keep a copy ({e.Message})";
        }
    }
}
