using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

public sealed class MenuWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-menus-").FullName;

    [WindowFact]
    public void StartedPlainTheGameOpensOnTheMainMenuAndAutoplayShopsPicksAWeaponAndStartsALevel()
    {
        // A player with coins to spend and the revolver unlocked but not bought.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{ "ints": { "coins": 1000, "pvpLevel": 3 }, "strings": {} }""");
        File.WriteAllText(Path.Combine(_dir, "AllWeaponData.json"),
            """{ "list": [ { "unlockProgress": 100, "playable": true }, { "unlockProgress": 100, "playable": false } ] }""");
        string shot = Path.Combine(_dir, "shots", "menu.png");

        HostProcess.Result r = HostProcess.RunUnderXvfb("--autoplay", "--fast", "--frames", "800", "--seed", "3",
            "--data-dir", _dir, "--screenshot", shot, "--screenshot-every", "100");

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        string log = r.Stdout;
        Assert.Contains("scene loaded: MainMenu", log);
        Assert.Contains("autoplay: playing scene \"MainMenu\" with MainMenuAutoplay", log);
        Assert.Contains("\nI Bought", log);
        Assert.Contains("scene loaded: WeaponSelection", log);
        Assert.Contains("zlog from GM: StageStart", log);
        Assert.True(WeaponDataFile.Read(File.ReadAllText(Path.Combine(_dir, "AllWeaponData.json")))!.list[1].playable);
        PngPixels menu = PngPixels.Read(Path.Combine(_dir, "shots", "menu-00100.png"));
        Assert.True(menu.DistinctColours() > 1000, $"{menu.DistinctColours()} colours: the menu looks blank");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
