/*
 * Checks that stored preferences survive restarts, damage and edits by hand. Opening a second
 * store on the same folder stands for a restart, and the shared log shows what the player would be
 * told. Two saves in a row are the usual set-up, since the second leaves the older values in the
 * backup. The cases differ in what happens to the main file next: unreadable falls back to the
 * backup, readable but changed is kept, and missing counts as a first start.
 */
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wobbleshot-prefs-");
    private readonly Logger _log = new(console: false, filePath: null, capture: true);

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>
    /// All stores of a test log to the same logger, so the line counts cover each opening so far.
    /// </summary>
    private PreferenceStore Open() => new(new DataFolder(_dir.FullName), _log);

    private string FileOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void Values_survive_a_save_and_reopen_and_a_missing_file_starts_empty_silently()
    {
        PreferenceStore first = Open();
        // The second argument is what an absent key returns; asking for it does not store it, as
        // the value is set separately below.
        Assert.Equal(5, first.GetInt("coins", 5));
        first.SetInt("coins", 250);
        first.SetString("UUID", "abc");
        first.Save();

        PreferenceStore second = Open();
        Assert.Equal(250, second.GetInt("coins"));
        Assert.Equal("abc", second.GetString("UUID"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The rows cover an empty file, one cut short, valid JSON with a value of the wrong type, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"coins\": 9")]
    [InlineData("{\"ints\": {\"coins\": \"many\"}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_recovers_the_last_good_save_from_the_backup(string damage)
    {
        PreferenceStore store = Open();
        store.SetInt("coins", 100);
        store.Save();
        // After this second save the main file holds 200 and the backup 100, so reading 100 later
        // proves that the backup was used.
        store.SetInt("coins", 200);
        store.Save();
        File.WriteAllText(FileOf(PreferenceStore.FileName), damage);

        PreferenceStore recovered = Open();
        Assert.Equal(100, recovered.GetInt("coins"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        // The damaged file is kept under another name instead of being lost.
        Assert.True(File.Exists(FileOf(PreferenceStore.FileName + ".corrupt")));

        recovered.SetInt("coins", 150);
        recovered.Save();
        // The new main file must hold 150, since 150 - 50 = 100.
        Assert.Equal(100, Open().GetInt("coins") - 50);
        // The save after a recovery must leave the last good values in the backup, not the damaged
        // text it recovered from.
        Assert.Equal(100, JsonCoins(FileOf(PreferenceStore.BackupName)));
    }

    /// <summary>
    /// In the second row the key itself is renamed, so coins reads as 0: a file that still parses
    /// is taken as it stands, and the 100 in the backup is not mixed in.
    /// </summary>
    [Theory]
    [InlineData("\"coins\": 200", "\"coins\": 900", 900, "abc")]
    [InlineData("\"coins\": 200", "\"coinz\": 200", 0, "abc")]
    [InlineData("\"UUID\": \"abc\"", "\"UUID\": \"abd\"", 200, "abd")]
    [InlineData("\"ints\"", "\"note\": [1, {\"a\": null}],\n  \"ints\"", 200, "abc")]
    public void A_file_changed_by_hand_that_still_reads_is_loaded_as_it_is_with_one_warning(string written, string changed, int coins, string uuid)
    {
        PreferenceStore store = Open();
        store.SetString("UUID", "abc");
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
        string text = File.ReadAllText(FileOf(PreferenceStore.FileName));
        // Guards the test itself: if the file were laid out differently, Replace would change
        // nothing and the case would prove nothing.
        Assert.Contains(written, text, StringComparison.Ordinal);
        File.WriteAllText(FileOf(PreferenceStore.FileName), text.Replace(written, changed, StringComparison.Ordinal));

        PreferenceStore loaded = Open();
        Assert.Equal((coins, uuid), (loaded.GetInt("coins"), loaded.GetString("UUID")));
        LogLine warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("[prefs] prefs.json was changed outside the game", warning.Text, StringComparison.Ordinal);
        Assert.False(File.Exists(FileOf(PreferenceStore.FileName + ".corrupt")));
    }

    [Theory]
    [InlineData("{\"ints\": {\"coins\": 42}, \"strings\": {\"UUID\": \"x\"}}")]
    [InlineData("{\n  \"ints\": {\n    \"coins\": 42\n  },\n  \"strings\": {\n    \"UUID\": \"x\"\n  },\n  \"seal\": \"5d41402abc4b2a76b9719d911017c592aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\"\n}")]
    [InlineData("\uFEFF{\"ints\": {\"coins\": 42}, \"strings\": {\"UUID\": \"x\"}}")]
    public void A_file_of_an_older_build_with_or_without_its_seal_inside_or_with_a_byte_order_mark_loads_silently(string content)
    {
        // The encoding adds no byte order mark of its own, so only the row that begins with one
        // has it. No .seal file is written beside the main file in any row.
        File.WriteAllText(FileOf(PreferenceStore.FileName), content, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        PreferenceStore store = Open();
        Assert.Equal(42, store.GetInt("coins"));
        Assert.Equal("x", store.GetString("UUID"));
        Assert.Empty(_log.Lines);

        // Nothing was set since loading, yet this save must write: it moves the file to the
        // present layout, with the seal in a file of its own.
        store.Save();
        string saved = File.ReadAllText(FileOf(PreferenceStore.FileName));
        Assert.DoesNotContain("seal", saved, StringComparison.Ordinal);
        Assert.True(File.Exists(FileOf(PreferenceStore.FileName + ".seal")));
    }

    [Fact]
    public void A_missing_file_with_a_leftover_backup_is_a_first_start()
    {
        PreferenceStore store = Open();
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
        // The backup still holds 100 at this point. A missing main file, unlike a damaged one,
        // must not bring it back.
        File.Delete(FileOf(PreferenceStore.FileName));

        Assert.False(Open().HasKey("coins"));
        LogLine line = Assert.Single(_log.Lines);
        Assert.Equal((LogLevel.Info, "[prefs] no prefs.json: a first start (the prefs.json.bak left beside it is not used)"), (line.Level, line.Text));
    }

    [Fact]
    public void Both_files_damaged_starts_empty_with_a_warning()
    {
        File.WriteAllText(FileOf(PreferenceStore.FileName), "{");
        File.WriteAllText(FileOf(PreferenceStore.BackupName), "[1,2");
        PreferenceStore store = Open();
        Assert.Equal(0, store.GetInt("coins"));
        // One warning has to cover both files, not one for each.
        LogLine warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("prefs.json.bak is unreadable too", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_erase_all_empties_the_store()
    {
        PreferenceStore store = Open();
        store.SetInt("coins", 1);
        store.Save();
        Assert.False(File.Exists(FileOf(PreferenceStore.FileName + ".tmp")));
        // Erasing changes only the store in memory; the save that follows is what empties the
        // file.
        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("coins"));
    }

    /// <summary>
    /// Reads the raw JSON without a PreferenceStore, so a backup can be inspected without any
    /// recovery taking part. It throws if the member is missing.
    /// </summary>
    private static int JsonCoins(string path) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("ints").GetProperty("coins").GetInt32();
}
