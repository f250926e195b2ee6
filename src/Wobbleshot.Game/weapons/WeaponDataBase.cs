using System.Text.Json;
using Wobbleshot.Platform.Storage;

/// <summary>
/// The catalogue: every weapon in id order with its unlock records, and the file those records are kept
/// in. Entry 0 is the starter weapon: nothing here ever resets, loads or unlocks it.
/// </summary>
public sealed class WeaponDataBase
{
    public const string FileName = "/AllWeaponData.json";

    public const float Unlocked = 100f;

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

    public void Save()
    {
        Folder.WriteAllText(FileName, WeaponDataFile.Write(new WeaponDataList { list = _weaponDataList }));
        Log.Info("[weapon data] saved " + FilePath);
    }

    public void Load()
    {
        ResetAll();
        if (!Folder.Exists(FileName))
        {
            Log.Info("[Weapon data] no data at " + FilePath);
            return;
        }
        WeaponDataList saved;
        try
        {
            saved = WeaponDataFile.Read(Folder.ReadAllText(FileName));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            KeepAside(e.Message);
            return;
        }
        for (int i = 1; i < Count && i < saved.list.Count; i++)
        {
            _weaponDataList[i].unlockProgress = saved.list[i].unlockProgress;
            _weaponDataList[i].playable = saved.list[i].playable;
        }
        Log.Info("[Weapon data] init data at " + FilePath);
    }

    public void DeleteData() => Folder.Delete(FileName);

    // The next save overwrites the unreadable file with locked records, so keep the player's file for repair.
    private static void KeepAside(string reason)
    {
        string path = FilePath;
        string aside = path + ".corrupt";
        try
        {
            File.Copy(path, aside, overwrite: true);
            Log.Warning($"[Weapon data] cannot read data at {path} ({reason}); kept it as {aside}; weapons start locked");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Weapon data] cannot read data at {path} ({reason}) nor keep a copy ({e.Message}); weapons start locked");
        }
    }
}
