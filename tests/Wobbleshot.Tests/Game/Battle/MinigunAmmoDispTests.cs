/*
 * Runs the minigun's ammunition counter alone in an empty scene, changing the static round count
 * and stepping one frame before each check.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class MinigunAmmoDispTests
{
    [Fact]
    public void Rounds_show_with_three_digits_and_the_counter_goes_when_they_run_out()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Hud", _ => { }));
        run.Load("Hud");
        SceneObject obj = run.Runtime.CreateObject("Ammo");
        MinigunAmmoDisp disp = obj.AddComponent<MinigunAmmoDisp>();
        // The text is assigned by hand before the first step, since no scene wires it here.
        disp._text = obj.AddComponent<UIText>();
        GameProgress.minigunRounds = 100;
        run.Step();
        Assert.Equal("100", disp._text.Text);
        GameProgress.minigunRounds = 5;
        run.Step();
        Assert.Equal("005", disp._text.Text);
        Assert.True(obj.ActiveSelf);
        // At zero the counter deactivates its own object instead of showing "000".
        GameProgress.minigunRounds = 0;
        run.Step();
        Assert.False(obj.ActiveSelf);
    }
}
