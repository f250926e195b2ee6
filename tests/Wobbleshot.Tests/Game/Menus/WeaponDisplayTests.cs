using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public sealed class WeaponDisplayTests
{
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
    public void Shows_the_unlocked_weapon_for_display_and_returns_to_the_menu_two_seconds_later()
    {
        (HeadlessRunner run, WeaponDisplay display) = Open(unlockedWp: 2);
        using (run)
        {
            Weapon shown = display.Shown!;
            Assert.Equal("Shotgun", display._text!.Text);
            Assert.True(display._camera!.ActiveSelf);
            Assert.False(shown.Enabled);
            Assert.Equal(RigidBodyConstraints.FreezeAll, shown.GetComponent<RigidBody>()!.Constraints);
            Assert.Equal(new Vector3(2.5f), shown.Node.LocalScale);

            run.StepSeconds(1.85f);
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
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, display.Shown.Node.Forward), -1f, 1f)) / Rotations.Deg2Rad;
            Assert.Equal(90f, turned, 1f);
        }
    }
}
