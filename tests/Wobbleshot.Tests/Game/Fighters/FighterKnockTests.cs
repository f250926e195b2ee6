/*
 * Checks that a knocked fighter's head shakes the live camera when it meets the ground, and only
 * if it was off the ground when the knock began. The tests bring the ground to the head: GroundAt
 * puts a small trigger patch at the head's position, either during the knock or before it. The
 * shake is read from the NoiseStage that LiveCameraNoise hooks up before the hit.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>The head-on-ground check of a knock and the camera shake it starts.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FighterKnockTests
{
    [Fact]
    public void A_head_that_comes_down_during_a_knock_shakes_the_live_camera()
    {
        using FighterRig rig = FighterRig.Start();
        NoiseStage noise = LiveCameraNoise(rig.Runtime);
        Player p = rig.P1;
        p.head.OnDamage(20f, Vector3.Zero, p.head.Node.Position);
        // The knock is already running with the head in the air when the patch appears, so the
        // head goes from clear to touching.
        rig.Run.StepSeconds(0.2f);
        GroundAt(rig.Runtime, p.head.Node.Position);

        Assert.True(rig.Run.StepUntil(() => rig.Count("head hit ground") == 1, 30));
        Assert.Equal(1.2f, noise.AmplitudeGain);
        // The shake ends by itself, with the gain back at 0 within 0.3 s.
        rig.Run.StepSeconds(0.3f);
        Assert.Equal(0f, noise.AmplitudeGain);
    }

    [Fact]
    public void A_head_already_on_the_ground_when_the_knock_starts_shakes_nothing()
    {
        using FighterRig rig = FighterRig.Start();
        Player p = rig.P1;
        GroundAt(rig.Runtime, p.head.Node.Position);
        // One step with the patch in place before the hit, so that the head is on the ground from
        // the start of the knock.
        rig.Run.Step();

        p.head.OnDamage(20f, Vector3.Zero, p.head.Node.Position);
        rig.Run.StepSeconds(0.8f);

        Assert.Equal(0, rig.Count("head hit ground"));
    }

    /// <summary>A patch of ground-layer trigger: the head test finds it, and it pushes no particle.</summary>
    private static void GroundAt(Runtime runtime, Vector3 at)
    {
        SceneObject patch = runtime.CreateObject("GroundPatch");
        // The same layer that the rig gives its ground slab.
        patch.Layer = 10;
        patch.Node.Position = at;
        BoxCollider box = patch.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f);
        box.IsTrigger = true;
    }

    private static NoiseStage LiveCameraNoise(Runtime runtime)
    {
        SceneObject camera = runtime.CreateObject("Main Camera");
        camera.Node.Position = new Vector3(0f, 2f, -8f);
        camera.AddComponent<MainCamera>();
        VirtualCamera view = runtime.CreateObject("Battle View").AddComponent<VirtualCamera>();
        view.Noise = new NoiseStage();
        // Returns the very object the camera holds, so a test sees later changes to its gain
        // without asking again.
        return view.Noise;
    }
}
