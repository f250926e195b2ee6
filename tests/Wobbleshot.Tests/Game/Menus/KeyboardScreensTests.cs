/*
 * Drives headless games with key taps or pad buttons and checks where the focus ring stands, which
 * scene is active and which level was chosen. Each test starts a runner of its own, moves the ring
 * with FocusOnto, which picks nothing by itself, and then acts with Confirm or Back. Scene changes
 * are awaited with StepUntil and a frame limit, so a transition that never comes fails the test
 * instead of hanging it. Progress, the chosen level and the current tab are static game state, and
 * xUnit does not run classes of one collection in parallel, so the collection attribute has to
 * stay.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>The challenge list and the weapon-unlock screen played with the keyboard or the pad only.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KeyboardScreensTests
{
    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void Every_challenge_box_is_reached_the_open_ones_are_played_and_the_hidden_switch_never_takes_the_ring(Hands hands)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP, () => GameProgress.pvpLevel = 20);
        run.FocusOnto(hands, run.TabButton(MainMenu.Tab.Challenge));
        run.Confirm(hands);
        // A box counts as open when its _unlocked object is active in the scene. The sort makes
        // the comparison with 1, 2, 3 independent of the order FindAll returns, and lets open[1]
        // below mean level 2.
        ChallengeBox[] open = run.Runtime.Scenes.FindAll<ChallengeBox>().Where(b => b._unlocked!.ActiveInHierarchy).OrderBy(b => b._level).ToArray();
        Assert.Equal([1, 2, 3], open.Select(b => b._level));

        // Tab visits everything the ring can stop on, in screen order, and comes round again.
        var visited = new HashSet<Component>();
        // Thirty presses have to cover at least one full round of the ring's stops; the set
        // swallows the repeats after that. If the tab gains many more stops, this number has to
        // grow or the last ones go unvisited.
        for (int i = 0; i < 30; i++)
        {
            // Tab is sent from the keyboard in the pad case too, since Press maps the pad to the
            // four directions only.
            run.Input.KeyTap(run.Frame + 1, Key.Tab);
            // Four frames a step are enough here because only the ring's place is read: 30 steps
            // cost 120 frames, against 720 with the wait inside Press.
            run.Step(4);
            visited.Add(run.Focus().Focused!);
        }
        Assert.DoesNotContain(visited, c => c.Name == "ShowAll");
        foreach (ChallengeBox box in open)
        {
            Assert.Contains(box._unlocked!.GetComponent<UIButton>()!, visited);
        }
        // A locked box takes the ring too, so Enter on it can say what opens it.
        foreach (ChallengeBox box in run.Runtime.Scenes.FindAll<ChallengeBox>().Where(b => b._locked!.ActiveInHierarchy))
        {
            Assert.Contains(box._locked!.GetComponent<UIButton>()!, visited);
        }

        run.FocusOnto(hands, open[1]._unlocked!.GetComponent<UIButton>()!);
        run.Confirm(hands);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.GamePlaySkillShot, 30));
        Assert.Equal(2, SkillShotManager.playLevel);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void Back_from_a_challenge_the_ring_is_on_the_one_just_played_and_confirm_plays_it_again(Hands hands)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP, () => GameProgress.pvpLevel = 20);
        run.FocusOnto(hands, run.TabButton(MainMenu.Tab.Challenge));
        run.Confirm(hands);
        // Single fails the test unless exactly one box carries level 3.
        ChallengeBox third = run.Runtime.Scenes.FindAll<ChallengeBox>().Single(b => b._level == 3);
        run.FocusOnto(hands, third._unlocked!.GetComponent<UIButton>()!);
        run.Confirm(hands);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.GamePlaySkillShot, 30));
        run.Step(30);

        run.Back(hands);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 60), "Esc did not leave the challenge");
        run.Step(30);
        // The box is looked up again because the menu was left and entered anew since the first
        // lookup; the earlier reference belongs to the menu before the challenge.
        ChallengeBox played = run.Runtime.Scenes.FindAll<ChallengeBox>().Single(b => b._level == 3);
        Assert.Same(played._unlocked!.GetComponent<UIButton>(), run.Focus().Focused);

        run.Confirm(hands);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.GamePlaySkillShot, 30), "Enter on the ring did not play the challenge again");
        Assert.Equal(3, SkillShotManager.playLevel);
    }

    [Theory]
    [InlineData(Hands.Keys, MainMenu.Tab.Shop)]
    [InlineData(Hands.Pad, MainMenu.Tab.Shop)]
    [InlineData(Hands.Keys, MainMenu.Tab.Challenge)]
    [InlineData(Hands.Pad, MainMenu.Tab.Challenge)]
    public void Going_back_from_a_tab_puts_the_ring_on_play_and_the_next_confirm_starts_play(Hands hands, MainMenu.Tab tab)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP, () => GameProgress.pvpLevel = 12);
        UIButton tabButton = run.TabButton(tab);
        run.FocusOnto(hands, tabButton);
        run.Confirm(hands);
        Assert.Equal((int)tab, run.Find<MainMenu>()._curMenu);
        // Opening a tab leaves the ring on its button, so the move to PLAY checked next is the
        // work of Back alone.
        Assert.Same(tabButton, run.Focus().Focused);

        // Three frames replace the default 24, so the confirm below follows almost at once; a
        // longer wait would let a settling pause run out unnoticed.
        run.Back(hands, frames: 3);
        Assert.Equal((int)MainMenu.Tab.PVP, run.Find<MainMenu>()._curMenu);
        Assert.Same(run.Runtime.Scenes.FindObject("PlayButton")!.GetComponent<UIButton>(), run.Focus().Focused);
        Assert.True(run.Focus().IsShown);

        // The player asked for this screen: a confirm straight after presses PLAY, with no settling pause.
        run.Confirm(hands);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.WeaponSelection, 30));
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void Back_from_weapon_selection_the_menu_comes_up_with_the_ring_on_play_not_on_a_tab(Hands hands)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP);
        run.FocusOnto(hands, run.Runtime.Scenes.FindObject("PlayButton")!.GetComponent<UIButton>()!);
        run.Confirm(hands);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.WeaponSelection, 30));
        run.Step(5);

        run.Back(hands);
        // Waits for the PVP tab as well as the scene, so the ring is judged only once the menu
        // shows the tab that PLAY is on.
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu && run.Find<MainMenu>()._curMenu == (int)MainMenu.Tab.PVP, 30));
        run.Step(5);
        Assert.Same(run.Runtime.Scenes.FindObject("PlayButton")!.GetComponent<UIButton>(), run.Focus().Focused);
        Assert.True(run.Focus().IsShown);
    }

    [Theory]
    [InlineData(MainMenu.Tab.Shop)]
    [InlineData(MainMenu.Tab.Challenge)]
    public void The_ring_round_a_tab_at_the_screen_s_edge_stays_whole_on_screen(MainMenu.Tab tab)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP);
        UIButton button = run.TabButton(tab);
        run.FocusOnto(Hands.Keys, button);
        // RingBounds takes the last four draw items as the ring's sides, which holds only while
        // the ring is shown; FocusOnto has just asserted that.
        UIRectangle ring = run.RingBounds();
        UIRectangle drawn = run.DrawnBounds(button.TargetGraphic!);
        var screen = run.Runtime.Device.Screen;

        Assert.True(ring.X >= 0f && ring.Max.X <= screen.Width && ring.Y >= 0f && ring.Max.Y <= screen.Height, $"the ring {ring} leaves the {screen.Width}x{screen.Height} screen");
        Assert.True(ring.Y < drawn.Y && ring.Max.Y > drawn.Max.Y, $"the ring {ring} does not go round the tab {drawn}");
        // Shop is checked on its right side and Challenge on its left, the sides facing the middle
        // of the screen. On the outer side the ring only has to stay on screen, so nothing is
        // asked of it there.
        Assert.True(tab == MainMenu.Tab.Shop ? ring.Max.X > drawn.Max.X : ring.X < drawn.X, $"the ring {ring} does not reach past the tab's inner side {drawn}");
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void The_weapon_unlock_screen_leads_to_the_shop_by_the_ring(Hands hands)
    {
        using HeadlessRunner run = GameRun.Start();
        run.Load(GameScenes.InitGame);
        run.Step(2);
        // Set after InitGame has run and before the unlock screen loads, so the value is already
        // in place when that screen starts.
        GameProgress.unlockedWp = 1;
        run.Load(GameScenes.DisplayWeaponUnlock);
        run.Step(5);

        run.FocusOnto(hands, run.Runtime.Scenes.FindObject("ShopButton")!.GetComponent<UIButton>()!);
        run.Confirm(hands);
        Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 30));
        // The scene alone would not tell the shop from another tab, so the current menu is checked
        // as well.
        Assert.Equal(MainMenu.Tab.Shop, GameManager.Instance!.currentMenu);
    }
}
