/*
 * Checks the duel HUD on its own: damage numbers, the hint line and the single live GameUI
 * instance. Hud builds a scene holding just a canvas, a GameUI, a number template and a hint
 * label, so no fight is needed and the tests call the GameUI methods directly. Each test owns the
 * runner it gets back and disposes it with a using block, because the runner arrives inside a
 * tuple.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class GameUITests
{
    private static (HeadlessRunner Run, GameUI Ui) Hud()
    {
        HeadlessRunner run = TestRuns.WithScenes(("Hud", r =>
        {
            Canvas canvas = UIFactory.Canvas(r, "HUD");
            GameUI ui = canvas.SceneObject.AddComponent<GameUI>();
            ui._damageNumbers = DuelHudTemplates.DamageNumber(r);
            ui._hintText = UIFactory.Label(canvas, "Hint", "");
        }));
        run.Load("Hud");
        // One step lets the new components start before GameUI.Instance is read.
        run.Step();
        return (run, GameUI.Instance!);
    }

    [Fact]
    public void A_hit_of_37_9_shows_37_at_scale_0_7516_and_the_number_removes_itself()
    {
        (HeadlessRunner run, GameUI ui) = Hud();
        using (run)
        {
            ui.ShowDamageNumbers(37.9f, new Vector3(0f, 1f, 0f));
            DamageNumbers number = run.Runtime.Scenes.FindFirst<DamageNumbers>()!;
            Assert.Equal("37", number._text!.Text);
            // The scale is 0.6 + 0.004 per point of damage: 0.6 + 37.9 * 0.004 = 0.7516. It uses
            // the full amount, while the text drops the fraction and shows 37.
            Assert.Equal(0.7516f, number.Node.LocalScale.X, 4);
            Assert.Equal(number.Node.LocalScale.X, number.Node.LocalScale.Y);
            run.StepSeconds(1f);
            Assert.Null(run.Runtime.Scenes.FindFirst<DamageNumbers>());
        }
    }

    /// <summary>
    /// Hits merge only when close in both time and place. Five hits of 10 in one frame, 0.1 apart,
    /// give one 50; spacing them 3 apart, or 10 frames apart, leaves five separate tens.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 1, "50")]
    [InlineData(0, 3f, 5, "10")]
    [InlineData(10, 0.1f, 5, "10")]
    public void Hits_landing_together_in_one_place_read_as_one_summed_number(int framesApart, float metresApart, int numbers, string first)
    {
        (HeadlessRunner run, GameUI ui) = Hud();
        using (run)
        {
            for (int pellet = 0; pellet < 5; pellet++)
            {
                // The first hit needs no wait, so the gap applies only between hits.
                run.Step(pellet == 0 ? 0 : framesApart);
                ui.ShowDamageNumbers(10f, new Vector3(pellet * metresApart, 1f, 0f));
            }
            List<DamageNumbers> shown = run.Runtime.Scenes.FindAll<DamageNumbers>().ToList();
            Assert.Equal(numbers, shown.Count);
            Assert.Equal(first, shown[0]._text!.Text);
            Assert.Equal(0.6f + shown[0].Total * 0.004f, shown[0].Node.LocalScale.X, 4);
        }
    }

    [Fact]
    public void A_finished_number_is_reused_for_the_next_hit_and_pops_again_from_the_start()
    {
        (HeadlessRunner run, GameUI ui) = Hud();
        using (run)
        {
            ui.ShowDamageNumbers(37.9f, new Vector3(0f, 1f, 0f));
            DamageNumbers first = run.Runtime.Scenes.FindFirst<DamageNumbers>()!;
            // The pop changes the text's scale and position, so both are recorded before any step.
            // The reused number must return to exactly these values.
            Node text = first._text!.Node;
            (Vector3 Scale, Vector3 Position) popStart = (text.LocalScale, text.LocalPosition);
            run.StepSeconds(1f);

            ui.ShowDamageNumbers(12f, new Vector3(0.5f, 1f, 0f));

            DamageNumbers second = run.Runtime.Scenes.FindFirst<DamageNumbers>()!;
            Assert.Same(first, second);
            Assert.Equal("12", second._text!.Text);
            Assert.Equal(0.648f, second.Node.LocalScale.X, 4);
            Assert.Equal(popStart, (text.LocalScale, text.LocalPosition));
            // Reuse must also move the number to the last child of the HUD, where a newly added
            // one would be.
            Assert.Same(ui.Node.GetChild(ui.Node.ChildCount - 1), second.Node);
            run.StepSeconds(1f);
            Assert.Null(run.Runtime.Scenes.FindFirst<DamageNumbers>());
        }
    }

    [Fact]
    public void The_hint_line_shows_the_text_it_is_given_and_hides()
    {
        (HeadlessRunner run, GameUI ui) = Hud();
        using (run)
        {
            ui.SetHintText("Hold and Move");
            Assert.Equal("Hold and Move", ui._hintText!.Text);
            Assert.True(ui._hintText.SceneObject.ActiveSelf);
            ui.HideHintText();
            Assert.False(ui._hintText.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_second_hud_steps_aside_for_the_first()
    {
        (HeadlessRunner run, GameUI ui) = Hud();
        using (run)
        {
            GameUI second = run.Runtime.CreateObject("HUD2").AddComponent<GameUI>();
            // The second HUD is removed during this step, and the static instance must still point
            // to the first.
            run.Step();
            Assert.Same(ui, GameUI.Instance);
            Assert.False(second.IsAlive);
        }
    }
}
