/*
 * Exercises the menus in the real window three ways: by autoplay, by keyboard and by mouse. The
 * shopping tests first write prefs.json and AllWeaponData.json into the data folder, so the game
 * starts with coins and a weapon to buy, and afterwards read the same files to see that the
 * purchase was saved. The settings test works from window captures instead: it samples fixed
 * pixels for the chosen button's colour and measures the room around its label, so its coordinates
 * depend on the menu's layout.
 */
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
        // Entry 1 is the weapon under test: fully unlocked but not playable. Buying it is what
        // turns playable to true, which the test reads back from this file at the end.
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
        // One picture is taken every 100 frames; the first is used because autoplay later leaves
        // the menu.
        PngPixels menu = PngPixels.Read(Path.Combine(_dir, "shots", "menu-00100.png"));
        Assert.True(menu.DistinctColours() > 1000, $"{menu.DistinctColours()} colours: the menu looks blank");
    }

    [WindowFact("xdotool")]
    public void A_keyboard_player_buys_a_weapon_from_its_shop_card_in_the_real_window()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{ "ints": { "coins": 1000, "pvpLevel": 3 }, "strings": {} }""");
        File.WriteAllText(Path.Combine(_dir, "AllWeaponData.json"),
            """{ "list": [ { "unlockProgress": 100, "playable": true }, { "unlockProgress": 100, "playable": false } ] }""");
        // The script polls this file to learn when the menu is up, as keys sent earlier would be
        // lost.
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
        // The played log is passed as the failure message, to show where the key presses really
        // led.
        Assert.True(WeaponDataFile.Read(File.ReadAllText(Path.Combine(_dir, "AllWeaponData.json")))!.list[1].playable, played);
        // 1000 coins less the price of 250 leaves 750, so the weapon was paid for exactly once.
        Assert.Contains("\"coins\": 750", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
    }

    [WindowFact("xdotool", "import")]
    public void The_settings_mark_the_window_s_size_and_its_label_has_room_and_the_mark_moves_when_the_window_does()
    {
        string log = Path.Combine(_dir, "wobbleshot.log");
        // 1080x1920: the gear at the top, then the three sizes; the 540x960 one shrinks the window under the pop-up.
        string script = $"""
            dotnet "$1" --data-dir "{_dir}" --windowed 1080x1920 & app=$!
            for i in $(seq 200); do grep -q "scene loaded: {GameScenes.MainMenu}" "{log}" 2>/dev/null && break; sleep 0.1; done
            wid=$(xdotool search --sync --pid $app | head -1); sleep 1
            click() ( xdotool mousemove --window $wid $1 $2 mousedown 1; sleep 0.1; xdotool mouseup 1 )
            click 616 84; sleep 1
            import -window $wid png24:"{_dir}/big.png"
            click 236 1288; sleep 1.5
            import -window $wid png24:"{_dir}/small.png"
            kill $app; wait $app
            """;
        // The default screen is 1400 high and the host clamps a window to its monitor, so
        // 1080x1920 needs this taller one.
        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script, "-screen 0 1280x2000x24");

        Assert.True(r.ExitCode == 0, r.ToString());
        PngPixels big = PngPixels.Read(Path.Combine(_dir, "big.png"));
        Assert.Equal((1080, 1920), (big.Width, big.Height));
        // Only the right-hand button, 1080x1920, wears the chosen orange.
        // The buttons' centres lie 304 pixels apart at 1080 wide; sampled beside the label, under the shine.
        Assert.True(IsChosen(big.At(844 - 125, 1313)), "1080x1920 is not marked");
        // Centres step back by 304 from 844 to 540 to 236. Each sample lies 125 pixels left of its
        // centre, clear of the label.
        Assert.False(IsChosen(big.At(236 - 125, 1313)) || IsChosen(big.At(540 - 125, 1313)), "another size is marked too");
        (int left, int right, int inkLeft, int inkRight) = LabelRoom(big, 660, big.Width - 1, 1296, 1312);
        // At least 14 pixels must lie between the label's ink and the button's edge on both sides.
        Assert.True(inkLeft - left >= 14 && right - inkRight >= 14, $"1080x1920's label ({inkLeft} to {inkRight}) crowds its button ({left} to {right})");

        PngPixels small = PngPixels.Read(Path.Combine(_dir, "small.png"));
        Assert.Equal((540, 960), (small.Width, small.Height));
        // At half the size every coordinate halves: 236 becomes 118, 844 becomes 422, the offset
        // 125 becomes 62 and row 1313 becomes 656.
        Assert.True(IsChosen(small.At(118 - 62, 656)), "540x960 is not marked once the window has it");
        Assert.False(IsChosen(small.At(422 - 62, 656)), "1080x1920 is still marked");
    }

    /// <summary>
    /// A range rather than one exact colour, so shading on the button still matches: (240, 150, 40)
    /// passes, while white fails on green and blue.
    /// </summary>
    private static bool IsChosen((byte R, byte G, byte B) c) => c.R > 225 && c.G is > 130 and < 185 && c.B < 70;

    /// <summary>Over rows <paramref name="top"/> to <paramref name="bottom"/>: the chosen button's sides and how far its label's ink reaches.</summary>
    private static (int Left, int Right, int InkLeft, int InkRight) LabelRoom(PngPixels picture, int fromX, int toX, int top, int bottom)
    {
        // The starting values are the reverse of any real extent, so the first hit replaces them,
        // and an inkRight still at -1 means that no ink was found.
        int left = int.MaxValue, right = -1, inkLeft = int.MaxValue, inkRight = -1;
        for (int y = top; y <= bottom; y++)
        {
            int first = -1, last = -1;
            for (int x = fromX; x <= toX; x++)
            {
                if (IsChosen(picture.At(x, y)))
                {
                    first = first < 0 ? x : first;
                    last = x;
                }
            }
            // Every scanned row has to cross the button; a row that misses it means the layout has
            // moved and the measurement would be meaningless.
            Assert.True(first >= 0, $"no chosen button on row {y}");
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            // Only pixels between the row's outermost orange ones are examined, so the pop-up
            // around the button cannot be taken for ink.
            for (int x = first + 1; x < last; x++)
            {
                (byte cr, byte cg, byte cb) = picture.At(x, y);
                // Ink is nearly white or nearly black by the sum of its channels. A colour that
                // IsChosen accepts sums to between 357 and 508, so the button's own face never
                // counts.
                if (cr + cg + cb > 690 || cr + cg + cb < 240)
                {
                    inkLeft = Math.Min(inkLeft, x);
                    inkRight = Math.Max(inkRight, x);
                }
            }
        }
        Assert.True(inkRight >= 0, "the chosen button has no label");
        return (left, right, inkLeft, inkRight);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
