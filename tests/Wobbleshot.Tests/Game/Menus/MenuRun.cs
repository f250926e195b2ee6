/*
 * Starts the game headless, waits for the main menu and offers tapping and lookup helpers to the
 * menu tests. AtMainMenu has to come first, since the other helpers search the scene it leaves
 * open.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>The whole game started through "InitGame" and opened on a main menu tab, with a finger to tap its buttons.</summary>
internal static class MenuRun
{
    public static HeadlessRunner AtMainMenu(MainMenu.Tab tab = MainMenu.Tab.PVP, Action? beforeMenu = null, string? dataFolder = null)
    {
        HeadlessRunner run = GameRun.Start(dataFolder: dataFolder);
        run.Load(GameScenes.InitGame);
        run.Step();
        // The callback runs once InitGame has stepped but before the menu opens, so values it sets
        // are there when the menu first draws.
        beforeMenu?.Invoke();
        GameManager.Instance!.currentMenu = tab;
        // A menu not found yet gives null, and null >= 0 is false, so the wait goes on until a tab
        // is really selected.
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu && run.Runtime.Scenes.FindFirst<MainMenu>()?._curMenu >= 0, 10));
        return run;
    }

    public static void Tap(this HeadlessRunner run, Component element)
    {
        // Input is scheduled for the next frame; the four steps then play the tap and let its
        // effects settle.
        run.Input.Tap(run.Frame + 1, ScreenPoint(element));
        run.Step(4);
    }

    public static Vector2 ScreenPoint(Component element) => AutoplayHands.ScreenCentre(UIFactory.Rect(element))!.Value;

    public static T Find<T>(this HeadlessRunner run) where T : class => run.Runtime.Scenes.FindFirst<T>()!;

    public static UIButton TabButton(this HeadlessRunner run, MainMenu.Tab tab) =>
        run.Find<MainMenu>()._tab!._tabButtons[(int)tab].GetComponent<UIButton>()!;
}
