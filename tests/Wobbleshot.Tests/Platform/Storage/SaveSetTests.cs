/*
 * Checks how a start deals with a save that stopped halfway. A save writes prefs.json.tmp and a
 * journal before it renames the temporary file over the main one. The first test halts a real save
 * at that rename, harms what is left and opens a new store on the folder, which must end up with
 * either the whole new save or the whole old one. The second shows that a temporary file counts
 * for nothing unless a journal names it.
 */
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Tests.Platform.Storage;

/// <summary>What the save set does at start with what a save left behind.</summary>
public sealed class SaveSetTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wobbleshot-saveset-");
    private readonly Logger _log = new(console: false, filePath: null, capture: true);

    public void Dispose() => _dir.Delete(recursive: true);

    private string FileOf(string name) => Path.Combine(_dir.FullName, name);

    // A save of coins 200 over coins 100 left with its journal written, then harmed as the row says. A
    // journal that cannot be read names no temporary file to remove; the next save overwrites it.
    [Theory]
    [InlineData("whole", 200, LogLevel.Info, "[saves] finished the save of prefs.json that was interrupted", false)]
    [InlineData("main renamed", 200, LogLevel.Info, "[saves] finished the save of prefs.json that was interrupted", false)]
    [InlineData("temp cut short", 100, LogLevel.Warning, "[saves] the journal of an interrupted save does not match its files; the save was undone", false)]
    [InlineData("journal unreadable", 100, LogLevel.Warning, "[saves] the journal of an interrupted save does not match its files; the save was undone", true)]
    public void A_journal_left_by_a_crash_is_finished_when_its_files_are_whole_and_undone_otherwise(string left, int coins, LogLevel level, string line, bool tempLeft)
    {
        var store = new PreferenceStore(new DataFolder(_dir.FullName), _log);
        store.SetInt("coins", 100);
        store.Save();
        string journal = null!;
        var folder = new DataFolder(_dir.FullName);
        var saves = new SaveSet(folder, _log);
        // Built on a SaveSet whose folder the test holds, so that the hook below can see each disk
        // step of this store.
        var writing = new PreferenceStore(saves, _log);
        writing.SetInt("coins", 200);
        folder.BeforeWrite = step =>
        {
            // At this moment the journal and the temporary file are complete while the main file
            // still holds 100. Throwing here freezes that state as a crash would.
            if (step is { Action: DiskAction.Rename, Name: "prefs.json.tmp" })
            {
                journal = File.ReadAllText(FileOf(SaveSet.JournalName));
                throw new IOException("stopped here");
            }
        };
        // The save handles the IOException itself, so nothing is caught here.
        writing.Save();
        // Proves that the hook reached the rename with a journal on disk; otherwise the rows below
        // would test nothing.
        Assert.NotNull(journal);
        // The "whole" row has no case on purpose, as its files stay just as the halted save left
        // them.
        switch (left)
        {
            case "main renamed":
                // Looks like a crash after the rename but before the journal was removed: the main
                // file is already new, so the save still counts as finished.
                File.Move(FileOf("prefs.json.tmp"), FileOf("prefs.json"), overwrite: true);
                break;
            case "temp cut short":
                // Ten bytes cannot match what the journal recorded, so the old 100 must stay.
                File.WriteAllBytes(FileOf("prefs.json.tmp"), File.ReadAllBytes(FileOf("prefs.json.tmp"))[..10]);
                break;
            case "journal unreadable":
                File.WriteAllText(FileOf(SaveSet.JournalName), journal[..(journal.Length / 2)]);
                break;
        }
        // Drops what the halted save logged, so that the single line checked below comes from the
        // restart.
        _log.ClearCaptured();

        var restarted = new PreferenceStore(new DataFolder(_dir.FullName), _log);

        Assert.Equal(coins, restarted.GetInt("coins"));
        LogLine logged = Assert.Single(_log.Lines);
        Assert.Equal((level, line), (logged.Level, logged.Text));
        // In all four rows the journal is gone after the start, so the same save is not judged
        // again at the next one.
        Assert.False(File.Exists(FileOf(SaveSet.JournalName)));
        Assert.Equal(tempLeft, File.Exists(FileOf("prefs.json.tmp")));
    }

    [Fact]
    public void Temporary_files_without_a_journal_are_never_read_and_a_save_without_changes_writes_nothing()
    {
        var store = new PreferenceStore(new DataFolder(_dir.FullName), _log);
        store.SetInt("coins", 100);
        store.Save();
        // Valid JSON with a different value, so a store that did read it would be caught by
        // returning 999.
        File.WriteAllText(FileOf("prefs.json.tmp"), "{\"ints\": {\"coins\": 999}}");

        var folder = new DataFolder(_dir.FullName);
        var restarted = new PreferenceStore(new SaveSet(folder, _log), _log);
        Assert.Equal(100, restarted.GetInt("coins"));
        int changes = 0;
        // Counts the disk steps and lets them pass. It is set after loading, so only the save is
        // measured.
        folder.BeforeWrite = _ => changes++;
        restarted.Save();
        Assert.Equal(0, changes);
        Assert.Empty(_log.Lines);
    }
}
