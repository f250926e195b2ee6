/*
 * Exercises the screen where a bought weapon is chosen before a fight: by swipe, by arrows or at
 * random. Open buys weapons in the catalogue, sets the current one and loads the scene, and the
 * tests then act on the WeaponSelection it returns. Selected is a position in the list of bought
 * weapons, while WeaponsManager.currentWeaponID holds the weapon's number, and _wpID maps the
 * first to the second. The current number is static, so the tests share the game state collection.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class WeaponSelectionTests
{
    /// <summary>
    /// Swipes are given as parts of this width, so 0.15 means 96 pixels.
    /// </summary>
    private const float ScreenWidth = 640f;
    private static readonly Vector2 PressPoint = new(320f, 600f);

    /// <summary>The selection scene with weapons 0 to <paramref name="lastBought"/> bought and <paramref name="current"/> chosen.</summary>
    private static (HeadlessRunner Run, WeaponSelection Selection) Open(int lastBought, int current = 0)
    {
        HeadlessRunner run = MenuRun.AtMainMenu();
        WeaponDataBase catalogue = WeaponCatalogue.Get(run.Runtime);
        // The loop starts at 1 because weapon 0 is the starter, which is listed without being
        // bought. With lastBought 0 nothing is changed.
        for (int id = 1; id <= lastBought; id++)
        {
            catalogue.GetWeaponData(id)!.unlockProgress = 100f;
            catalogue.GetWeaponData(id)!.playable = true;
        }
        catalogue.Save();
        // The current weapon has to be set before the scene loads, because the screen opens on it.
        WeaponsManager.currentWeaponID = current;
        run.Runtime.Scenes.LoadScene(GameScenes.WeaponSelection);
        run.Step(3);
        Assert.Equal(GameScenes.WeaponSelection, run.Runtime.Scenes.ActiveScene.Name);
        return (run, run.Find<WeaponSelection>());
    }

    /// <summary>
    /// Schedules the gesture from the next frame on: press, move to the end point, rest there,
    /// release at f + 4. The six steps run past the release, so the caller sees the finished swipe.
    /// A negative value swipes to the left.
    /// </summary>
    private static void Swipe(HeadlessRunner run, float screenWidths)
    {
        Vector2 to = PressPoint + new Vector2(screenWidths * ScreenWidth, 0f);
        int f = run.Frame + 1;
        run.Input.Press(f, PressPoint).Move(f + 1, to).Move(f + 2, to).Release(f + 4);
        run.Step(6);
    }

    [Fact]
    public void The_hint_speaks_of_the_device_used_last()
    {
        (HeadlessRunner run, WeaponSelection selection) = Open(lastBought: 2);
        using (run)
        {
            UIText hint = selection._swipeHint!.GetComponent<UIText>()!;
            Assert.Equal("swipe or tap the arrows", hint.Text);
            run.Input.KeyTap(run.Frame + 1, Wobbleshot.Platform.Input.Key.Tab);
            run.Step(4);
            Assert.Equal("Enter on an arrow to change weapon", hint.Text);
            run.Input.PadTap(run.Frame + 1, Wobbleshot.Platform.Input.PadButton.Right);
            run.Step(4);
            Assert.Equal("A on an arrow to change weapon", hint.Text);
            // A pointer movement without a press is enough to bring the pointer's hint back.
            run.Input.Move(run.Frame + 1, PressPoint);
            run.Step(3);
            Assert.Equal("swipe or tap the arrows", hint.Text);
        }
    }

    [Fact]
    public void Lists_only_bought_weapons_and_opens_on_the_chosen_one_in_the_fighters_hand()
    {
        (HeadlessRunner run, WeaponSelection selection) = Open(lastBought: 3, current: 2);
        using (run)
        {
            Assert.Equal(4, selection._wpCount);
            Assert.Equal(new[] { 0, 1, 2, 3 }, selection._wpID);
            Assert.Equal(2, selection.Selected);
            Weapon held = selection._curWpOnHand!;
            Assert.Same(selection._weapons[2], held);
            // The weapon shown is the list's own object, hung under the hand and disabled, so it
            // serves as a prop. The other listed weapons stay inactive.
            Assert.Same(selection._playerHand!.Node, held.Node.Parent);
            Assert.True(held.SceneObject.ActiveSelf);
            Assert.False(held.Enabled);
            Assert.Equal(1, selection._weapons.Count(w => w.SceneObject.ActiveSelf));
            Assert.Equal("Shotgun", selection._nameText!.Text);
            Assert.True(selection._arrowPrev!.ActiveSelf);
            Assert.True(selection._arrowNext!.ActiveSelf);
        }
    }

    /// <summary>
    /// The steps are the swipe divided by 0.1 and rounded down, and the selection moves against the
    /// swipe. From position 2, -0.05 gives -0.5, so -1 and position 3, while 0.05 gives 0 and
    /// stays. A swipe of -0.45 gives -5, which would reach 7 and stops at 5; 0.45 gives 4, which
    /// would reach -2 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(-0.05f, -1, 3)]
    [InlineData(-0.15f, -2, 4)]
    [InlineData(0.05f, 0, 2)]
    [InlineData(0.15f, 1, 1)]
    [InlineData(0.25f, 2, 0)]
    [InlineData(-0.45f, -5, 5)]
    [InlineData(0.45f, 4, 0)]
    public void A_swipe_steps_a_weapon_per_tenth_of_the_screen_rounding_down_and_stops_at_the_ends(float screenWidths, int steps, int expected)
    {
        (HeadlessRunner run, WeaponSelection selection) = Open(lastBought: 5, current: 2);
        using (run)
        {
            Swipe(run, screenWidths);

            Assert.Equal(expected, selection.Selected);
            Assert.Equal(selection._wpID[expected], WeaponsManager.currentWeaponID);
            Assert.Same(selection._weapons[expected], selection._curWpOnHand);
            // The log holds the steps before they are limited to the list, such as -5 where the
            // selection moved by 3 only.
            string logged = " / " + steps.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains(run.Log, l => l.Text.EndsWith(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_arrows_step_and_hide_at_the_ends()
    {
        (HeadlessRunner run, WeaponSelection selection) = Open(lastBought: 1, current: 0);
        using (run)
        {
            Assert.False(selection._arrowPrev!.ActiveSelf);
            Assert.True(selection._arrowNext!.ActiveSelf);
            Assert.True(selection._swipeHint!.ActiveSelf);
            selection.OnNext();
            // With two weapons the second call is already past the end and must change nothing;
            // the second OnPrev below tests the other end.
            selection.OnNext();
            Assert.Equal(1, selection.Selected);
            Assert.Equal(1, WeaponsManager.currentWeaponID);
            Assert.True(selection._arrowPrev.ActiveSelf);
            Assert.False(selection._arrowNext.ActiveSelf);
            selection.OnPrev();
            selection.OnPrev();
            Assert.Equal(0, selection.Selected);
            Assert.Equal("Pistol", selection._nameText!.Text);
        }
    }

    [Fact]
    public void With_only_the_starter_bought_both_arrows_and_the_swipe_hint_are_hidden()
    {
        (HeadlessRunner run, WeaponSelection selection) = Open(lastBought: 0);
        using (run)
        {
            Assert.Equal(1, selection._wpCount);
            Assert.False(selection._arrowPrev!.ActiveSelf);
            Assert.False(selection._arrowNext!.ActiveSelf);
            // With one weapon there is nothing to change to, so the hint goes along with the
            // arrows.
            Assert.False(selection._swipeHint!.ActiveSelf);
        }
    }

    [Fact]
    public void A_random_pick_chooses_a_bought_weapon_without_changing_the_display()
    {
        (HeadlessRunner run, WeaponSelection selection) = Open(lastBought: 4, current: 0);
        using (run)
        {
            Weapon held = selection._curWpOnHand!;
            var picked = new HashSet<int>();
            for (int i = 0; i < 40; i++)
            {
                selection.RandomWeapon();
                picked.Add(WeaponsManager.currentWeaponID);
            }
            // The picks must stay among the five bought weapons but need not cover them all. More
            // than two different ones in 40 picks show that the choice varies.
            Assert.Subset(new HashSet<int> { 0, 1, 2, 3, 4 }, picked);
            Assert.True(picked.Count > 2);
            Assert.Same(held, selection._curWpOnHand);
        }
    }

    [Fact]
    public void Start_begins_a_new_PVP_level()
    {
        (HeadlessRunner run, WeaponSelection selection) = Open(lastBought: 0);
        using (run)
        {
            // The stage starts at 4 so that the reset to 1 can be seen.
            GameProgress.pvpBattleStage = 4;
            selection.GameStart();
            Assert.Equal(1, GameProgress.pvpBattleStage);
            Assert.True(run.Logged("zlog from GM: StageStart"));
        }
    }
}
