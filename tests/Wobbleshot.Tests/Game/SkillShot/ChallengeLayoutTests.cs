/*
 * Measures the challenge HUD and the menu's challenge tab as they stand after a few frames of a
 * headless run, without comparing any picture. The tests find the live scene objects, turn each
 * into its canvas rectangle through Rect, and pass pairs of them to Overlap or Inside. Text is
 * judged by estimate: characters times a widest-glyph share times the font size must fit the
 * rectangle it is given. Objects are looked up by name, so renaming a child such as "Value" or
 * "Caption" breaks these tests as surely as moving it.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Game.Menus;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>The challenge screens read on a phone held upright: nothing sits on top of anything else.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ChallengeLayoutTests
{
    // A bold digit of the HUD's font is at most this share of the font size wide.
    private const float DigitWidth = 0.62f;

    [Fact]
    public void The_hud_pills_hold_five_digits_three_for_hits_clear_of_their_captions_and_of_each_other()
    {
        using HeadlessRunner run = GameRun.Start();
        run.Load(GameScenes.GamePlaySkillShot);
        run.Step(3);
        SkillShotUI ui = run.Find<SkillShotUI>();
        var pills = new[] { ui._hitCount!, ui._shotCount!, ui._score! };
        // All three are switched on whatever the loaded challenge shows, so each pair is measured
        // together; the step that follows lets a frame pass before any rectangle is read.
        foreach (SceneObject pill in pills)
        {
            pill.SetActive(true);
        }
        run.Step();

        foreach (SceneObject pill in pills)
        {
            UIRectangle back = Rect(pill);
            UIText value = pill.Node.Find("Value")!.SceneObject.GetComponent<UIText>()!;
            UIRectangle valueRect = Rect(value.SceneObject);
            int digits = pill == ui._hitCount ? 3 : 5;
            // At font size 40, three digits need 3 * 0.62 * 40 = 74.4 units of width and five need
            // 124.
            Assert.True(valueRect.Width >= digits * DigitWidth * value.FontSize, $"{pill.Name}: {valueRect.Width} for {digits} digits at {value.FontSize}");
            Assert.True(valueRect.Height >= value.FontSize, $"{pill.Name}: {valueRect.Height} tall for {value.FontSize}");
            Assert.True(Inside(valueRect, back), $"{pill.Name}: the value spills out of its pill");
            Assert.False(Overlap(valueRect, Rect(pill.Node.Find("Caption")!.SceneObject)), $"{pill.Name}: the value runs into its caption");
            Assert.False(Overlap(valueRect, Rect(pill.Node.Find("Icon")!.SceneObject)), $"{pill.Name}: the value runs into its icon");
        }
        for (int i = 0; i < pills.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a pill with itself, which would
            // always overlap.
            for (int j = i + 1; j < pills.Length; j++)
            {
                Assert.False(Overlap(Rect(pills[i]), Rect(pills[j])), $"{pills[i].Name} overlaps {pills[j].Name}");
            }
        }
    }

    [Fact]
    public void The_top_row_of_the_hud_keeps_its_buttons_and_panels_apart()
    {
        using HeadlessRunner run = GameRun.Start();
        run.Load(GameScenes.GamePlaySkillShot);
        run.Step(3);
        string[] row = ["BackButton", "UILevelPanel", "UICoinPanel", "RestartButton"];
        UIRectangle[] rects = row.Select(n => Rect(run.Runtime.Scenes.FindObject(n)!)).ToArray();
        // Only neighbours are compared, so the names in the row must stay in their on-screen
        // order.
        for (int i = 0; i + 1 < rects.Length; i++)
        {
            Assert.False(Overlap(rects[i], rects[i + 1]), $"{row[i]} overlaps {row[i + 1]}");
        }
        UIText coins = run.Runtime.Scenes.FindObject("UICoinPanel")!.Node.Find("Value")!.SceneObject.GetComponent<UIText>()!;
        Assert.True(Rect(coins.SceneObject).Width >= 5 * DigitWidth * coins.FontSize, "the coin count has no room for five digits");
        // A bold capital is at most 0.7 of the type size wide; the restart label keeps room either side.
        SceneObject restart = run.Runtime.Scenes.FindObject("RestartButton")!;
        UIText label = restart.Node.Find("Label")!.SceneObject.GetComponent<UIText>()!;
        // The 2 * 10 is ten units of margin on each side: seven letters at size 20 need 7 * 0.7 *
        // 20 + 20 = 118 units.
        Assert.True(label.Text.Length * 0.7f * label.FontSize + 2f * 10f <= Rect(restart).Width, $"\"{label.Text}\" at {label.FontSize} crowds its {Rect(restart).Width}-wide button");
    }

    [Fact]
    public void A_locked_box_keeps_its_padlock_clear_of_both_numbers()
    {
        using HeadlessRunner run = MenuRun.AtMainMenu(MainMenu.Tab.Challenge);
        run.Step(2);
        // First throws when no box is locked, so the test cannot pass without having measured a
        // padlock.
        ChallengeBox box = run.Runtime.Scenes.FindAll<ChallengeBox>().First(b => b._locked!.ActiveSelf);
        UIRectangle padlock = Rect(box._locked!.Node.Find("Lock")!.SceneObject);

        Assert.False(Overlap(padlock, Rect(box._levelText!.SceneObject)), "the challenge's number sits on the padlock");
        Assert.False(Overlap(padlock, Rect(box._unlockLevelText!.SceneObject)), "the opening level sits on the padlock");
    }

    private static UIRectangle Rect(SceneObject obj) => obj.GetComponent<UIRect>()!.CanvasRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning 0 to 10 and one starting at 10 pass.
    /// </summary>
    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Edges may coincide here, so a value exactly as large as its pill still counts as inside.
    /// </summary>
    private static bool Inside(UIRectangle inner, UIRectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
