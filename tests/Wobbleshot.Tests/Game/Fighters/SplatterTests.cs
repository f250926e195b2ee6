/*
 * Checks that splatter droplets stay hidden in flight and appear on landing. A copy of the
 * splatter template is dropped above a wide floor, and each droplet's root bone is read for
 * visibility, first in the air and then after three seconds.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>The splatter's droplets fly unseen and show from their first touch on.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SplatterTests
{
    [Fact]
    public void Droplets_show_at_their_first_contact_and_stay_shown()
    {
        using FighterRig rig = FighterRig.Start();
        SceneObject field = rig.Runtime.CreateObject("Field");
        field.Layer = 10;
        field.Node.Position = new Vector3(0f, -0.5f, 0f);
        // The rig's slab is only 10 deep and the splatter starts at z -3, two units from its edge.
        // This floor, level with the slab, catches droplets that fly further.
        field.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        SplatterEffect splatter = rig.Runtime.Copy(SplatterTemplate.Get(rig.Runtime), new Vector3(0f, 1.5f, -3f), Quaternion.Identity);
        splatter.SetColor(FighterRig.P2Color);
        // Long enough for the droplets to be made, too short for one to land.
        rig.Run.Step(2);

        List<SplatterDroplet> drops = rig.Runtime.Scenes.FindAll<SplatterDroplet>().ToList();
        Assert.Equal(splatter._amount, drops.Count);
        Assert.All(drops, d => Assert.False(d._rootBone!.ActiveSelf));

        rig.Run.StepSeconds(3f);

        Assert.All(drops, d => Assert.True(d._rootBone!.ActiveSelf));
        Assert.All(drops, d => Assert.True(d.Node.Position.Y > -0.1f, "droplets rest on the ground"));
    }
}
