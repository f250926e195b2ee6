/*
 * Puts one harmed copy of a player's files through a headless boot and compares the result with a
 * separately made prediction. Run copies the good save, applies the harm and has Expect read the
 * harmed folder before Boot starts the game on it. Expect gives the log markers that must appear,
 * those that must not, and the progress to be held. Boot tests these in turn and returns the first
 * mismatch as text, or null when there is none. ProgressInGame and ProgressOnDisk reduce both
 * sides to the same record, so one expected value serves for the two.
 */
using System.Text.Json;
using System.Xml;
using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Bench.Fuzz;

/// <summary>
/// Runs one case: copies the good save, harms one file or two together, boots the whole game headless from
/// its boot scene and checks that it reaches the main menu without an exception, that the harm is reported
/// in one line naming the file (and an untouched save not at all), and that the player's progress (in the
/// game and on disk afterwards) is what the harmed files hold: a save that still reads, else its backup,
/// whose figures are older than the save's, so taking the wrong file is caught.
/// </summary>
public static class FuzzRun
{
    /// <summary>
    /// A boot that has not reached the main menu after this many frames is a failed case, so a
    /// stuck game cannot hold up the series.
    /// </summary>
    public const int MaxBootFrames = 600;

    public static FuzzOutcome Run(GoodSave good, FuzzCase fuzzCase)
    {
        ArgumentNullException.ThrowIfNull(good);
        string data = Directory.CreateTempSubdirectory("wobbleshot-fuzz-").FullName;
        string resources = Directory.CreateTempSubdirectory("wobbleshot-fuzz-res-").FullName;
        try
        {
            GoodSave.CopyTree(good.DataFolder, data);
            GoodSave.CopyTree(good.ResourcesFolder, resources);
            // One generator, seeded by the case, serves all its files in the order FilesOf lists
            // them. The second file's harm therefore depends on what the first one drew, and
            // reordering a pair would change what a given seed does.
            var random = new Random(fuzzCase.Seed);
            var harms = new List<(string File, byte[] Original, byte[] Harmed)>();
            foreach (string file in FilesOf(fuzzCase.Target, data, resources))
            {
                byte[] original = File.ReadAllBytes(file);
                byte[] harmed = Mutator.Apply(original, fuzzCase.Damage, random);
                File.WriteAllBytes(file, harmed);
                // Both versions are kept because Expect judges by whether the bytes really differ,
                // not by whether a harm was applied.
                harms.Add((file, original, harmed));
            }
            // This has to come before Boot: the game runs on the same folder and may rewrite the
            // files the prediction is read from.
            Expectation expected = Expect(good, data, harms);
            (string? failure, int problems) = Boot(fuzzCase, data, resources, expected);
            // A case counts as damaged when at least one log line is expected of it.
            return new FuzzOutcome(fuzzCase, failure, problems, expected.Lines.Count > 0);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(resources, recursive: true);
        }
    }

    /// <summary>The progress the running game holds.</summary>
    public static SavedProgress ProgressInGame()
    {
        // Needs a running game with a live weapon catalogue; GoodSave also calls this to record
        // the figures of its newer save.
        WeaponDataBase catalogue = WeaponsManager.Instance?.Catalogue ?? throw new InvalidOperationException("no weapon catalogue is live");
        List<WeaponData> list = catalogue.GetWeaponDataList();
        return new SavedProgress(
            GameProgress.coins,
            GameProgress.pvpLevel,
            GameProgress.playerStatAttack,
            GameProgress.playerStatHP,
            Ids(list, d => d.IsUnlocked),
            Ids(list, d => d.playable));
    }

    /// <summary>The progress a data folder holds, read straight from its files.</summary>
    public static SavedProgress ProgressOnDisk(string dataFolder)
    {
        // The logger writes to no console or file and captures nothing, so this second reading of
        // the preferences leaves no trace in the output. Level and both stats fall back to 1 when
        // their key is absent.
        var store = new PreferenceStore(new DataFolder(dataFolder), new Logger(console: false, filePath: null, capture: false));
        List<WeaponData> list = WeaponDataFile.Read(File.ReadAllBytes(dataFolder + WeaponDataBase.FileName).AsMemory()).list;
        return new SavedProgress(
            store.GetInt(GameProgress.key_coins),
            store.GetInt(GameProgress.key_pvpLevel, 1),
            store.GetInt(GameProgress.key_player_stat_attack, 1),
            store.GetInt(GameProgress.key_player_stat_hp, 1),
            Ids(list, d => d.IsUnlocked),
            Ids(list, d => d.playable));
    }

