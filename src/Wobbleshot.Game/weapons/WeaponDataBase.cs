using System.Text;
using System.Text.Json;
using Wobbleshot.Platform.Storage;

/// <summary>
/// The catalogue: every weapon in id order with its unlock records, and the file those records are kept
/// in. Entry 0 is the starter weapon: nothing here ever resets, loads or unlocks it.
/// </summary>
public sealed class WeaponDataBase
{
    public const string FileName = "/" + StoredName;

    public const string BackupName = FileName + ".bak";

    public const float Unlocked = 100f;

    // The file's name inside the data folder, as the save set knows it.
    private const string StoredName = "AllWeaponData.json";

    public bool saveOnEditorMode;

    public List<WeaponData> _weaponDataList = new();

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

    private static Runtime Current => Runtime.Current ?? throw new InvalidOperationException("No runtime is current.");

    private static DataFolder Folder => Current.Data;

    private static SaveSet Saves => Current.Saves;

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

    /// <summary>Writes the records together with the progress; a failed write is logged once and retried at the next save.</summary>
    public void Save()
    {
        Track();
        if (Saves.Commit())
        {
            Log.Info("[weapon data] saved " + FilePath);
        }
    }

    /// <summary>Reads the records; an unreadable file is kept aside and the backup of the last good file stands in for it.</summary>
    public void Load()
    {
        ResetAll();
        LoadedSave loaded = Saves.Load(StoredName, TryTake);
        Track();
        switch (loaded.Source)
        {
            case SaveSource.FirstStart:
                Log.Info("[Weapon data] no data at " + FilePath);
                return;
            case SaveSource.Main:
                if (loaded.ChangedOutside)
                {
                    Log.Warning($"[Weapon data] data at {FilePath} was changed outside the game (it does not match its seal); it is loaded as it is");
                }
                Log.Info("[Weapon data] init data at " + FilePath);
                return;
        }
        string kept = loaded.KeptAs is { } aside ? "; kept it as " + Folder.PathOf(aside) : $"; cannot keep a copy ({loaded.KeepProblem})";
        string outcome = loaded.Source == SaveSource.Backup
            ? "recovered the unlocks from " + Folder.PathOf(BackupName)
            : "no readable backup, weapons start locked";
        Log.Warning($"[Weapon data] cannot read data at {FilePath} ({loaded.Problem}){kept}; {outcome}");
    }

    /// <summary>Removes the file and its backup, so a restart before the next save starts from a fresh catalogue.</summary>
    public void DeleteData() => Saves.Forget(StoredName);

    private void Track() => Saves.Track(StoredName, () => Encoding.UTF8.GetBytes(WeaponDataFile.Write(new WeaponDataList { list = _weaponDataList })));

    // Only a whole, readable file replaces the records in memory.
    private string? TryTake(byte[] bytes)
    {
        WeaponDataList saved;
        try
        {
            saved = WeaponDataFile.Read(bytes.AsMemory());
        }
        catch (Exception e) when (e is JsonException or FormatException)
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
}
