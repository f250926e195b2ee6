/*
 * Plays duels headlessly and checks the aiming aids on screen: the drag hint before the first
 * shot, the sight line of straight shooters and the arc of lobbing weapons. DuelRun starts the
 * duel, optionally after a setup action that picks the weapon, and supplies the press and release.
 * Each test then steps frames and reads the live scene objects. The weapon choice is static state,
 * so the class belongs to the game state collection.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// The duel shows a new player how to drag, and every weapon shows where its shot will go while the press is held:
/// straight shooters a sight line (with the keys and the pad too), lobbing ones their arc.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AimHintTests
{
    [Fact]
    public void Until_the_first_shot_a_finger_slides_down_beside_the_hint_line()
    {
        using HeadlessRunner run = DuelRun.Start();
        UIText hint = GameUI.Instance!._hintText!;
        Node finger = hint.Node.Find("DragHint")!.Find("Finger")!;
        Assert.Equal("Hold and Move", hint.Text);
        Assert.True(finger.SceneObject.ActiveInHierarchy);
        // One height per frame over 90 frames. The highest must come before the lowest, which
        // tells a downward slide from an upward one.
        var heights = new List<float>();
        for (int frame = 0; frame < 90; frame++)
        {
            run.Step();
            heights.Add(finger.LocalPosition.Y);
        }
        Assert.True(heights.Max() - heights.Min() > 100f, "the finger does not move");
        Assert.True(heights.IndexOf(heights.Max()) < heights.IndexOf(heights.Min()), "the finger moves up instead of down");

        DuelRun.Press(run);
        run.Step();
        Assert.Equal("Release for shoot", hint.Text);
        // Pressing changes the text but keeps the finger; only the release, which fires the first
        // shot, takes it away.
        Assert.True(finger.SceneObject.ActiveInHierarchy);
        DuelRun.Release(run);
        run.Step();
        Assert.False(finger.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Weapon name for the messages, weapon ID, and whether the minigun is given. The minigun has
    /// no ID of its own here: its row keeps ID 0 and is set up through GameProgress.
    /// </summary>
    public static TheoryData<string, int, bool> StraightShooters => new()
    {
        { "pistol", 0, false },
        { "revolver", 1, false },
        { "shotgun", 2, false },
        { "rifle", 5, false },
        { "sniper", 7, false },
        { "minigun", 0, true },
    };

    [Theory]
    [MemberData(nameof(StraightShooters))]
    public void A_straight_shooter_draws_a_line_from_its_muzzle_along_the_barrel_only_while_the_press_is_held(string name, int weapon, bool minigun)
    {
        using HeadlessRunner run = DuelRun.Start(() =>
        {
            // Set inside the start action, so the choice is in place when the duel creates its
            // weapons.
            WeaponsManager.currentWeaponID = weapon;
            if (minigun)
            {
                GameProgress.haveMinigun = true;
                GameProgress.minigunRounds = 100;
            }
        });
        DuelRun.StartFighting(run);
        Weapon held = DuelRun.Play.Player1!.weapon!;
        // Inactive objects are included because the line is not shown yet, and a search of active
        // ones alone could miss it.
        SightLine sight = held.SceneObject.GetComponentInChildren<SightLine>(includeInactive: true)!;
        Assert.True(sight is not null, $"the {name} has no sight line");
        // The opponent's sight is fetched too, to check that the player's press does not bring it
        // up.
        SightLine opponents = DuelRun.Play.Player2!.weapon!.SceneObject.GetComponentInChildren<SightLine>(includeInactive: true)!;
        Assert.False(sight.IsShown);

        DuelRun.Press(run);
        run.Step(3);
        Assert.True(sight.IsShown, $"the {name}'s sight is not up while the press is held");
        LineRenderer line = sight._line!;
        Node muzzle = held.ShootPoint!;
        Assert.True(Vector3.Distance(line.GetPosition(0), muzzle.Position) < 0.05f, $"the {name}'s sight starts off the muzzle");
        Vector3 along = Vector3.Normalize(line.GetPosition(1) - line.GetPosition(0));
        // Both vectors have length 1, so a dot product above 0.99 allows about 8 degrees between
        // the line and the barrel.
        Assert.True(Vector3.Dot(along, muzzle.Forward) > 0.99f, $"the {name}'s sight leaves the barrel's line");
        Assert.False(opponents.IsShown);

        DuelRun.Release(run);
        run.Step();
        Assert.False(sight.IsShown);
    }

    public enum KeyHand { AimKey, Trigger, PadAim, PadTrigger }

    [Theory]
    [InlineData(KeyHand.AimKey)]
    [InlineData(KeyHand.Trigger)]
    [InlineData(KeyHand.PadAim)]
    [InlineData(KeyHand.PadTrigger)]
    public void Aiming_with_the_keys_or_the_pad_shows_the_sight_while_the_key_is_held(KeyHand hand)
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run);
        SightLine sight = DuelRun.Play.Player1!.weapon!.SceneObject.GetComponentInChildren<SightLine>(includeInactive: true)!;
        // The key goes down on the next frame and up 20 frames later. Ten steps therefore end
        // inside the hold, and 15 more end at frame 25, four frames after the release at 21.
        int down = run.Frame + 1, up = down + 20;
        // The switch is used only for the input it schedules, so its value is discarded.
        _ = hand switch
        {
            KeyHand.AimKey => run.Input.KeyDown(down, Key.Down).KeyUp(up, Key.Down),
            KeyHand.Trigger => run.Input.KeyDown(down, Key.Space).KeyUp(up, Key.Space),
            KeyHand.PadAim => run.Input.PadDown(down, PadButton.Down).PadUp(up, PadButton.Down),
            _ => run.Input.PadDown(down, PadButton.A).PadUp(up, PadButton.A),
        };
        Assert.False(sight.IsShown);

        run.Step(10);
        Assert.True(sight.IsShown, $"the sight is not up while {hand} is held");
        run.Step(15);
        Assert.False(sight.IsShown, $"the sight stays up after {hand} is let go");
    }

    /// <summary>
    /// The IDs that are missing from the straight shooters' rows: 3, 4, 6, 8 and 9.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_lobbing_weapon_keeps_its_arc_and_needs_no_sight_line(int weapon)
    {
        using HeadlessRunner run = DuelRun.Start(() => WeaponsManager.currentWeaponID = weapon);
        DuelRun.StartFighting(run);
        Weapon held = DuelRun.Play.Player1!.weapon!;
        Assert.Null(held.SceneObject.GetComponentInChildren<SightLine>(includeInactive: true));
        AimGuide guide = held.SceneObject.GetComponentInChildren<AimGuide>(includeInactive: true)!;
        Assert.NotNull(guide);
        // Past the reload after the duel's first shot.
        Assert.True(run.StepUntil(() => held._shootable, 300));

        DuelRun.Press(run);
        // The pointer is moved 30 below the touch point on the next frame, so the arc is checked
        // during a real drag and not just a press.
        run.Input.Move(run.Frame + 1, DuelRun.Touch + new Vector2(0f, -30f));
        run.Step(5);
        Assert.True(guide._line!.Enabled, "the arc is not drawn while aiming");
    }
}
