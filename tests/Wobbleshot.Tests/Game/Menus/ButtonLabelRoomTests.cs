/*
 * Opens each screen in a headless run and compares an estimate of every visible label's drawn
 * width with the space its button leaves. Open brings the game to the named state and hands over
 * the runner, which the test disposes. InkWidth estimates the text's width from a table of letter
 * widths, and Rect gives positions in canvas units, so that elements with different parents can be
 * compared. A separate test uses the same helpers to keep the duel's quit question clear of the
 * settings button.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>
/// Every button label on the menu screens, their pop-ups and the challenge HUD keeps room either side inside its
/// button, at any window size (the canvas is scaled whole, so room in canvas units is room on screen).
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ButtonLabelRoomTests
{
    /// <summary>Canvas units of clear space a label keeps from each side of its button.</summary>
    private const float Room = 12f;

    /// <summary>
    /// The names in quotes are states that Open knows how to reach. The GameScenes names fall
    /// through to its default case and are loaded as scenes.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "MainMenu-PVP", "MainMenu-Shop", "MainMenu-Shop-Short", "MainMenu-Challenge", "MainMenu-Settings", "MainMenu-Quit", "MainMenu-NewChallenge",
        GameScenes.WeaponSelection, GameScenes.DisplayWeaponUnlock, GameScenes.GamePlaySkillShot,
        "Duel-Lost", "Duel-Lost-WithMinigun", "Duel-Won", "Duel-Quit",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_label_keeps_room_either_side(string screen)
    {
        using HeadlessRunner run = Open(screen);
        var crowded = new List<string>();
        var seen = new List<string>();
        foreach (UIButton button in run.Runtime.Scenes.FindAll<UIButton>())
        {
            // Skips buttons that are hidden, have no text child named Label, or show an empty or
            // hidden one. Past this test label is known to be set.
            if (!button.SceneObject.ActiveInHierarchy || button.Node.Find("Label")?.SceneObject.GetComponent<UIText>() is not { } label
                || !label.SceneObject.ActiveInHierarchy || label.Text.Length == 0)
            {
                continue;
            }
            UIRectangle face = Rect(button.SceneObject);
            UIRectangle area = Rect(label.SceneObject);
            // Left and right bound the overlap of button and label area, so a text area wider than
            // its button gains no room from the part outside it.
            float left = Math.Max(face.X, area.X);
            float right = Math.Min(face.X + face.Width, area.X + area.Width);
            float ink = InkWidth(label.Text) * label.FontSize;
            seen.Add(label.Text);
            // The room is needed on both sides. BUY is 3 × 0.66 = 1.98 type sizes, so at size 30
            // it takes 59.4 and needs 59.4 + 24 = 83.4 units. Crowded labels are collected, not
            // failed at once, so that one run reports them all.
            if (ink + 2f * Room > right - left)
            {
                crowded.Add($"{button.Name} \"{label.Text}\" ({ink:F0} of ink in {right - left:F0})");
            }
        }
        Assert.True(crowded.Count == 0, $"{screen}: {string.Join("; ", crowded)}");
        // Without this a screen that failed to open, or showed no labels, would pass with nothing
        // measured.
        Assert.True(seen.Count > 0, $"{screen}: no labelled button on screen");
    }

    [Fact]
    public void The_duel_s_quit_question_keeps_its_words_clear_of_the_settings_gear()
    {
        using HeadlessRunner run = Open("Duel-Quit");
        PopupConfirm popup = run.Runtime.Scenes.FindFirst<PopupConfirm>()!;
        UIText words = popup._text!;
        UIRectangle area = Rect(words.SceneObject);
        // Measured in capitals, which the table makes wider than the small letters, so the
        // estimate covers the wider form.
        float inkWidth = InkWidth(words.Text.ToUpperInvariant()) * words.FontSize;
        // The ink is taken as one line, centred in the text area and one type size high.
        var ink = new UIRectangle(area.Center.X - inkWidth * 0.5f, area.Center.Y - words.FontSize * 0.5f, inkWidth, words.FontSize);
        UIRectangle gear = Rect(popup.Node.Find("Panel/SettingsButton")!.SceneObject);
        // Two boxes overlap only if they do so on both axes, so being clear on either is enough.
        // Edges that just touch count as clear.
        Assert.False(ink.X < gear.X + gear.Width && gear.X < ink.X + ink.Width && ink.Y < gear.Y + gear.Height && gear.Y < ink.Y + ink.Height,
            $"\"{words.Text}\" ({ink}) runs into the gear ({gear})");
    }

    /// <summary>
    /// The menus' bold type's width, in type sizes, as measured in the window's pictures (a little over, to be safe):
    /// most capitals about 0.66, digits and small letters 0.56, a space 0.3.
    /// </summary>
    private static float InkWidth(string text)
    {
        float width = 0f;
        foreach (char c in text)
        {
            // The first matching arm wins, so the narrow and wide letters stand before the ranges
            // that also contain them. WILL gives 0.9 + 0.32 + 0.66 + 0.66 = 2.54. Anything not
            // listed, such as punctuation, counts as 0.42.
            width += c switch
            {
                ' ' => 0.3f,
                >= '0' and <= '9' => 0.56f,
                'I' or 'J' => 0.32f,
                'M' or 'W' => 0.9f,
                >= 'A' and <= 'Z' => 0.66f,
                'i' or 'l' or 'j' => 0.3f,
                'r' or 't' or 'f' => 0.42f,
                'm' or 'w' => 0.85f,
                >= 'a' and <= 'z' => 0.56f,
                _ => 0.42f,
            };
        }
        return width;
    }

    /// <summary>
    /// Progress values are mostly set in a callback passed to the start helper, so that they are in
    /// place before the screen is built. The caller owns the returned runner.
    /// </summary>
    private static HeadlessRunner Open(string screen)
    {
        switch (screen)
        {
            case "MainMenu-PVP":
                return MenuRun.AtMainMenu(MainMenu.Tab.PVP);
            case "MainMenu-Shop":
                return Stepped(MenuRun.AtMainMenu(MainMenu.Tab.Shop, () => GameProgress.coins = 99999));
            case "MainMenu-Shop-Short":
            {
                // The dearest weapon unlocked with no coins: its greyed-out BUY says how many are missing.
                HeadlessRunner run = Stepped(MenuRun.AtMainMenu(MainMenu.Tab.Shop, () => GameProgress.coins = 0));
                ShopScreen shop = run.Find<ShopScreen>();
                ShopItemBox dearest = shop.Boxes.MaxBy(b => b.wpData!.price)!;
                // Unlocked by hand, so that the lack of coins is the only thing in the way of
                // buying it.
                dearest.wpData!.unlockProgress = WeaponDataBase.Unlocked;
                run.Tap(dearest);
                // Confirms that the shop really reached the short-of-coins state, as otherwise the
                // test would measure a different label.
                Assert.EndsWith(" MORE", shop._buyLabel!.Text);
                return run;
            }
            case "MainMenu-Challenge":
                return Stepped(MenuRun.AtMainMenu(MainMenu.Tab.Challenge, () => GameProgress.pvpLevel = 20));
            case "MainMenu-NewChallenge":
                return Stepped(MenuRun.AtMainMenu(MainMenu.Tab.PVP, () => GameProgress.newSkillShotUnlocked = 1));
            case "MainMenu-Settings":
            {
                HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP);
                run.Tap(run.Runtime.Scenes.FindFirst<SettingsButton>()!);
                return run;
            }
            case "MainMenu-Quit":
            {
                HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP);
                // The key press is scheduled for the next frame, so nothing happens until the
                // steps below have run.
                run.Input.KeyTap(run.Frame + 1, Wobbleshot.Platform.Input.Key.Escape);
                run.Step(6);
                return run;
            }
            // The three names share one path and differ only in whether a minigun is owned, with
            // 50 rounds if so, and in the result passed to the end of the battle.
            case "Duel-Lost" or "Duel-Lost-WithMinigun" or "Duel-Won":
            {
                HeadlessRunner run = Wobbleshot.Tests.Game.Battle.DuelRun.Start(() =>
                {
                    GameProgress.haveMinigun = screen == "Duel-Lost-WithMinigun";
                    GameProgress.minigunRounds = GameProgress.haveMinigun ? 50 : 0;
                });
                Wobbleshot.Tests.Game.Battle.DuelRun.StartFighting(run);
                Wobbleshot.Tests.Game.Battle.DuelRun.Play._battleEnd(screen == "Duel-Won");
                // Lets 3.5 seconds of game time pass after the end of the battle before the
                // buttons are measured.
                Wobbleshot.Tests.Game.Battle.DuelRun.StepGameSeconds(run, 3.5);
                return run;
            }
            case "Duel-Quit":
            {
                HeadlessRunner run = Wobbleshot.Tests.Game.Battle.DuelRun.Start();
                run.Tap(run.Runtime.Scenes.FindFirst<GotoMainMenuButton>()!);
                return run;
            }
            default:
            {
                HeadlessRunner run = GameRun.Start();
                run.Load(GameScenes.InitGame);
                run.Step(2);
                // Set after InitGame has been loaded and before the wanted screen is, so that the
                // screen finds a weapon unlocked when it opens.
                GameProgress.unlockedWp = 1;
                run.Load(screen);
                run.Step(5);
                return run;
            }
        }
    }

    /// <summary>
    /// Steps three frames after the menu opens and returns the same runner, so that a case can stay
    /// a single expression.
    /// </summary>
    private static HeadlessRunner Stepped(HeadlessRunner run)
    {
        run.Step(3);
        return run;
    }

    /// <summary>
    /// The object must have a UIRect, as a missing one would throw here.
    /// </summary>
    private static UIRectangle Rect(SceneObject obj) => obj.GetComponent<UIRect>()!.CanvasRect;
}
