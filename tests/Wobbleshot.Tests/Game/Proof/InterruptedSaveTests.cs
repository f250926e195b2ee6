/*
 * Imitates a crash or a full disk through the files themselves and checks what a fresh load finds.
 * The first two tests use EveryCut, which writes shortened copies of the main, backup and
 * temporary files. The pair tests commit an old pair, set a BeforeWrite hook, commit the new pair
 * and read the result through Restart; the hook either copies the folder or throws. CountSteps
 * first measures how often the hook is called in such a save, so that the loops can stop at each
 * step in turn.
 */
using Wobbleshot.Platform.Storage;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// A save cut off at every byte: while its temporary file is written, after a rename that reached the disk
/// before the data did, and while the backup is copied. Each time the store opens with the last save that
/// was flushed whole, or the new one when it was complete. The progress and the weapon records are saved
/// together: stopped at every step of their save, by a crash or by a full disk, a restart holds the whole
/// old pair or the whole new one.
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

        // The number of the save is stored as the coins, so the value loaded names the save that
        // survived. A new store is opened for each load, which makes it read the files and not
        // values held in memory.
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
                // Save n leaves weapons 1 to n unlocked, so the count of unlocked records tells
                // which save was loaded.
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
                // Weapon 0 is skipped because Catalogue unlocks it from the start, which would
                // make each count one too high.
                return loaded._weaponDataList.Skip(1).Count(d => d.IsUnlocked);
            });
    }

    // Each save changes what a real save point changes: coins and a bought weapon, a level and an
    // unlocked weapon, or one file of the pair alone.
    public static TheoryData<string> PairSaves() => new(OldPair.Keys.ToArray());

    /// <summary>
    /// Against NewPair, "purchase" differs in coins, level and the bought flag, and "level clear"
    /// in level and progress. "progress only" differs in the level alone, so the weapon records
    /// stay the same; "weapons only" leaves the preferences the same.
    /// </summary>
    private static readonly Dictionary<string, (int Coins, int Level, float Progress2, bool Playable1)> OldPair = new()
    {
        ["purchase"] = (2750, 9, 100f, false),
        ["level clear"] = (2500, 9, 0f, true),
        ["progress only"] = (2500, 9, 100f, true),
        ["weapons only"] = (2500, 10, 0f, false),
    };

    private static readonly (int Coins, int Level, float Progress2, bool Playable1) NewPair = (2500, 10, 100f, true);

    [Theory]
    [MemberData(nameof(PairSaves))]
    public void A_crash_at_any_step_of_a_pair_save_restarts_with_the_whole_old_or_the_whole_new_pair(string save)
    {
        int steps = CountSteps(save);
        Assert.InRange(steps, 8, 60);
        var seen = new HashSet<string>();
        // The loop includes steps itself: 0 copies the files before the first change, steps - 1
        // before the last one, and steps after the finished save.
        for (int crashAt = 0; crashAt <= steps; crashAt++)
        {
            string snapshot = Directory.CreateTempSubdirectory("wobbleshot-crash-").FullName;
            try
            {
                using (HeadlessRunner run = PairRun(out WeaponDataBase catalogue))
                {
                    // The old pair is committed before the hook is set, so the hook counts only
                    // the changes of the save under test.
                    Commit(run, catalogue, OldPair[save]);
                    int step = 0;
                    run.Runtime.Data.BeforeWrite = _ =>
                    {
                        // The count rises with each call, so just one call matches and copies the
                        // folder. The save then runs on undisturbed; the copy is what a crash at
                        // that moment would have left.
                        if (step++ == crashAt)
                        {
                            CopyFiles(run.Runtime.Data.Path, snapshot);
                        }
                    };
                    Commit(run, catalogue, NewPair);
                    if (crashAt == steps)
                    {
                        CopyFiles(run.Runtime.Data.Path, snapshot);
                    }
                }
                var restarted = Restart(snapshot);
                Assert.True(restarted == OldPair[save] || restarted == NewPair, $"crash before step {crashAt} of {steps}: {restarted}");
                // A journal left in place could be applied again at a later start, so the restart
                // has to clear it.
                Assert.False(File.Exists(Path.Combine(snapshot, SaveSet.JournalName)), "the journal outlived the restart");
                seen.Add(restarted == NewPair ? "new" : "old");
            }
            finally
            {
                Directory.Delete(snapshot, recursive: true);
            }
        }
        // Both results must have occurred. Seeing only one would mean that the loop did not reach
        // both sides of the point where the new pair takes effect. The sorting makes the order of
        // the set irrelevant.
        Assert.Equal(new[] { "new", "old" }, seen.Order());
    }

    [Theory]
    [MemberData(nameof(PairSaves))]
    public void A_full_disk_at_any_step_of_a_pair_save_warns_once_keeps_the_game_going_and_saves_at_the_next_save_point(string save)
    {
        int steps = CountSteps(save);
        // Here steps is left out, because a limit beyond the last change would let the save
        // succeed.
        for (int failAt = 0; failAt < steps; failAt++)
        {
            string whileFull = Directory.CreateTempSubdirectory("wobbleshot-full-").FullName;
            string folder;
            try
            {
                using (HeadlessRunner run = PairRun(out WeaponDataBase catalogue))
                {
                    folder = run.Runtime.Data.Path;
                    Commit(run, catalogue, OldPair[save]);
                    int step = 0;
                    bool full = true;
                    run.Runtime.Data.BeforeWrite = _ =>
                    {
                        // From the chosen step on, each further change is refused as well, as on a
                        // disk that stays full. Clearing full lets writes through again.
                        if (full && step++ >= failAt)
                        {
                            throw new IOException("No space left on device");
                        }
                    };
                    Commit(run, catalogue, NewPair);
                    // A second save fails too, yet the log must hold a single warning. These two
                    // attempts are the "2 failed saves" named in the message further down.
                    run.Runtime.Prefs.Save();
                    LogLine warning = Assert.Single(run.Log, l => l.Level != LogLevel.Info);
                    Assert.Contains("(No space left on device); the progress is kept in memory", warning.Text, StringComparison.Ordinal);
                    CopyFiles(folder, whileFull);

                    full = false;
                    // Saving through the catalogue alone must also bring the waiting preferences
                    // to disk, since the restart below expects the whole new pair.
                    catalogue.Save();
                    Assert.Contains(run.Log, l => l.Text == "[saves] saved again after 2 failed saves");
                    // Arguments are evaluated from left to right, so the run's folder is the
                    // source before the variable is given the new directory. From here on folder
                    // names the copy, which can be read and deleted independently of the run.
                    CopyFiles(folder, folder = Directory.CreateTempSubdirectory("wobbleshot-later-").FullName);
                }
                (int, int, float, bool) onDisk = Restart(whileFull);
                Assert.True(onDisk == OldPair[save] || onDisk == NewPair, $"full disk at step {failAt} of {steps}: {onDisk}");
                Assert.Equal(NewPair, Restart(folder));
                Directory.Delete(folder, recursive: true);
            }
            finally
            {
                Directory.Delete(whileFull, recursive: true);
            }
        }
    }

    // How many changes to files the save from the old pair to the new one makes.
    private static int CountSteps(string save)
    {
        using HeadlessRunner run = PairRun(out WeaponDataBase catalogue);
        Commit(run, catalogue, OldPair[save]);
        int steps = 0;
        run.Runtime.Data.BeforeWrite = _ => steps++;
        Commit(run, catalogue, NewPair);
        return steps;
    }

    // A run whose save set holds the preferences and a loaded catalogue, with a first save behind it.
    private static HeadlessRunner PairRun(out WeaponDataBase catalogue)
    {
        // The caller owns the run and has to dispose it. Weapon 1 is unlocked here and stays so,
        // as Commit changes only whether it is bought.
        HeadlessRunner run = TestRuns.WithScenes();
        catalogue = Catalogue();
        catalogue.Load();
        catalogue._weaponDataList[1].unlockProgress = WeaponDataBase.Unlocked;
        run.Runtime.Prefs.SetInt("coins", 2500);
        run.Runtime.Prefs.SetInt("pvpLevel", 9);
        catalogue.Save();
        return run;
    }

    /// <summary>
    /// Changes both halves in memory before a single save. Saving the preferences writes the weapon
    /// records too, because both belong to one save set; a save between the changes would put a
    /// mixed pair on disk.
    /// </summary>
    private static void Commit(HeadlessRunner run, WeaponDataBase catalogue, (int Coins, int Level, float Progress2, bool Playable1) pair)
    {
        run.Runtime.Prefs.SetInt("coins", pair.Coins);
        run.Runtime.Prefs.SetInt("pvpLevel", pair.Level);
        catalogue._weaponDataList[2].unlockProgress = pair.Progress2;
        catalogue._weaponDataList[1].playable = pair.Playable1;
        run.Runtime.Prefs.Save();
    }

    /// <summary>
    /// Reads the folder with a new run and a new catalogue, so nothing comes from the memory of the
    /// run that saved. A log line above Info fails the test, so the recovery has to pass without a
    /// warning. The level's default of 1 differs from both 9 and 10, so a lost level cannot pass
    /// for either pair.
    /// </summary>
    private static (int Coins, int Level, float Progress2, bool Playable1) Restart(string folder)
    {
        using var run = new HeadlessRunner(new HeadlessOptions { DataFolder = folder });
        WeaponDataBase catalogue = Catalogue();
        catalogue.Load();
        Assert.DoesNotContain(run.Log, l => l.Level != LogLevel.Info);
        return (run.Runtime.Prefs.GetInt("coins"), run.Runtime.Prefs.GetInt("pvpLevel", 1), catalogue._weaponDataList[2].unlockProgress, catalogue._weaponDataList[1].playable);
    }

    private static void CopyFiles(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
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
        // The loops below rely on this: each save keeps the previous one as the backup.
        Assert.Equal(second, File.ReadAllBytes(backup));

        // First the temporary file is cut while the main file is whole. Even a complete temporary
        // file, at cut == third.Length, must give save 2, as it has not replaced the main file
        // yet.
        for (int cut = 0; cut <= third.Length; cut++)
        {
            // The files are written anew in each pass, because a load may have repaired or
            // replaced them.
            File.WriteAllBytes(main, second);
            File.WriteAllBytes(backup, second);
            File.WriteAllBytes(temp, third[..cut]);
            Assert.Equal(2, load());

            File.Delete(temp);
            // Now the main file itself is cut, down to an empty one at cut 0. Only the full length
            // gives save 3; a shorter one must fall back to the backup, save 2.
            File.WriteAllBytes(main, third[..cut]);
            Assert.True(load() == (cut == third.Length ? 3 : 2), $"cut at byte {cut} of {third.Length}");
        }
        // Last, the backup is cut while the main file holds save 2, so a damaged backup must not
        // disturb the load.
        for (int cut = 0; cut < second.Length; cut++)
        {
            File.WriteAllBytes(main, second);
            File.WriteAllBytes(backup, second[..cut]);
            Assert.Equal(2, load());
        }
    }

    /// <summary>
    /// Builds five weapons with prices from 0 to 1000 in steps of 250, only weapon 0 unlocked.
    /// Equal lists on both sides let the saved records be loaded into a fresh catalogue.
    /// </summary>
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
