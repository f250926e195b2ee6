/*
 * Opens the scene that presents a newly unlocked weapon and checks how the weapon is held, turned
 * and placed, and when the scene gives way to the main menu. Open prepares the run for each test,
 * and a display time of 0 keeps the scene up for as long as a test needs to measure. Positions are
 * taken from the weapon's collision shape in world space, not from its node.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class WeaponDisplayTests
{
    /// <summary>
    /// The weapon number is set before the menu comes up. One step after loading lets the scene's
    /// objects be found, and the display time is replaced before the second step; null leaves the
    /// scene's own time in place. The caller disposes the run.
    /// </summary>
    private static (HeadlessRunner Run, WeaponDisplay Display) Open(int unlockedWp, float? displayTime = null)
    {
        HeadlessRunner run = MenuRun.AtMainMenu(beforeMenu: () => GameProgress.unlockedWp = unlockedWp);
        run.Runtime.Scenes.LoadScene(GameScenes.DisplayWeaponUnlock);
        run.Step();
        WeaponDisplay display = run.Find<WeaponDisplay>();
        if (displayTime is { } t)
        {
            display.DisplayTime = t;
        }
        run.Step();
        return (run, display);
    }

    [Fact]
    public void Shows_the_unlocked_weapon_for_display_and_returns_to_the_menu_after_its_display_time()
    {
        (HeadlessRunner run, WeaponDisplay display) = Open(unlockedWp: 2);
        using (run)
        {
            Weapon shown = display.Shown!;
            Assert.Equal("Shotgun", display._text!.Text);
            Assert.True(display._camera!.ActiveSelf);
            // With the weapon disabled and its body frozen, neither its own behaviour nor physics
            // competes with the display for its position.
            Assert.False(shown.Enabled);
            Assert.Equal(RigidBodyConstraints.FreezeAll, shown.GetComponent<RigidBody>()!.Constraints);
            Assert.Equal(new Vector3(2.5f), shown.Node.LocalScale);

            // The scene gives a player time to reach for the shop; the component's own default stays 2 s.
            Assert.Equal(2f, new WeaponDisplay().DisplayTime);
            Assert.Equal(DisplayWeaponUnlockScene.DisplayTime, display.DisplayTime);
            // The two waits enclose the moment of the change: 0.15 s before the end the scene must
            // still be up, and 0.05 s after it the menu must be active.
            run.StepSeconds(DisplayWeaponUnlockScene.DisplayTime - 0.15f);
            Assert.Equal(GameScenes.DisplayWeaponUnlock, run.Runtime.Scenes.ActiveScene.Name);
            run.StepSeconds(0.2f);
            Assert.Equal(GameScenes.MainMenu, run.Runtime.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void With_no_display_time_it_stays()
    {
        (HeadlessRunner run, _) = Open(unlockedWp: 1, displayTime: 0f);
        using (run)
        {
            run.StepSeconds(5f);
            Assert.Equal(GameScenes.DisplayWeaponUnlock, run.Runtime.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void The_weapon_turns_at_its_speed_about_the_centre_of_its_collision_shape()
    {
        (HeadlessRunner run, WeaponDisplay display) = Open(unlockedWp: 3, displayTime: 0f);
        using (run)
        {
            Collider shape = display._coll!;
            Vector3 centre = shape.Node.TransformPoint(shape.Center);
            Vector3 forward = display.Shown!.Node.Forward;

            run.StepSeconds(1f);

            Vector3 after = shape.Node.TransformPoint(shape.Center);
            Assert.True(Vector3.Distance(centre, after) < 1e-3f, $"{centre} moved to {after}");
            // The angle comes from the dot product of the two forward vectors. Rounding can push
            // that just outside -1 to 1, where Acos gives NaN, hence the clamp. One second has to
            // give 90 degrees, within one degree.
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, display.Shown.Node.Forward), -1f, 1f)) / Rotations.Deg2Rad;
            Assert.Equal(90f, turned, 1f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_weapon_rests_on_the_stand_while_it_turns(int weapon)
    {
        (HeadlessRunner run, WeaponDisplay display) = Open(unlockedWp: weapon, displayTime: 0f);
        using (run)
        {
            Vector3 stand = display._stand!.Position;
            // Four readings 0.4 s apart, about 36 degrees each at 90 degrees a second, catch a
            // weapon that touches the stand at one angle only.
            for (int i = 0; i < 4; i++)
            {
                Assert.Equal(stand.Y, Lowest((BoxCollider)display._coll!), 3);
                Vector3 middle = display._coll!.Node.TransformPoint(display._coll.Center);
                Assert.Equal(new Vector2(stand.X, stand.Z), new Vector2(middle.X, middle.Z), new Vector2Comparer(1e-3f));
                run.StepSeconds(0.4f);
            }
        }
    }

    /// <summary>
    /// Takes the lowest world height of the box's eight corners. A corner lies half the size from
    /// the centre on each axis, so a size of 2 gives offsets of -1 and 1. Each corner is
    /// transformed on its own, so the node's rotation and scale count.
    /// </summary>
    private static float Lowest(BoxCollider box)
    {
        float lowest = float.MaxValue;
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            foreach (float y in new[] { -0.5f, 0.5f })
            {
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    lowest = MathF.Min(lowest, box.Node.TransformPoint(box.Center + box.Size * new Vector3(x, y, z)).Y);
                }
            }
        }
        return lowest;
    }
}