    private static (string? Failure, int Problems) Boot(FuzzCase fuzzCase, string data, string resources, Expectation expected)
    {
        // Stays 0 until the log has been read, so a boot that gets stuck or throws before then
        // reports no problem lines.
        int problems = 0;
        try
        {
            // The inner scope disposes the runner before the disk is read, so anything it writes
            // while closing is part of what is judged.
            using (var run = new HeadlessRunner(new HeadlessOptions { Seed = fuzzCase.Seed, DataFolder = data, ResourcesFolder = resources, Install = GameContent.Install }))
            {
                run.Load(GameScenes.Boot);
                if (!run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, MaxBootFrames))
                {
                    return ($"still on \"{run.Runtime.Scenes.ActiveScene.Name}\" after {MaxBootFrames} frames", problems);
                }
                // Thirty more frames on the menu give late problems time to reach the log before
                // it is copied.
                run.Step(30);
                LogLine[] lines = run.Problems.ToArray();
                problems = lines.Length;
                // Looked for before the markers, so a logged exception is named as such and not as
                // a missing or repeated line. The indented "at" catches a stack trace whose text
                // lacks the word Exception.
                int trace = Array.FindIndex(lines, l => l.Text.Contains("Exception", StringComparison.Ordinal) || l.Text.Contains("   at ", StringComparison.Ordinal));
                if (trace >= 0)
                {
                    return ("an exception reached the log: " + lines[trace].Text.ReplaceLineEndings(" / "), problems);
                }
                // A marker must start at least one line; with exactlyOnce set, two lines fail as
                // surely as none.
                foreach ((string marker, bool exactlyOnce) in expected.Lines)
                {
                    int naming = lines.Count(l => l.Text.StartsWith(marker, StringComparison.Ordinal));
                    if (naming == 0 || (exactlyOnce && naming > 1))
                    {
                        return ($"{naming} lines start with \"{marker}\"; problems: {string.Join(" | ", lines.Select(l => l.Text))}", problems);
                    }
                }
                foreach (string quiet in expected.Quiet)
                {
                    int reported = Array.FindIndex(lines, l => l.Text.StartsWith(quiet, StringComparison.Ordinal));
                    if (reported >= 0)
                    {
                        return ($"an untouched save was reported: {lines[reported].Text}", problems);
                    }
                }
                SavedProgress inGame = ProgressInGame();
                if (inGame != expected.Progress)
                {
                    return ($"the game holds {inGame}, not {expected.Progress}", problems);
                }
            }
            SavedProgress onDisk = ProgressOnDisk(data);
            return onDisk == expected.Progress ? (null, problems) : ($"the disk holds {onDisk}, not {expected.Progress}", problems);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A thrown exception becomes this case's failure text, so the series goes on to the
            // next case. That covers the disk reading too, for example when a file is missing
            // afterwards.
            return ($"{e.GetType().Name}: {e.Message} {e.StackTrace?.ReplaceLineEndings(" / ")}", problems);
        }
    }

    /// <summary>
    /// The files to harm, as full paths; the analytics configuration lies in the resources folder
    /// and the others in the data folder. A new target needs an entry here, and a branch in Expect
    /// if its file is a new one.
    /// </summary>
    private static string[] FilesOf(FuzzTarget target, string data, string resources)
    {
        string prefs = Path.Combine(data, PreferenceStore.FileName);
        // The name is appended as it stands. Path.Combine would drop the folder if the name began
        // with a separator.
        string weapons = data + WeaponDataBase.FileName;
        return target switch
        {
            FuzzTarget.Preferences => [prefs],
            FuzzTarget.PreferencesBackup => [prefs + SaveSet.BackupSuffix],
            FuzzTarget.WeaponData => [weapons],
            FuzzTarget.WeaponDataBackup => [weapons + SaveSet.BackupSuffix],
            FuzzTarget.AnalyticsConfig => [Path.Combine(resources, "XML", "info_analytics.xml")],
            FuzzTarget.ServiceSettings => [Path.Combine(data, ServiceSettings.FileName)],
            FuzzTarget.BothSaves => [prefs, weapons],
            FuzzTarget.PreferencesAndBackup => [prefs, prefs + SaveSet.BackupSuffix],
            FuzzTarget.WeaponDataAndBackup => [weapons, weapons + SaveSet.BackupSuffix],
            _ => throw new ArgumentOutOfRangeException(nameof(target)),
        };
    }

    // What the game must hold and say, judged by the fuzz's own reading of the harmed folder: a save that
    // reads is taken as it is (one line when it changed), one that does not gives way to its backup (one
    // line), and a first start when neither reads.
    private static Expectation Expect(GoodSave good, string data, List<(string File, byte[] Original, byte[] Harmed)> harms)
    {
        var lines = new List<(string, bool)>();
        var quiet = new List<string>();
        string prefsFile = Path.Combine(data, PreferenceStore.FileName);
        string weaponFile = data + WeaponDataBase.FileName;
        // Judge gives null when neither the save nor its backup reads, and the fresh figures then
        // stand in. Each save is judged by itself, so one may come from its backup while the other
        // is taken as it is.
        PrefsFigures prefs = Judge(harms, prefsFile, "[prefs] prefs.json ", lines, quiet, StrictSaves.Prefs) ?? StrictSaves.FreshPrefs;
        WeaponFigures weapons = Judge(harms, weaponFile, "[Weapon data] ", lines, quiet, b => StrictSaves.Weapons(b, good.WeaponCount)) ?? StrictSaves.FreshWeapons;
        foreach ((string file, byte[] original, byte[] harmed) in harms)
        {
            string name = Path.GetFileName(file);
            if (name == ServiceSettings.FileName)
            {
                // Only text that no longer parses calls for a line; settings that are changed but
                // still valid JSON set no expectation.
                lines.AddRange(ParsesAsJson(harmed) ? [] : [("[services] services.json", true)]);
            }
            else if (name == "info_analytics.xml")
            {
                // Three outcomes: unreadable XML must be reported once, entries that differ from
                // the original must be reported at least once, and equal entries ask for nothing.
                // Harm that touches only a comment in the XML, say, falls in the last group.
                lines.AddRange(AnalyticsEntries(harmed) is { } entries
                    ? (entries == AnalyticsEntries(original) ? [] : [("Fail! create Analytics Tool", false)])
                    : [("Error! to read XML", true)]);
            }
        }
        return new Expectation(lines, quiet, StrictSaves.Combine(prefs, weapons));
    }

    /// <summary>
    /// Predicts which figures the game takes for one save and adds to lines or quiet what its log
    /// must show. Null means that no figures could be read.
    /// </summary>
    private static T? Judge<T>(List<(string File, byte[] Original, byte[] Harmed)> harms, string main, string marker, List<(string, bool)> lines, List<string> quiet, Func<byte[], T?> read)
        where T : struct
    {
        byte[] mainBytes = File.ReadAllBytes(main);
        // Paths are compared as strings, so main must be put together just as FilesOf does it. A
        // harm that left the bytes equal counts as no change.
        bool mainChanged = harms.Any(h => h.File == main && !h.Harmed.AsSpan().SequenceEqual(h.Original));
        if (!mainChanged)
        {
            // With the save itself unchanged the log must stay silent under this marker, even when
            // its backup was harmed.
            quiet.Add(marker);
            return read(mainBytes);
        }
        lines.Add((marker, true));
        if (read(mainBytes) is { } figures)
        {
            return figures;
        }
        string backup = main + SaveSet.BackupSuffix;
        // The backup is read from the harmed folder as well, so when both were spoiled this gives
        // null and the caller falls back to a first start.
        return File.Exists(backup) ? read(File.ReadAllBytes(backup)) : null;
    }

    /// <summary>
    /// An empty file holds no JSON value, so it makes the parser throw and counts as unreadable.
    /// </summary>
    private static bool ParsesAsJson(byte[] text)
    {
        try
        {
            using JsonDocument _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reduces the configuration to its entries' names and keys in document order: entries named a
    /// and b with keys 1 and 2 give "a=1;b=2". Two texts that differ elsewhere compare equal. Null
    /// means the XML could not be read.
    /// </summary>
    private static string? AnalyticsEntries(byte[] text)
    {
        try
        {
            // A document type declaration raises an XmlException here, so harm that produces one
            // counts as unreadable.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            // Resources are read as text, so a bad byte is a replacement character, not a decoding error.
            using var reader = XmlReader.Create(new StreamReader(new MemoryStream(text), System.Text.Encoding.UTF8), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            XmlNodeList? entries = doc.DocumentElement?.SelectNodes("list/*");
            return entries is null ? null : string.Join(";", entries.Cast<XmlNode>().Select(n => n.Attributes?["name"]?.Value + "=" + n.Attributes?["appkey"]?.Value));
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>
    /// Lists the positions, from 1 up, of the weapons that pass the test; index 0 is left out. With
    /// four records of which 1 and 3 pass, the result is "1,3". The Max keeps an empty list from
    /// asking for a negative count, which Range rejects.
    /// </summary>
    private static string Ids(List<WeaponData> list, Func<WeaponData, bool> holds) =>
        string.Join(",", Enumerable.Range(1, Math.Max(0, list.Count - 1)).Where(i => holds(list[i])));

    /// <summary>
    /// Lines must appear, Quiet markers must not, and Progress must hold both in the game and on
    /// disk.
    /// </summary>
    private sealed record Expectation(List<(string Marker, bool ExactlyOnce)> Lines, List<string> Quiet, SavedProgress Progress);
}
