/*
 * Checks the settings pop-up: volume and mute, resetting progress, its place above other pop-ups,
 * and the window size buttons. OpenFromMainMenu taps the gear on the main menu and returns the
 * open panel; the duel test opens it over the quit question instead. Changes act on the running
 * game at once, while the settings file is written on closing. The size marks are read from the
 * button colours after the window state has been changed by hand, as the headless run has no real
 * window to resize.
 */
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Storage;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class SettingsPanelTests
{
    /// <summary>
    /// The callback runs before the menu opens, which lets a test set progress or window state that
    /// the panel will find. The caller disposes the run.
    /// </summary>
    private static (HeadlessRunner Run, SettingsPanel Panel) OpenFromMainMenu(Action? beforeMenu = null)
    {
        HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP, beforeMenu);
        run.Tap(run.Runtime.Scenes.FindFirst<SettingsButton>()!);
        SettingsPanel? panel = run.Runtime.Scenes.FindFirst<SettingsPanel>();
        Assert.NotNull(panel);
        return (run, panel);
    }

    [Fact]
    public void The_volume_steps_reach_the_sound_player_at_once_and_the_file_when_the_pop_up_closes()
    {
        (HeadlessRunner run, SettingsPanel panel) = OpenFromMainMenu();
        using (run)
        {
            AudioManager sound = AudioManager.Instance!;
            PlayerSettings settings = PlayerSettings.Of(run.Runtime);
            // The starting volume is kept as the base because the source may have its own level;
            // the setting then scales it by 0.9.
            float fullMusic = sound._sources[0].Volume;
            Assert.Equal("100%", panel._musicValue!.Text);
            run.Tap(panel._musicDown!);
            Assert.Equal(0.9f, settings.MusicVolume, 3);
            Assert.Equal(fullMusic * 0.9f, sound._sources[0].Volume, 3);
            Assert.Equal("90%", panel._musicValue.Text);
            // One step is a tenth, so ten taps reach zero from full; twelve show that the value
            // stops there and does not go negative.
            for (int i = 0; i < 12; i++)
            {
                run.Tap(panel._effectsDown!);
            }
            Assert.Equal(0f, sound.volumeSFX);
            Assert.False(sound.SFXOn);
            Assert.Equal("0%", panel._effectsValue!.Text);
            run.Tap(panel._muteButton!);
            Assert.True(AudioSystem.Of(run.Runtime).Muted);
            Assert.Equal("SOUND: MUTED", panel._muteLabel!.Text);
            string file = Path.Combine(run.Runtime.Data.Path, PlayerSettings.FileName);
            // No file may exist yet, although volume and mute have already changed in memory.
            Assert.False(File.Exists(file));

            run.Tap(panel._closeButton!);
            run.Step(2);
            Assert.Null(run.Runtime.Scenes.FindFirst<SettingsPanel>());
            // Read loads a separate copy from the data folder, so the comparison tests what was
            // stored and not the live object.
            PlayerSettings saved = PlayerSettings.Read(run.Runtime.Data, run.Runtime.Log);
            Assert.Equal((0.9f, 0f, true), (saved.MusicVolume, saved.EffectsVolume, saved.Muted));
        }
    }

    [Fact]
    public void Reset_asks_first_then_starts_the_progress_over_and_keeps_the_device_id()
    {
        (HeadlessRunner run, SettingsPanel panel) = OpenFromMainMenu(() =>
        {
            GameProgress.coins = 900;
            GameProgress.pvpLevel = 7;
            // Coins, ladder level and a weapon give the reset something to clear in three places;
            // the UUID is the value that has to survive.
            WeaponsManager.Instance!.UnlockWeapon();
            Runtime.Current!.Prefs.SetString("UUID", "device-1");
        });
        using (run)
        {
            run.Tap(panel._resetButton!);
            PopupConfirm confirm = run.Runtime.Scenes.FindFirst<PopupConfirm>()!;
            Assert.True(confirm.SceneObject.ActiveSelf);
            // The question alone must not change anything; progress is cleared after the tap on
            // yes.
            Assert.Equal(900, GameProgress.coins);
            // The question sits above the settings, so it is the one the pointer and the back key reach.
            Assert.Same(confirm.SceneObject.GetComponentInChildren<UIModal>(), UIEventSystem.For(run.Runtime).TopModal);

            run.Tap(confirm.OnYes!);
            // A main menu was there before the reset too, so the settings panel being gone is what
            // tells that the restart has happened.
            Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<MainMenu>() is { } menu && run.Runtime.Scenes.FindFirst<SettingsPanel>() is null, 10));
            Assert.Equal((0, 1), (GameProgress.coins, GameProgress.pvpLevel));
            Assert.False(WeaponsManager.Instance!.Catalogue.GetWeaponData(1)!.IsUnlocked);
            Assert.Equal("device-1", run.Runtime.Prefs.GetString("UUID"));
            // The default of -1 tells a stored zero from a missing key, which would return -1.
            Assert.Equal(0, run.Runtime.Prefs.GetInt(GameProgress.key_coins, -1));
        }
    }

    [Fact]
    public void The_duel_s_quit_pop_up_opens_the_settings_above_it_and_the_back_key_closes_the_settings_first()
    {
        using HeadlessRunner run = Wobbleshot.Tests.Game.Battle.DuelRun.Start();
        // The quit question opens first and the gear is looked up afterwards, so the settings end
        // up on top of it.
        run.Tap(run.Runtime.Scenes.FindFirst<GotoMainMenuButton>()!);
        SettingsButton gear = run.Runtime.Scenes.FindFirst<SettingsButton>()!;
        run.Tap(gear);
        Assert.NotNull(run.Runtime.Scenes.FindFirst<SettingsPanel>());
        run.Input.KeyTap(run.Frame + 1, Wobbleshot.Platform.Input.Key.Escape);
        run.Step(4);
        // One press of Escape closes one layer: the settings go, the quit question stays.
        Assert.Null(run.Runtime.Scenes.FindFirst<SettingsPanel>());
        Assert.True(run.Runtime.Scenes.FindFirst<PopupConfirm>()!.SceneObject.ActiveSelf);
        // The duel must still be paused, because closing the settings may not undo the pause that
        // belongs to the quit question.
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_size_the_window_has_is_marked_and_the_mark_follows_the_window_not_the_press()
    {
        (HeadlessRunner run, SettingsPanel panel) = OpenFromMainMenu(() =>
        {
            // The window is declared available and given a size before the panel opens, so the
            // first marks already have something to match.
            Wobbleshot.Platform.Device.WindowControl w = Runtime.Current!.Device.Window;
            w.Available = true;
            w.WindowedSize = (720, 1280);
        });
        using (run)
        {
            Wobbleshot.Platform.Device.WindowControl window = run.Runtime.Device.Window;
            // The marks run from small to large: 540 by 960, 720 by 1280, 1080 by 1920.
            Assert.Equal([false, true, false], Marks(panel));

            run.Tap(panel._sizeButtons[2]);
            // The press only files a request for the host to pick up; nothing here resizes the
            // window.
            Assert.Equal((1080, 1920), window.TakeSizeRequest());
            // The host has not resized yet: the mark stays on the size the window still has.
            Assert.Equal([false, true, false], Marks(panel));
            window.WindowedSize = (1080, 1920);
            run.Step();
            Assert.Equal([false, false, true], Marks(panel));

            // A size that matches none of the three, as after dragging the window's edge, leaves
            // every button unmarked.
            window.WindowedSize = (600, 1000);
            run.Step();
            Assert.Equal([false, false, false], Marks(panel));
            window.WindowedSize = (540, 960);
            // The windowed size matches the first button here, yet fullscreen hides the mark;
            // leaving fullscreen brings it back without a new size.
            window.IsFullscreen = true;
            run.Step();
            Assert.Equal([false, false, false], Marks(panel));
            window.IsFullscreen = false;
            run.Step();
            Assert.Equal([true, false, false], Marks(panel));
        }
    }

    [Fact]
    public void Every_size_label_fits_its_button_with_room_either_side_and_the_buttons_stay_on_the_card()
    {
        (HeadlessRunner run, SettingsPanel panel) = OpenFromMainMenu();
        using (run)
        {
            // A bold digit or x of the menus' font is at most this share of the type size wide.
            const float glyphWidth = 0.62f;
            // The least free space in canvas units, used on both sides of a label and between a
            // button and the card's edges.
            const float room = 12f;
            UIRectangle card = Rect(panel.Node.Find("Card")!.SceneObject);
            // Holds the previous button's rectangle; null for the first one, which has no
            // neighbour on its left to check.
            UIRectangle? left = null;
            foreach (UIButton size in panel._sizeButtons)
            {
                UIRectangle face = Rect(size.SceneObject);
                UIText label = size.Node.Find("Label")!.SceneObject.GetComponent<UIText>()!;
                // An upper estimate of the text's width. Nine characters at size 20 come to 9 *
                // 0.62 * 20 = 111.6, so with 12 either side the button would need 135.6.
                float ink = label.Text.Length * glyphWidth * label.FontSize;
                Assert.True(ink + 2f * room <= face.Width, $"{label.Text}: {ink} of ink in {face.Width}");
                Assert.True(label.FontSize < face.Height * 0.5f, $"{label.Text}: {label.FontSize} tall in {face.Height}");
                Assert.True(face.X >= card.X + room && face.X + face.Width <= card.X + card.Width - room, $"{label.Text} runs off the card");
                // The buttons have to be listed from left to right, because each is compared only
                // with the one before it.
                Assert.True(left is null || face.X >= left.Value.X + left.Value.Width, $"{label.Text} overlaps its neighbour");
                left = face;
            }
        }
    }

    /// <summary>
    /// A button counts as marked when its graphic has exactly the chosen colour.
    /// </summary>
    private static bool[] Marks(SettingsPanel panel) =>
        panel._sizeButtons.Select(b => b.TargetGraphic!.Color == panel._sizeChosenColor).ToArray();

    private static UIRectangle Rect(SceneObject obj) => obj.GetComponent<UIRect>()!.CanvasRect;
}
