using Wobbleshot.Platform.Storage;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// A save cut off at every byte: while its temporary file is written, after a rename that reached the disk
/// before the data did, and while the backup is copied. Each time the store opens with the last save that
/// was flushed whole, or the new one when it was complete.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class InterruptedSaveTests
{
    [Fact]
    public void The_preference_store_never_loses_more_than_the_save_in_progress()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        string folder = run.Runtime.Data.Path;
        var log = new Logger(console: false, filePath: null, capture: false);
        var store = new PreferenceStore(new DataFolder(folder), log);

        EveryCut(
            Path.Combine(folder, PreferenceStore.FileName),
            coins =>
            {
                store.SetInt("coins", coins);
                store.SetString("UUID", "0123456789abcdef0123456789abcdef");
                store.Save();
            },
            () => new PreferenceStore(new DataFolder(folder), log).GetInt("coins"));
    }

    [Fact]
    public void The_weapon_records_never_lose_more_than_the_save_in_progress()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        WeaponDataBase saving = Catalogue();

        EveryCut(
            run.Runtime.Data.Path + WeaponDataBase.FileName,
            unlocked =>
            {
                for (int i = 1; i <= unlocked; i++)
                {
                    saving._weaponDataList[i].unlockProgress = WeaponDataBase.Unlocked;
                }
                saving.Save();
            },
            () =>
            {
                WeaponDataBase loaded = Catalogue();
                loaded.Load();
                return loaded._weaponDataList.Skip(1).Count(d => d.IsUnlocked);
            });
    }

    // Saves 1, 2 and 3, then replays the third save (or the backup copy before it) cut at every byte.
    private static void EveryCut(string main, Action<int> save, Func<int> load)
    {
        string backup = main + ".bak";
        string temp = main + ".tmp";
        save(1);
        save(2);
        byte[] second = File.ReadAllBytes(main);
        save(3);
        byte[] third = File.ReadAllBytes(main);
        Assert.Equal(second, File.ReadAllBytes(backup));

        for (int cut = 0; cut <= third.Length; cut++)
        {
            File.WriteAllBytes(main, second);
            File.WriteAllBytes(backup, second);
            File.WriteAllBytes(temp, third[..cut]);
            Assert.Equal(2, load());

            File.Delete(temp);
            File.WriteAllBytes(main, third[..cut]);
            Assert.True(load() == (cut == third.Length ? 3 : 2), $"cut at byte {cut} of {third.Length}");
        }
        for (int cut = 0; cut < second.Length; cut++)
        {
            File.WriteAllBytes(main, second);
            File.WriteAllBytes(backup, second[..cut]);
            Assert.Equal(2, load());
        }
    }

    private static WeaponDataBase Catalogue()
    {
        var catalogue = new WeaponDataBase();
        for (int i = 0; i < 5; i++)
        {
            catalogue._weaponDataList.Add(new WeaponData { info = new WeaponInfo { name = "weapon " + i }, price = i * 250 });
        }
        catalogue._weaponDataList[0].unlockProgress = WeaponDataBase.Unlocked;
        return catalogue;
    }
}
