using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class PVPMenuTests
{
    [Theory]
    [InlineData(1, 1, 7, 0)]
    [InlineData(2, 1, 8, 1)]
    [InlineData(10, 8, 16, 2)]
    public void The_ladder_lists_two_passed_levels_the_current_one_and_six_ahead(int level, int first, int last, int shifts)
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.pvpLevel = level);
        PVPMenu menu = run.Find<PVPMenu>();
        PVPLevelBox[] boxes = menu._container!.SceneObject.GetComponentsInChildren<PVPLevelBox>().ToArray();

        Assert.Equal((first, last, level), (menu._start, menu._end, menu._current));
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), boxes.Select(b => b._text!.Text));
        Assert.Equal(boxes.Select(b => b._text!.Text == level.ToString(System.Globalization.CultureInfo.InvariantCulture)), boxes.Select(b => b._frame!.ActiveSelf));
        Assert.Equal(boxes.Select(b => int.Parse(b._text!.Text, System.Globalization.CultureInfo.InvariantCulture) < level), boxes.Select(b => b._image!.Picture == b._passSprite));
        Assert.Equal(PVPMenuLayout.LadderRestY - shifts * PVPMenu.RungPitch, menu._container.Node.LocalPosition.Y);
    }

    [Fact]
    public void The_current_level_sits_at_the_same_place_on_screen_whatever_the_level()
    {
        float CurrentBoxY(int level)
        {
            using HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.pvpLevel = level);
            run.Step();
            PVPLevelBox current = run.Find<PVPMenu>()._container!.SceneObject.GetComponentsInChildren<PVPLevelBox>().Single(b => b._frame!.ActiveSelf);
            return MenuRun.ScreenPoint(current).Y;
        }

        Assert.Equal(CurrentBoxY(1), CurrentBoxY(2), 0.01f);
        Assert.Equal(CurrentBoxY(1), CurrentBoxY(10), 0.01f);
    }

    [Fact]
    public void Play_leads_to_weapon_selection()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu();
        UIButton play = run.Find<PVPMenu>().Node.Find("PlayDock/PlayButton")!.SceneObject.GetComponent<UIButton>()!;
        run.Tap(play);
        Assert.True(run.Logged($"[gm] scene \"{GameScenes.WeaponSelection}\" is not built yet; staying on \"{GameScenes.MainMenu}\"")
            || run.Runtime.Scenes.ActiveScene.Name == GameScenes.WeaponSelection);
    }
}
