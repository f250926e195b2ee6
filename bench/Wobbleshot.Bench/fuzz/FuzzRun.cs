using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;
using Wobbleshot.Platform.Services;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Bench.Fuzz;

/// <summary>
/// Runs one case: copies the good save, harms one file, boots the whole game headless from its boot scene
/// and checks that it reaches the main menu without an exception, that the harm is reported in one line
/// naming the file, and that the player's progress (in the game and on disk afterwards) is the good save's.
/// </summary>
public static class FuzzRun
{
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
            string file = FileOf(fuzzCase.Target, data, resources);
            byte[] original = File.ReadAllBytes(file);
            byte[] harmed = Mutator.Apply(original, fuzzCase.Damage, new Random(fuzzCase.Seed));
            File.WriteAllBytes(file, harmed);
            Expectation expected = Expect(fuzzCase.Target, original, harmed);
            (string? failure, int problems) = Boot(good, fuzzCase, data, resources, expected);
            return new FuzzOutcome(fuzzCase, failure, problems, expected.Marker is not null);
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
        var store = new PreferenceStore(new DataFolder(dataFolder), new Logger(console: false, filePath: null, capture: false));
        List<WeaponData> list = WeaponDataFile.Read(File.ReadAllText(dataFolder + WeaponDataBase.FileName)).list;
        return new SavedProgress(
            store.GetInt(GameProgress.key_coins),
            store.GetInt(GameProgress.key_pvpLevel, 1),
            store.GetInt(GameProgress.key_player_stat_attack, 1),
            store.GetInt(GameProgress.key_player_stat_hp, 1),
            Ids(list, d => d.IsUnlocked),
            Ids(list, d => d.playable));
    }

    private static (string? Failure, int Problems) Boot(GoodSave good, FuzzCase fuzzCase, string data, string resources, Expectation expected)
    {
        int problems = 0;
        try
        {
            using (var run = new HeadlessRunner(new HeadlessOptions { Seed = fuzzCase.Seed, DataFolder = data, ResourcesFolder = resources, Install = GameContent.Install }))
            {
                run.Load(GameScenes.Boot);
                if (!run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, MaxBootFrames))
                {
                    return ($"still on \"{run.Runtime.Scenes.ActiveScene.Name}\" after {MaxBootFrames} frames", problems);
                }
                run.Step(30);
                LogLine[] lines = run.Problems.ToArray();
                problems = lines.Length;
                int trace = Array.FindIndex(lines, l => l.Text.Contains("Exception", StringComparison.Ordinal) || l.Text.Contains("   at ", StringComparison.Ordinal));
                if (trace >= 0)
                {
                    return ("an exception reached the log: " + lines[trace].Text.ReplaceLineEndings(" / "), problems);
                }
                if (expected.Marker is { } marker)
                {
                    int naming = lines.Count(l => l.Text.StartsWith(marker, StringComparison.Ordinal));
                    if (naming == 0 || (expected.ExactlyOnce && naming > 1))
                    {
                        return ($"{naming} lines start with \"{marker}\"; problems: {string.Join(" | ", lines.Select(l => l.Text))}", problems);
                    }
                }
                SavedProgress inGame = ProgressInGame();
                if (inGame != good.Progress)
                {
                    return ($"the game holds {inGame}, not {good.Progress}", problems);
                }
            }
            SavedProgress onDisk = ProgressOnDisk(data);
            return onDisk == good.Progress ? (null, problems) : ($"the disk holds {onDisk}, not {good.Progress}", problems);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return ($"{e.GetType().Name}: {e.Message} {e.StackTrace?.ReplaceLineEndings(" / ")}", problems);
        }
    }

    private static string FileOf(FuzzTarget target, string data, string resources) => target switch
    {
        FuzzTarget.Preferences => Path.Combine(data, PreferenceStore.FileName),
        FuzzTarget.PreferencesBackup => Path.Combine(data, PreferenceStore.BackupName),
        FuzzTarget.WeaponData => data + WeaponDataBase.FileName,
        FuzzTarget.WeaponDataBackup => data + WeaponDataBase.BackupName,
        FuzzTarget.AnalyticsConfig => Path.Combine(resources, "XML", "info_analytics.xml"),
        FuzzTarget.ServiceSettings => Path.Combine(data, ServiceSettings.FileName),
        _ => throw new ArgumentOutOfRangeException(nameof(target)),
    };

    // Which line the harm must bring, judged by a strict reading of the file independent of the game's own.
    private static Expectation Expect(FuzzTarget target, byte[] original, byte[] harmed) => target switch
    {
        FuzzTarget.Preferences => new(SameJson(original, harmed) ? null : "[prefs] prefs.json is unreadable", true),
        FuzzTarget.WeaponData => new(SameJson(original, harmed) ? null : "[Weapon data] cannot read data at", true),
        FuzzTarget.ServiceSettings => new(ParsesAsJson(harmed) ? null : "[services] services.json", true),
        FuzzTarget.AnalyticsConfig => AnalyticsEntries(harmed) is { } entries
            ? new(entries == AnalyticsEntries(original) ? null : "Fail! create Analytics Tool", false)
            : new("Error! to read XML", true),
        _ => new(null, false),
    };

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

    private static bool SameJson(byte[] original, byte[] harmed)
    {
        try
        {
            return JsonNode.DeepEquals(JsonNode.Parse(original), JsonNode.Parse(harmed));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string? AnalyticsEntries(byte[] text)
    {
        try
        {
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

    private static string Ids(List<WeaponData> list, Func<WeaponData, bool> holds) =>
        string.Join(",", Enumerable.Range(1, Math.Max(0, list.Count - 1)).Where(i => holds(list[i])));

    private readonly record struct Expectation(string? Marker, bool ExactlyOnce);
}
