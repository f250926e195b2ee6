using Wobbleshot.Bench.Fuzz;
using Wobbleshot.Platform.Storage;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// Every file the game reads from outside its code, grown just past the size limit while still well formed
/// (its own content followed by spaces): the game boots to its main menu without reading it, says so in one
/// line naming it, and goes on as it does for any other damaged file.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OversizeFileTests : IClassFixture<BadInputTests.Save>
{
    private readonly GoodSave _good;

    public OversizeFileTests(BadInputTests.Save save) => _good = save.Good;

    [Theory]
    [InlineData("data", "prefs.json", "[prefs] prefs.json is unreadable (prefs.json is 1048577 bytes")]
    [InlineData("data", "AllWeaponData.json", "[Weapon data] cannot read data at ")]
    [InlineData("data", "services.json", "[services] services.json cannot be read (services.json is 1048577 bytes")]
    [InlineData("resources", "XML/info_analytics.xml", "[resources] 'XML/info_analytics' cannot be read: info_analytics.xml is 1048577 bytes")]
    public void A_file_just_over_the_limit_is_refused_unread_in_one_line_naming_it(string folder, string name, string line)
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-big-").FullName;
        string resources = Directory.CreateTempSubdirectory("wobbleshot-big-res-").FullName;
        try
        {
            GoodSave.CopyTree(_good.DataFolder, data);
            GoodSave.CopyTree(_good.ResourcesFolder, resources);
            string file = Path.Combine(folder == "data" ? data : resources, name);
            byte[] content = File.ReadAllBytes(file);
            File.WriteAllBytes(file, [.. content, .. Enumerable.Repeat((byte)' ', OutsideFiles.MaxBytes + 1 - content.Length)]);
            PrefsFigures olderPrefs = StrictSaves.Prefs(File.ReadAllBytes(Path.Combine(data, "prefs.json.bak")))!.Value;

            using var run = new HeadlessRunner(new HeadlessOptions { DataFolder = data, ResourcesFolder = resources, Install = GameContent.Install });
            run.Load(GameScenes.Boot);
            Assert.True(run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 600));

            string fileName = Path.GetFileName(name);
            LogLine naming = Assert.Single(run.Problems, l => l.Text.Contains(fileName, StringComparison.Ordinal));
            Assert.StartsWith(line, naming.Text, StringComparison.Ordinal);
            Assert.DoesNotContain(run.Problems, l => l.Text.Contains("Exception", StringComparison.Ordinal));
            int expectedCoins = name == "prefs.json" ? olderPrefs.Coins : _good.Progress.Coins;
            Assert.Equal(expectedCoins, GameProgress.coins);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(resources, recursive: true);
        }
    }
}
