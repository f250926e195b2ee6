using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wobbleshot-prefs-");
    private readonly Logger _log = new(console: false, filePath: null, capture: true);

    public void Dispose() => _dir.Delete(recursive: true);

    private PreferenceStore Open() => new(new DataFolder(_dir.FullName), _log);

    private string FileOf(string name) => Path.Combine(_dir.FullName, name);

    [Fact]
    public void Values_survive_a_save_and_reopen_and_a_missing_file_starts_empty_silently()
    {
        PreferenceStore first = Open();
        Assert.Equal(5, first.GetInt("coins", 5));
        first.SetInt("coins", 250);
        first.SetString("UUID", "abc");
        first.Save();

        PreferenceStore second = Open();
        Assert.Equal(250, second.GetInt("coins"));
        Assert.Equal("abc", second.GetString("UUID"));
        Assert.Empty(_log.Lines);
    }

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
        store.SetInt("coins", 200);
        store.Save();
        File.WriteAllText(FileOf(PreferenceStore.FileName), damage);

        PreferenceStore recovered = Open();
        Assert.Equal(100, recovered.GetInt("coins"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.True(File.Exists(FileOf(PreferenceStore.FileName + ".corrupt")));

        recovered.SetInt("coins", 150);
        recovered.Save();
        Assert.Equal(100, Open().GetInt("coins") - 50);
        Assert.Equal(100, JsonCoins(FileOf(PreferenceStore.BackupName)));
    }

    [Theory]
    [InlineData("\"coins\": 200", "\"coins\": 900")]
    [InlineData("\"coins\": 200", "\"coinz\": 200")]
    [InlineData("\"seal\"", "\"seam\"")]
    [InlineData("\"UUID\": \"abc\"", "\"UUID\": \"abd\"")]
    public void A_file_changed_on_disk_that_still_parses_is_refused_by_its_seal(string written, string changed)
    {
        PreferenceStore store = Open();
        store.SetString("UUID", "abc");
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
        string text = File.ReadAllText(FileOf(PreferenceStore.FileName));
        Assert.Contains(written, text, StringComparison.Ordinal);
        File.WriteAllText(FileOf(PreferenceStore.FileName), text.Replace(written, changed, StringComparison.Ordinal));

        PreferenceStore recovered = Open();
        Assert.Equal(100, recovered.GetInt("coins"));
        Assert.Equal("abc", recovered.GetString("UUID"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[prefs] prefs.json is unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_seal_made_null_on_disk_does_not_pass_for_a_file_without_one()
    {
        PreferenceStore store = Open();
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
        string text = File.ReadAllText(FileOf(PreferenceStore.FileName));
        string unsealed = System.Text.RegularExpressions.Regex.Replace(text, "\"[0-9a-f]{64}\"", "null");
        Assert.NotEqual(text, unsealed);
        File.WriteAllText(FileOf(PreferenceStore.FileName), unsealed.Replace("200", "900", StringComparison.Ordinal));

        Assert.Equal(100, Open().GetInt("coins"));
    }

    [Fact]
    public void A_file_of_an_older_build_without_a_seal_is_read_as_it_is()
    {
        File.WriteAllText(FileOf(PreferenceStore.FileName), "{\"ints\": {\"coins\": 42}, \"strings\": {\"UUID\": \"x\"}}");
        PreferenceStore store = Open();
        Assert.Equal(42, store.GetInt("coins"));
        Assert.Equal("x", store.GetString("UUID"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Both_files_damaged_starts_empty_with_a_warning()
    {
        File.WriteAllText(FileOf(PreferenceStore.FileName), "{");
        File.WriteAllText(FileOf(PreferenceStore.BackupName), "[1,2");
        PreferenceStore store = Open();
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_erase_all_empties_the_store()
    {
        PreferenceStore store = Open();
        store.SetInt("coins", 1);
        store.Save();
        Assert.False(File.Exists(FileOf(PreferenceStore.FileName + ".tmp")));
        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("coins"));
    }

    private static int JsonCoins(string path) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("ints").GetProperty("coins").GetInt32();
}
