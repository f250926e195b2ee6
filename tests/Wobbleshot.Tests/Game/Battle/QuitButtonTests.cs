/*
 * Follows the quit button of a duel from the click, through the confirmation popup, to either
 * resuming or leaving for the main menu. The tests click the buttons directly and read the time
 * scale, the active scene and GameProgress.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class QuitButtonTests
{
    /// <summary>
    /// Builds a duel scene with just a manager, a popup template and the quit button, plus an empty
    /// MainMenu so that leaving has somewhere to go. The runner is returned undisposed, and the
    /// caller must wrap it in a using block.
    /// </summary>
    private static (HeadlessRunner Run, UIButton Quit) Duel()
    {
        HeadlessRunner run = TestRuns.WithScenes(
            ("Duel", r =>
            {
                r.CreateObject("GameManager").AddComponent<GameManager>();
                SceneObject popupTemplate = r.CreateTemplate("pf_popupConfirm");
                PopupConfirm popup = popupTemplate.AddComponent<PopupConfirm>();
                popup._text = popupTemplate.AddChild("Text").AddComponent<UIText>();
                popup._yes = popupTemplate.AddChild("Yes").AddComponent<UIButton>();
                popup._no = popupTemplate.AddChild("No").AddComponent<UIButton>();
                SceneObject quit = r.CreateObject("QuitButton");
                quit.AddComponent<UIButton>();
                quit.AddComponent<GotoMainMenuButton>().pf_popupConfirm = popup;
            }),
            ("MainMenu", _ => { }));
        run.Load("Duel");
        run.Step();
        return (run, run.Runtime.Scenes.FindFirst<GotoMainMenuButton>()!.GetComponent<UIButton>()!);
    }

    [Fact]
    public void The_quit_button_freezes_the_duel_and_no_resumes_it()
    {
        (HeadlessRunner run, UIButton quit) = Duel();
        using (run)
        {
            quit.Click();
            PopupConfirm popup = run.Runtime.Scenes.FindFirst<PopupConfirm>()!;
            // No frame is stepped between the click and this check, so the freeze has to happen
            // within the click itself.
            Assert.Equal(0f, run.Runtime.Time.TimeScale);
            Assert.Equal("QUIT BATTLE?", popup.text);
            popup._no!.Click();
            run.Step();
            Assert.Equal(1f, run.Runtime.Time.TimeScale);
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal("Duel", run.Runtime.Scenes.ActiveScene.Name);

            quit.Click();
            // The second click must bring back the popup hidden earlier, not add another copy of
            // the template to the scene.
            Assert.Same(popup, run.Runtime.Scenes.FindFirst<PopupConfirm>());
            Assert.Equal(0f, run.Runtime.Time.TimeScale);
        }
    }

    [Fact]
    public void Yes_forfeits_the_duel_for_the_main_menu_and_ends_the_run_of_kills()
    {
        (HeadlessRunner run, UIButton quit) = Duel();
        using (run)
        {
            // Both counters start at 4, so forfeiting shows as a drop of the current run to 0
            // while the best stays where it was.
            GameProgress.KillCount = 4;
            GameProgress.BestKillCount = 4;
            quit.Click();
            run.Runtime.Scenes.FindFirst<PopupConfirm>()!._yes!.Click();
            run.Step();
            Assert.Equal("MainMenu", run.Runtime.Scenes.ActiveScene.Name);
            Assert.Equal(0, GameProgress.KillCount);
            Assert.Equal(4, GameProgress.BestKillCount);
        }
    }
}
