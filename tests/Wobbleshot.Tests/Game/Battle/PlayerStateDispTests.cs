/*
 * Checks the health bars of the duel screen: when they appear, how a name is fitted and how a bar
 * reacts to gained and lost health. The bars are taken from GameUI.Instance, so a duel has to be
 * started first. The last test takes one bar through its animations in order, each check building
 * on the state the previous one left.
 */
using Wobbleshot.Platform.UI;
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

    [Theory]
    [InlineData("Player", 24f, 24f)]
    [InlineData("ObsidianOctopus1", 16f, 18f)]
    public void A_long_name_shrinks_to_stay_on_its_panel(string name, float least, float most)
    {
        using HeadlessRunner run = DuelRun.Start();
        PlayerStateDisp bar = GameUI.Instance!.P2StateDisp!;
        bar.SetPlayer(DuelRun.Play.Player2!, name);
        Assert.InRange(bar._nameText!.FontSize, least, most);
        // The longest of the names in the table fits its panel at about 0.6 of the font size a glyph.
        float longest = AIName.names.Max(n => n.Length);
        // A row of W as long as the longest name stands in for the widest case. With 16 letters at
        // size 16 the estimate is 0.6 * 16 * 16 = 153.6, which must fit the text's rectangle.
        bar.SetPlayer(DuelRun.Play.Player2!, new string('W', (int)longest));
        Assert.True(0.6f * bar._nameText.FontSize * longest <= UIFactory.Rect(bar._nameText).Size.X + 0.01f);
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

        // Setting the health directly is enough to trigger the pulse: the bar doubles in size on
        // the next frame and is back near 1 a second later.
        p2.hpRemain = 110f;
        run.Step();
        Assert.Equal(2f, bar.Node.LocalScale.X);
        run.StepSeconds(1f);
        Assert.InRange(bar.Node.LocalScale.X, 1f, 1.01f);

        // The damage exceeds the 110 health left, so green must read exactly 0 after one frame
        // while red still lags above half.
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
