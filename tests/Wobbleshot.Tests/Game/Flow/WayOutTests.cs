/*
 * Opens one scene at a time in a headless game, leaves it by key, pad or on-screen button, and
 * checks the scene, menu tab and pop-up that follow. Open brings the game to the wanted scene
 * through the normal start-up, so that the managers exist. Esc and Back schedule a press for the
 * next frame and step far enough for it to take effect. ShownPopup then reports the confirm
 * pop-up, counting a hidden one as absent.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Game.Menus;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Flow;

/// <summary>
/// Every scene of the build list can be left: the two start-up scenes move on by themselves, and every screen a
/// player stands on leaves by Esc and by a button on it, to where a player would expect.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class WayOutTests
{
    /// <summary>
    /// Taken from the build list itself, so a scene added there is tested without a change here and
    /// falls under the default case unless it gets its own.
    /// </summary>
    public static TheoryData<string> Scenes => new(GameScenes.BuildList);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_can_be_left_by_esc(string scene)
    {
        using HeadlessRunner run = Open(scene);
        switch (scene)
        {
            case GameScenes.Boot:
            case GameScenes.InitGame:
                // No key is pressed: these scenes have to move on alone, within 120 frames.
                Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 120));
                break;
            case GameScenes.MainMenu:
                // Esc toggles the question: the first press opens it, the second closes it without
                // quitting, and the third opens it again so that yes can be tried.
                Esc(run);
                Assert.Equal("QUIT GAME?", ShownPopup(run).text);
                Esc(run);
                Assert.Null(ShownPopup(run, required: false));
                Assert.False(run.Runtime.Device.QuitRequested);
                Esc(run);
                ShownPopup(run)._yes!.Click();
                Assert.True(run.Runtime.Device.QuitRequested);
                break;
            case GameScenes.GamePlayPVP:
                // A duel asks before it is given up, so Esc alone must not leave the scene.
                Esc(run);
                ShownPopup(run)._yes!.Click();
                run.Step(2);
                Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
                break;
            case GameScenes.GamePlaySkillShot:
                // A challenge is left at once, with no question.
                Esc(run);
                AssertOnChallengeTabWithoutResult(run);
                break;
            default:
                // The remaining scenes go straight back to the PVP tab of the menu.
                Esc(run);
                Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
                Assert.Equal(MainMenu.Tab.PVP, GameManager.Instance!.currentMenu);
                break;
        }
    }

    // The visible way out of each screen, pressed as a player's finger would.
    [Theory]
    [InlineData(GameScenes.WeaponSelection, "BackButton", GameScenes.MainMenu, MainMenu.Tab.PVP)]
    [InlineData(GameScenes.GamePlaySkillShot, "BackButton", GameScenes.MainMenu, MainMenu.Tab.Challenge)]
    [InlineData(GameScenes.DisplayWeaponUnlock, "ContinueButton", GameScenes.MainMenu, MainMenu.Tab.PVP)]
    [InlineData(GameScenes.DisplayWeaponUnlock, "ShopButton", GameScenes.MainMenu, MainMenu.Tab.Shop)]
    public void A_button_on_the_screen_leads_out(string scene, string button, string to, MainMenu.Tab tab)
    {
        using HeadlessRunner run = Open(scene);
        // Time for the banner ad to come up: nothing it covers could be pressed.
        run.Step(60);
        // Without this check the test would also pass with no banner on screen, and would say
        // nothing about a button hidden under one.
        Assert.True(run.Runtime.Scenes.FindFirst<Wobbleshot.Platform.Services.BannerView>() is { IsActiveAndEnabled: true });
        run.Tap(run.Runtime.Scenes.FindObject(button)!.GetComponent<UIButton>()!);
        run.Step(2);
        Assert.Equal(to, run.ActiveScene());
        Assert.Equal(tab, GameManager.Instance!.currentMenu);
    }

    [Fact]
    public void The_duel_quit_button_asks_and_yes_leaves()
    {
        using HeadlessRunner run = Open(GameScenes.GamePlayPVP);
        run.Tap(run.Runtime.Scenes.FindObject("QuitButton")!.GetComponent<UIButton>()!);
        run.Tap(ShownPopup(run)._yes!);
        run.Step(2);
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
    }

    [Fact]
    public void Leaving_a_challenge_in_play_records_nothing_and_keeps_the_coins()
    {
        using HeadlessRunner run = Open(GameScenes.GamePlaySkillShot, coins: 1234);
        global::SkillShot level = global::SkillShot.Instance!;
        // Scores two hits before leaving, so that there is a result which could wrongly be stored.
        level.OnTargetHitScore(100);
        level.OnTargetHitScore(100);
        run.Tap(run.Runtime.Scenes.FindObject("BackButton")!.GetComponent<UIButton>()!);
        run.Step(2);
        AssertOnChallengeTabWithoutResult(run);
        Assert.Equal(1234, GameProgress.coins);
        Assert.True(run.Logged("skill shot left"));
    }

    [Fact]
    public void Esc_on_a_won_challenge_takes_the_plain_reward_and_leaves()
    {
        // The first challenge scores by its shots, so ending it before any shot is a win.
        using HeadlessRunner run = Open(GameScenes.GamePlaySkillShot, coins: 10, challenge: 1);
        global::SkillShot level = global::SkillShot.Instance!;
        level.Ended();
        // The coin screen opens only after its delay; the extra half second makes sure it is up
        // before Esc is pressed.
        run.StepSeconds(SkillShotManager.CoinScreenDelay + 0.5f);
        Assert.True(UIEventSystem.For(run.Runtime).IsModalOpen);
        Esc(run);
        run.Step(2);
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
        // The plain reward is added once to the 10 coins the run began with, with no multiplier.
        Assert.Equal(10 + SkillShotManager.SuccessCoins, GameProgress.coins);
    }

    /// <summary>
    /// The unlock number is set before the menu is built, because the menu opens with the pop-up
    /// already showing. Esc must close one layer per press: the pop-up first, and the quit question
    /// only on the next press.
    /// </summary>
    [Fact]
    public void Esc_closes_the_challenge_unlock_pop_up_before_asking_to_quit()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.newSkillShotUnlocked = 1);
        SceneObject unlock = run.Find<MainMenu>()._challengeUnlockScreen!;
        Assert.True(unlock.ActiveSelf);
        Esc(run);
        Assert.False(unlock.ActiveSelf);
        Assert.Null(ShownPopup(run, required: false));
        Esc(run);
        Assert.Equal("QUIT GAME?", ShownPopup(run).text);
    }

    [Theory]
    [InlineData(MainMenu.Tab.Shop, Hands.Keys)]
    [InlineData(MainMenu.Tab.Challenge, Hands.Keys)]
    [InlineData(MainMenu.Tab.Shop, Hands.Pad)]
    [InlineData(MainMenu.Tab.Challenge, Hands.Pad)]
    public void Back_on_another_menu_tab_goes_to_the_pvp_tab_first_and_only_there_asks_to_quit(MainMenu.Tab tab, Hands hands)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(tab);
        MainMenu menu = run.Find<MainMenu>();
        Assert.Equal((int)tab, menu._curMenu);

        // Three presses in turn: the first only changes the tab, the second asks to quit, and the
        // third withdraws the question and stays on the PVP tab.
        Back(run, hands);
        Assert.Null(ShownPopup(run, required: false));
        Assert.Equal((int)MainMenu.Tab.PVP, menu._curMenu);
        // The tab bar keeps its own current tab, so it is checked apart from the menu's to catch
        // the two falling out of step.
        Assert.Equal((int)MainMenu.Tab.PVP, run.Find<MainMenuTab>().CurrentTab);
        Assert.True(menu._menus[(int)MainMenu.Tab.PVP].ActiveSelf);
        Assert.False(menu._menus[(int)tab].ActiveSelf);

        Back(run, hands);
        Assert.Equal("QUIT GAME?", ShownPopup(run).text);
        Back(run, hands);
        Assert.Null(ShownPopup(run, required: false));
        Assert.Equal((int)MainMenu.Tab.PVP, menu._curMenu);
        Assert.False(run.Runtime.Device.QuitRequested);
    }

    /// <summary>
    /// Returns a runner standing in the given scene, which the caller must dispose. Coins and
    /// challenge matter only outside the two start-up scenes.
    /// </summary>
    private static HeadlessRunner Open(string scene, int coins = 0, int challenge = 2)
    {
        HeadlessRunner run = GameRun.Start();
        // These scenes leave by themselves, so they are handed back straight after loading, before
        // any step.
        if (scene is GameScenes.Boot or GameScenes.InitGame)
        {
            run.Load(scene);
            return run;
        }
        run.Load(GameScenes.InitGame);
        run.Step(2);
        // Set after start-up, because InitGame loads the stored progress and would overwrite the
        // coins.
        GameProgress.coins = coins;
        GameProgress.unlockedWp = 1;
        if (scene == GameScenes.GamePlaySkillShot)
        {
            // A challenge needs its number and game mode set before its scene loads, which
            // PlaySkillShot does and a bare load would not.
            GameManager.Instance!.PlaySkillShot(challenge);
        }
        else
        {
            run.Load(scene);
        }
        run.Step(5);
        // Checks after five frames that the scene has stayed open, so that a later exit is known
        // to come from the press.
        Assert.Equal(scene, run.ActiveScene());
        return run;
    }

    private static void Back(HeadlessRunner run, Hands hands)
    {
        if (hands == Hands.Pad)
        {
            run.Input.PadTap(run.Frame + 1, PadButton.B);
            run.Step(4);
        }
        else
        {
            Esc(run);
        }
    }

    /// <summary>
    /// The press is booked for the coming frame, so nothing happens until the steps run. Four steps
    /// also leave room for the reaction, such as a scene change.
    /// </summary>
    private static void Esc(HeadlessRunner run)
    {
        run.Input.KeyTap(run.Frame + 1, Key.Escape);
        run.Step(4);
    }

    private static PopupConfirm ShownPopup(HeadlessRunner run) => ShownPopup(run, required: true)!;

    /// <summary>
    /// The pop-up object can stay in the scene while hidden, so finding it is not enough; it must
    /// also be active. Pass required: false to test for its absence, otherwise a missing pop-up
    /// fails the test here.
    /// </summary>
    private static PopupConfirm? ShownPopup(HeadlessRunner run, bool required)
    {
        PopupConfirm? popup = run.Runtime.Scenes.FindFirst<PopupConfirm>();
        PopupConfirm? shown = popup is { SceneObject.ActiveSelf: true } ? popup : null;
        if (required)
        {
            Assert.NotNull(shown);
        }
        return shown;
    }

    private static void AssertOnChallengeTabWithoutResult(HeadlessRunner run)
    {
        Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
        Assert.Equal(MainMenu.Tab.Challenge, GameManager.Instance!.currentMenu);
        // The score is read for challenge 2, the default of Open, so this helper suits only runs
        // that use that default.
        Assert.Equal(0, SkillShotManager.GetScore(2));
    }
}
