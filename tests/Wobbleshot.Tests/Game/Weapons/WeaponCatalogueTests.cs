/*
 * Exercises the weapon catalogue's unlock rules and its save file through a headless run that each
 * test creates and disposes. Most tests build a small in-memory catalogue with Catalogue, write or
 * damage the file at the run's data path, then load it and compare records and log lines.
 * SaveOlderThenNewer leaves a file plus a backup of the save before it, while WriteFile makes a
 * bare file with no seal beside it. Manager puts a WeaponsManager on top of a catalogue for the
 * tests that go through it. The collection attribute keeps these tests from running in parallel
 * with others of the same collection.
 */
using System.Text.Json;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>The catalogue's unlock rules and its data file.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WeaponCatalogueTests
{
    /// <summary>
    /// Sets entry 0 to 0 progress on purpose: a search that started at 0 would return 0 here.
    /// Entries 1 and 2 are full, so the first call must return 3, and the second finds nothing left
    /// and returns -1 without touching the starter.
    /// </summary>
    [Fact]
    public void Unlocking_goes_in_order_skips_the_starter_and_ends_with_minus_one()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        WeaponDataBase catalogue = Catalogue(4);
        catalogue._weaponDataList[0].unlockProgress = 0f;
        catalogue._weaponDataList[1].unlockProgress = 100f;
        catalogue._weaponDataList[2].unlockProgress = 100f;

        Assert.Equal(3, catalogue.UnlockWeapon());
        Assert.False(catalogue.HaveLockedWeapon);
        Assert.Equal(-1, catalogue.UnlockWeapon());
        Assert.Equal(0f, catalogue._weaponDataList[0].unlockProgress);
        Assert.All(catalogue._weaponDataList.Skip(1), d => Assert.Equal(100f, d.unlockProgress));
    }

    /// <summary>
    /// A weapon is unlocked at 100, so 50 must be treated as locked by the property and by both
    /// unlock methods alike.
    /// </summary>
    [Fact]
    public void Half_way_counts_as_locked_everywhere()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        WeaponDataBase catalogue = Catalogue(3);
        catalogue.UnlockAll();
        catalogue._weaponDataList[2].unlockProgress = 50f;
        Assert.True(catalogue.HaveLockedWeapon);
        // With entry 2 the sole locked one, the random pick has a single candidate, which makes
        // the result predictable.
        Assert.Equal(2, catalogue.RandomUnlock());
        Assert.True(run.Logged("unlockAt 2"));
        // Entry 2 is full after the random unlock, so lowering entry 1 leaves exactly one
        // candidate again; once it is taken, RandomUnlock must report -1.
        catalogue._weaponDataList[1].unlockProgress = 50f;
        Assert.Equal(1, catalogue.UnlockWeapon());
        Assert.Equal(-1, catalogue.RandomUnlock());
    }

    /// <summary>
    /// Progress and ownership are separate: UnlockAll fills progress but leaves playable alone, so
    /// entry 2, marked as bought beforehand, stays the one owned weapon besides the starter.
    /// ResetAll then clears both fields from entry 1 onwards.
    /// </summary>
    [Fact]
    public void Unlock_all_and_reset_leave_the_starter_and_unlocking_does_not_buy()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        WeaponDataBase catalogue = Catalogue(4);
        catalogue._weaponDataList[2].playable = true;
        catalogue.UnlockAll();
        Assert.Equal(new[] { true, false, true, false }, catalogue._weaponDataList.Select(d => d.playable));
        Assert.All(catalogue._weaponDataList, d => Assert.Equal(100f, d.unlockProgress));
        catalogue.ResetAll();
        Assert.Equal(new[] { true, false, false, false }, catalogue._weaponDataList.Select(d => d.playable));
        Assert.Equal(new[] { 100f, 0f, 0f, 0f }, catalogue._weaponDataList.Select(d => d.unlockProgress));
        // Four entries have the indexes 0 to 3, so 4 is the first one past the end; both sides out
        // of range give null instead of an exception.
        Assert.Null(catalogue.GetWeaponData(4));
        Assert.Null(catalogue.GetWeaponData(-1));
    }

    /// <summary>
    /// Pins the saved layout, because a renamed or reordered member would change the format of
    /// files already on disk. It then loads the same file into a fresh catalogue to show which
    /// values come from it.
    /// </summary>
    [Fact]
    public void The_file_is_indented_with_its_members_in_order_and_loads_by_position()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        WeaponDataBase saved = Catalogue(3);
        saved._weaponDataList[1].unlockProgress = 100f;
        saved._weaponDataList[1].playable = true;
        saved.Save();
        string path = run.Runtime.Data.Path + WeaponDataBase.FileName;
        string text = File.ReadAllText(path);
        Assert.Contains("\n", text);
        using (JsonDocument doc = JsonDocument.Parse(text))
        {
            Assert.Equal(new[] { "list" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
            JsonElement first = doc.RootElement.GetProperty("list")[1];
            Assert.Equal(new[] { "info", "price", "unlockProgress", "playable" }, first.EnumerateObject().Select(p => p.Name));
            Assert.Equal(3, doc.RootElement.GetProperty("list").GetArrayLength());
        }
        Assert.True(run.Logged("[weapon data] saved " + path));

        // Catalogue prices entry 1 at 100, so this edits that entry's price in the file. After
        // loading it must still be 100: prices come from the catalogue, while progress and
        // ownership come from the file.
        File.WriteAllText(path, text.Replace("\"price\": 100", "\"price\": 9999", StringComparison.Ordinal));
        WeaponDataBase loaded = Catalogue(3);
        loaded.Load();
        Assert.True(loaded._weaponDataList[1].playable);
        Assert.True(loaded._weaponDataList[1].IsUnlocked);
        Assert.Equal(100, loaded._weaponDataList[1].price);
        Assert.True(run.Logged("[Weapon data] init data at " + path));
    }

    /// <summary>
    /// Both inputs hold two records for a catalogue of three, so entry 1 is taken from the file and
    /// entry 2 stays locked. The empty first record does not disturb the starter. Neither input has
    /// a seal file beside it, and that must not cause a warning.
    /// </summary>
    [Theory]
    [InlineData("{\"list\": [{}, {\"unlockProgress\": 100, \"playable\": true}], \"seal\": \"0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef\"}")]
    [InlineData("\uFEFF{\"list\": [{}, {\"unlockProgress\": 100, \"playable\": true}]}")]
    public void A_file_of_an_older_build_with_its_seal_inside_or_with_a_byte_order_mark_loads_silently_and_is_saved_in_shape(string content)
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        string path = run.Runtime.Data.Path + WeaponDataBase.FileName;
        // The encoder adds no byte order mark of its own, so the mark in the second input is the
        // one written in the string and the first input has none.
        File.WriteAllText(path, content, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        WeaponDataBase catalogue = Catalogue(3);
        catalogue.Load();
        Assert.Equal(new[] { (100f, true), (100f, true), (0f, false) }, catalogue._weaponDataList.Select(d => (d.unlockProgress, d.playable)));
        Assert.DoesNotContain(run.Log, l => l.Level != LogLevel.Info);

        // Saving brings either input to the current shape: a root with just the list, and the seal
        // in a file of its own next to it.
        catalogue.Save();
        using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(new[] { "list" }, saved.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.True(File.Exists(path + ".seal"));
    }

    /// <summary>
    /// Records are matched by index. The first file has two records for three entries, so entry 2
    /// keeps (0, false); the second has four, and its last one is dropped.
    /// </summary>
    [Fact]
    public void A_short_file_leaves_the_rest_locked_a_long_one_is_cut_and_entry_zero_is_never_read()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        WriteFile(run, (0f, false), (100f, true));
        WeaponDataBase catalogue = Catalogue(3);
        catalogue.Load();
        Assert.Equal(new[] { (100f, true), (100f, true), (0f, false) }, catalogue._weaponDataList.Select(d => (d.unlockProgress, d.playable)));

        // Loaded again into the same catalogue, this file must take entry 1 back from (100, true)
        // to (0, false), so a load replaces what memory held. Record 0 says locked in both files,
        // yet the starter stays owned.
        WriteFile(run, (0f, false), (0f, false), (100f, false), (100f, true));
        catalogue.Load();
        Assert.Equal(new[] { (100f, true), (0f, false), (100f, false) }, catalogue._weaponDataList.Select(d => (d.unlockProgress, d.playable)));
    }

    /// <summary>
    /// Follows a catalogue from a first start through save, delete and restart, telling apart what
    /// is on disk and what is in memory.
    /// </summary>
    [Fact]
    public void No_file_means_a_first_start_and_deleting_keeps_the_records_for_the_next_save()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        string path = run.Runtime.Data.Path + WeaponDataBase.FileName;
        WeaponDataBase catalogue = Catalogue(3);
        // Set before loading to show that a missing file resets the records and does not just
        // leave them as they were.
        catalogue._weaponDataList[2].unlockProgress = 100f;
        catalogue.Load();
        Assert.True(run.Logged("[Weapon data] no data at " + path));
        Assert.False(catalogue._weaponDataList[2].IsUnlocked);

        WeaponsManager manager = Manager(run, catalogue);
        Assert.Equal(1, manager.UnlockWeapon());
        manager.SaveData();
        // A second save gives a backup the chance to exist. The restart below must still find no
        // data, so deleting must not leave a backup that would bring the unlock back.
        manager.SaveData();
        manager.DelateData();
        Assert.False(File.Exists(path));
        // Deleting removes the file and not the records in memory, which is why the final SaveData
        // can write them out again.
        Assert.True(catalogue._weaponDataList[1].IsUnlocked);

        // A new catalogue plays the part of the next start of the game, since it shares nothing in
        // memory with the first.
        WeaponDataBase restarted = Catalogue(3);
        restarted.Load();
        Assert.False(restarted._weaponDataList[1].IsUnlocked);
        // The three lines come from the first Load, the manager's own load when it was built, and
        // the restarted catalogue. A missing file is ordinary, so none of them is a warning.
        Assert.Equal(3, run.Log.Count(l => l.Text == "[Weapon data] no data at " + path));
        Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Warning);

        manager.SaveData();
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// Covers cut-off text, a root that is not an object, values of the wrong type, a number beyond
    /// the range of a float (1e400) and text that is not JSON. With no backup to turn to, the
    /// entries after the starter end up locked.
    /// </summary>
    [Theory]
    [InlineData("{ \"list\": [ {\"unlockProgress\": 100, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"list\": [ {}, {\"unlockProgress\": \"full\", \"playable\": true} ] }")]
    [InlineData("{ \"list\": [ {}, {\"unlockProgress\": 100, \"playable\": 1} ] }")]
    [InlineData("{ \"list\": [ {}, {\"unlockProgress\": 1e400, \"playable\": false} ] }")]
    [InlineData("\0\0\0")]
    public void An_unreadable_file_is_kept_aside_with_a_warning_before_anything_replaces_it(string content)
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        string path = run.Runtime.Data.Path + WeaponDataBase.FileName;
        File.WriteAllText(path, content);
        WeaponDataBase catalogue = Catalogue(3);
        catalogue.Load();
        // Saving straight after the failed load is the step that would destroy the player's file,
        // so the content must already sit in the .corrupt copy by then.
        catalogue.Save();

        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Weapon data] cannot read data at " + path, StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.All(catalogue._weaponDataList.Skip(1), d => Assert.False(d.IsUnlocked || d.playable));
        Assert.NotEqual(content, File.ReadAllText(path));
    }

    /// <summary>
    /// Each row gives the saved text, its replacement, and the progress and ownership then expected
    /// of entry 1. For example, 1e0 reads as 1, a misspelled name leaves progress at 0, and unknown
    /// members are ignored. The change breaks the seal, but the file still wins over the backup as
    /// long as it parses.
    /// </summary>
    [Theory]
    [InlineData("\"unlockProgress\": 100", "\"unlockProgress\": 1e0", 1f, true)]
    [InlineData("\"unlockProgress\": 100", "\"unlockProgresz\": 100", 0f, true)]
    [InlineData("\"playable\": true", "\"playable\": false", 100f, false)]
    [InlineData("\"list\"", "\"note\": {\"by\": \"hand\"},\n  \"list\"", 100f, true)]
    [InlineData("\"price\": 100", "\"price\": 1, \"colour\": \"red\"", 100f, true)]
    public void A_file_changed_by_hand_that_still_reads_is_loaded_as_it_is_with_one_warning(string written, string changed, float progress, bool playable)
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        string path = run.Runtime.Data.Path + WeaponDataBase.FileName;
        SaveOlderThenNewer(run);
        string text = File.ReadAllText(path);
        // Guards the test itself: if the saved text no longer contained the fragment, Replace
        // would change nothing and the row would prove nothing.
        Assert.Contains(written, text, StringComparison.Ordinal);
        // Replace also alters the starter's record where the fragment occurs there, which is
        // harmless because entry 0 is not read from the file. The added byte order mark must not
        // make the file unreadable.
        File.WriteAllText(path, "\uFEFF" + text.Replace(written, changed, StringComparison.Ordinal));

        WeaponDataBase loaded = Catalogue(3);
        loaded.Load();

        Assert.Equal(new[] { (100f, true), (progress, playable), (0f, false) }, loaded._weaponDataList.Select(d => (d.unlockProgress, d.playable)));
        LogLine warning = Assert.Single(run.Log, l => l.Level == LogLevel.Warning);
        Assert.Equal($"[Weapon data] data at {path} was changed outside the game (it does not match its seal); it is loaded as it is", warning.Text);
        Assert.True(run.Logged("[Weapon data] init data at " + path));
    }

    /// <summary>
    /// Each change makes the newer file unparsable or gives it a wrong value. Recovery is visible
    /// in entry 1: the newer save had it bought, the backup has it unlocked but not bought, so
    /// (100, false) can have come from the backup alone.
    /// </summary>
    [Theory]
    [InlineData("\"unlockProgress\": 100", "\"unlockProgress\": 1e400")]
    [InlineData("\"playable\": true", "\"playable\": true,")]
    [InlineData("\"playable\": true", "\"playable\": \"yes\"")]
    [InlineData("\"list\": [", "\"list\": {")]
    public void A_file_that_does_not_read_gives_way_to_the_backup_of_the_save_before(string written, string changed)
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        string path = run.Runtime.Data.Path + WeaponDataBase.FileName;
        string older = SaveOlderThenNewer(run);
        string text = File.ReadAllText(path);
        File.WriteAllText(path, text.Replace(written, changed, StringComparison.Ordinal));

        WeaponDataBase loaded = Catalogue(3);
        loaded.Load();

        Assert.Equal(new[] { (100f, true), (100f, false), (0f, false) }, loaded._weaponDataList.Select(d => (d.unlockProgress, d.playable)));
        LogLine warning = Assert.Single(run.Log, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("[Weapon data] cannot read data at " + path, warning.Text, StringComparison.Ordinal);
        Assert.EndsWith("; recovered the unlocks from " + path + ".bak", warning.Text, StringComparison.Ordinal);
        // Saving after a recovery must not move the damaged file into the backup's place, so the
        // backup still has to equal the older text.
        loaded._weaponDataList[2].unlockProgress = 100f;
        loaded.Save();
        Assert.Equal(older, File.ReadAllText(path + ".bak"));
    }

    /// <summary>
    /// A failed save must not throw or lose progress, and repeated failures must not fill the log.
    /// </summary>
    [Fact]
    public void A_save_the_disk_refuses_is_a_warning_and_the_records_stay_in_memory()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        string path = run.Runtime.Data.Path + WeaponDataBase.FileName;
        // A directory with the temporary file's name makes the write fail on any platform, without
        // touching permissions.
        Directory.CreateDirectory(path + ".tmp");
        WeaponDataBase catalogue = Catalogue(3);
        catalogue.UnlockWeapon();

        catalogue.Save();

        LogLine warning = Assert.Single(run.Log, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("[saves] cannot save ", warning.Text, StringComparison.Ordinal);
        Assert.Contains("AllWeaponData.json (", warning.Text, StringComparison.Ordinal);
        Assert.EndsWith("); the progress is kept in memory and saved again at the next save point", warning.Text, StringComparison.Ordinal);
        // The second failure adds no further warning. Once the directory is gone, the same call
        // succeeds with the records kept in memory.
        catalogue.Save();
        Assert.Single(run.Log, l => l.Level == LogLevel.Warning);
        Assert.True(catalogue._weaponDataList[1].IsUnlocked);
        Directory.Delete(path + ".tmp");
        catalogue.Save();
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// Both managers share one catalogue, so a load by the second would show as a second "no data"
    /// line.
    /// </summary>
    [Fact]
    public void The_first_live_manager_stays_in_charge_and_loads_once()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("One", _ => { }));
        run.Load("One");
        WeaponDataBase catalogue = Catalogue(3);
        WeaponsManager first = Manager(run, catalogue);
        WeaponsManager second = Manager(run, catalogue);
        run.Step();
        Assert.Same(first, WeaponsManager.Instance);
        Assert.False(second.IsAlive);
        Assert.Single(run.Log, l => l.Text.StartsWith("[Weapon data] no data at ", StringComparison.Ordinal));
        Assert.Null(first.GetWeapon(3));
        Assert.Null(first.GetWeaponInfo(3));
        Assert.Equal("w2", first.GetWeaponInfo(2)!.name);

        // Destroying the manager in charge must clear Instance, or later users would get a dead
        // object.
        run.Runtime.Destroy(first.SceneObject);
        run.Step();
        Assert.Null(WeaponsManager.Instance);
    }

    /// <summary>
    /// No SaveData call is made here, so the file can exist only if the manager's UnlockAll wrote
    /// it.
    /// </summary>
    [Fact]
    public void Unlock_all_through_the_manager_saves()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("One", _ => { }));
        run.Load("One");
        WeaponsManager manager = Manager(run, Catalogue(3));
        manager.UnlockAll();
        Assert.True(File.Exists(run.Runtime.Data.Path + WeaponDataBase.FileName));
        Assert.Equal(-1, manager.UnlockWeapon());
    }

    /// <summary>
    /// Builds entries w0, w1, w2 and so on, priced 0, 100, 200, with the first unlocked and owned
    /// and the rest at their defaults. The count must be at least 1, because entry 0 is written to
    /// afterwards.
    /// </summary>
    private static WeaponDataBase Catalogue(int count)
    {
        var catalogue = new WeaponDataBase();
        for (int i = 0; i < count; i++)
        {
            catalogue._weaponDataList.Add(new WeaponData { info = new WeaponInfo { name = "w" + i }, price = i * 100 });
        }
        catalogue._weaponDataList[0].unlockProgress = 100f;
        catalogue._weaponDataList[0].playable = true;
        return catalogue;
    }

    // Saves weapon 1 unlocked, then bought: the backup holds the older record. Returns the older file's text.
    private static string SaveOlderThenNewer(HeadlessRunner run)
    {
        WeaponDataBase saved = Catalogue(3);
        saved._weaponDataList[1].unlockProgress = 100f;
        saved.Save();
        // Read before the second save, which replaces this file and moves its content to the
        // backup.
        string older = File.ReadAllText(run.Runtime.Data.Path + WeaponDataBase.FileName);
        saved._weaponDataList[1].playable = true;
        saved.Save();
        return older;
    }

    private static WeaponsManager Manager(HeadlessRunner run, WeaponDataBase catalogue)
    {
        WeaponsManager? manager = null;
        // Creation and assignment share one Build call because the manager loads its data as it
        // comes to life and needs the catalogue by then.
        run.Runtime.Build(() =>
        {
            manager = run.Runtime.CreateObject("Catalogue").AddComponent<WeaponsManager>();
            manager._weaponDataBase = catalogue;
        });
        return manager!;
    }

    /// <summary>
    /// Writes the records in the order given, so a record's position is its weapon index. Progress
    /// is formatted in the current culture; whole numbers such as 0 and 100 come out the same in
    /// all of them.
    /// </summary>
    private static void WriteFile(HeadlessRunner run, params (float Progress, bool Playable)[] records)
    {
        string items = string.Join(",", records.Select(r => $"{{\"info\": null, \"price\": 1, \"unlockProgress\": {r.Progress}, \"playable\": {(r.Playable ? "true" : "false")}}}"));
        File.WriteAllText(run.Runtime.Data.Path + WeaponDataBase.FileName, $"{{\"list\": [{items}]}}");
    }
}
