using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class PlayerStateDispTests
{
    [Fact]
    public void Bars_are_named_and_shown_at_the_start()
    {
        using HeadlessRunner run = DuelRun.Start();
        GameUI ui = GameUI.Instance!;
        Assert.False(ui.P1StateDisp!.SceneObject.ActiveSelf);
        Assert.Equal("Player", ui.P1StateDisp._nameText!.Text);
        Assert.Contains(ui.P2StateDisp!._nameText!.Text, AIName.names);
        DuelRun.Press(run);
        Assert.True(ui.P1StateDisp.SceneObject.ActiveSelf);
        Assert.True(ui.P2StateDisp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gain_pulses_the_bar_and_a_death_empties_it_trails_the_red_and_fades_the_back()
    {
        using HeadlessRunner run = DuelRun.Start();
        // The first release fires across the stage; this bar is to start full.
        DuelRun.Play.Player1!.shootable = false;
        DuelRun.StartFighting(run, handRules: true);
        DuelRun.Play.Player1!._isSuperMan = true;
        PlayerStateDisp bar = GameUI.Instance!.P2StateDisp!;
        Player p2 = DuelRun.Play.Player2!;
        run.Step(60);
        Assert.Equal(1f, bar._redBar!.FillAmount, 2);

        p2.hpRemain = 110f;
        run.Step();
        Assert.Equal(2f, bar.Node.LocalScale.X);
        run.StepSeconds(1f);
        Assert.InRange(bar.Node.LocalScale.X, 1f, 1.01f);

        p2.GotDamage(500f);
        run.Step();
        Assert.Equal(0f, bar._greenBar!.FillAmount);
        Assert.True(bar._redBar.FillAmount > 0.5f);
        Wobbleshot.Platform.UI.UIImage back = bar.GetComponent<Wobbleshot.Platform.UI.UIImage>()!;
        float alpha = back.Color.A;
        run.StepSeconds(0.5f);
        Assert.True(bar._redBar.FillAmount < 0.5f);
        run.StepSeconds(2f);
        Assert.True(bar._redBar.FillAmount < 0.1f);
        Assert.True(back.Color.A < alpha * 0.5f);
    }
}
