/*
 * Covers tab selection on the main menu and the pop-up announcing a new challenge. MenuRun opens
 * the menu on a chosen tab; the tests then tap buttons or call GotoTab and compare three views of
 * the result: the menu's _curMenu, the active screens and the onTabChanged events. Log lines serve
 * as counters for work that leaves no other trace.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void Opens_on_the_tab_the_game_manager_chose_with_only_that_tab_drawn()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Shop);
        MainMenu menu = run.Find<MainMenu>();
        MainMenuTab tabs = run.Find<MainMenuTab>();

        Assert.Equal((int)MainMenu.Tab.Shop, menu._curMenu);
        Assert.Equal(new[] { true, false, false }, menu._menus.Select(m => m.ActiveSelf));
        // All tab buttons stay in place; the selected one is told apart by an opacity of 1 against
        // 0.
        Assert.Equal(new[] { 1f, 0f, 0f }, tabs._tabButtons.Select(b => b.GetComponent<OpacityGroup>()!.Alpha));
        Assert.True(run.Logged("t0"));
    }

    [Fact]
    public void Clicking_a_tab_switches_screens_and_clicking_the_selected_tab_again_does_nothing()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.PVP);
        MainMenu menu = run.Find<MainMenu>();
        var raised = new List<int>();
        // The handler is attached after the menu has opened, so the opening selection is not in
        // the list.
        run.Find<MainMenuTab>().onTabChanged += raised.Add;

        run.Tap(run.TabButton(MainMenu.Tab.Shop));
        Assert.Equal(new[] { 0 }, raised);
        Assert.True(menu._menus[0].ActiveSelf);
        Assert.False(menu._menus[1].ActiveSelf);
        Assert.Equal(1f, run.TabButton(MainMenu.Tab.Shop).GetComponent<OpacityGroup>()!.Alpha);
        Assert.Equal(0f, run.TabButton(MainMenu.Tab.PVP).GetComponent<OpacityGroup>()!.Alpha);

        // The list still holds one entry after this second tap, so a tap on the selected tab
        // raises no event, unlike GotoTab in the next test.
        run.Tap(run.TabButton(MainMenu.Tab.Shop));
        Assert.Equal(new[] { 0 }, raised);
    }

    [Fact]
    public void Selecting_the_selected_tab_from_code_notifies_again_and_the_menu_keeps_its_screen()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Shop);
        MainMenu menu = run.Find<MainMenu>();
        MainMenuTab tabs = run.Find<MainMenuTab>();
        var raised = new List<int>();
        tabs.onTabChanged += raised.Add;
        // The count is taken before GotoTab so that a second showing of the shop would appear as a
        // difference.
        int shopShows = run.Log.Count(l => l.Text == "0");

        tabs.GotoTab(0);
        run.Step(2);

        Assert.Equal(new[] { 0 }, raised);
        // One "t0" comes from opening on the shop and the second from GotoTab, so the tab bar did
        // run again although the menu did not switch.
        Assert.Equal(2, run.Log.Count(l => l.Text == "t0"));
        Assert.Equal(0, menu._curMenu);
        Assert.True(menu._menus[0].ActiveSelf);
        // Showing the shop again would select its weapon again and log the id once more.
        Assert.Equal(shopShows, run.Log.Count(l => l.Text == "0"));
        Assert.Equal(1, shopShows);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void The_challenge_unlock_popup_shows_only_for_a_newly_opened_challenge(int newSkillShotUnlocked, bool shown)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.newSkillShotUnlocked = newSkillShotUnlocked);
        // Zero and negative values keep the pop-up hidden; 1 and 3 show it, so the value is tested
        // for being positive, not for being exactly 1.
        Assert.Equal(shown, run.Find<MainMenu>()._challengeUnlockScreen!.ActiveSelf);
    }

    [Fact]
    public void The_popup_closes_and_its_show_me_button_opens_the_challenge_tab()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.newSkillShotUnlocked = 1);
        SceneObject popup = run.Find<MainMenu>()._challengeUnlockScreen!;

        run.Tap(popup.Node.Find("Card/ShowButton")!.SceneObject.GetComponent<UIButton>()!);

        Assert.False(popup.ActiveSelf);
        // Index 2 is the challenge tab; the run opened on the PVP tab, index 1, so the button
        // itself caused the switch.
        Assert.Equal(2, run.Find<MainMenu>()._curMenu);
    }
}
