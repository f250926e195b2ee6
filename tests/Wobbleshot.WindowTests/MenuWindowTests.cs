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

    [WindowFact("xdotool")]
    public void A_keyboard_player_buys_a_weapon_from_its_shop_card_in_the_real_window()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{ "ints": { "coins": 1000, "pvpLevel": 3 }, "strings": {} }""");
        File.WriteAllText(Path.Combine(_dir, "AllWeaponData.json"),
            """{ "list": [ { "unlockProgress": 100, "playable": true }, { "unlockProgress": 100, "playable": false } ] }""");
        string log = Path.Combine(_dir, "wobbleshot.log");
        // Each key is held a few frames, as a hand would. From PLAY: down to the tab bar, left to SHOP; then up
        // past the attack upgrade and the second row of cards to the revolver's card; pick it; up to BUY; buy.
        string script = $"""
            dotnet "$1" --data-dir "{_dir}" & app=$!
            for i in $(seq 200); do grep -q "scene loaded: {GameScenes.MainMenu}" "{log}" 2>/dev/null && break; sleep 0.1; done
            xdotool search --sync --name Wobbleshot windowfocus --sync; sleep 1
            press() ( for k in "$@"; do xdotool keydown $k; sleep 0.1; xdotool keyup $k; sleep 0.4; done )
            press Down Down Left Return
            sleep 1
            press Up Up Up Return Up Return
            sleep 1
            kill $app; wait $app
            """;
        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, r.ToString());
        string played = File.ReadAllText(log);
        Assert.Contains("\nI Bought", played);
        Assert.True(WeaponDataFile.Read(File.ReadAllText(Path.Combine(_dir, "AllWeaponData.json")))!.list[1].playable, played);
        Assert.Contains("\"coins\": 750", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
