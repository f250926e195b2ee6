using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>Two triggers meeting (a shot's damage volume and a fighter's hit volume) raise one begin and one end on each side.</summary>
public sealed class TriggerPairTests
{
    [Fact]
    public void A_moving_trigger_passing_a_still_one_begins_and_ends_once_on_both()
    {
        OverlapCounter? still = null;
        OverlapCounter? moving = null;
        RigidBody? shot = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject volume = rt.CreateObject("HitVolume");
            volume.Node.Position = new Vector3(2f, 1f, 0f);
            volume.AddComponent<RigidBody>().IsKinematic = true;
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            still = volume.AddComponent<OverlapCounter>();

            SceneObject body = rt.CreateObject("Shot");
            body.Node.Position = new Vector3(0f, 1f, 0f);
            shot = body.AddComponent<RigidBody>();
            shot.UseGravity = false;
            SceneObject area = body.AddChild("DamageArea");
            SphereCollider sphere = area.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
            moving = body.AddComponent<OverlapCounter>();
        });
        shot!.Velocity = new Vector3(4f, 0f, 0f);
        run.StepSeconds(0.4f);
        Assert.Equal((1, 0), (still!.Begins, still.Ends));
        Assert.Equal((1, 0), (moving!.Begins, moving.Ends));
        run.StepSeconds(0.6f);
        Assert.Equal((1, 1), (still.Begins, still.Ends));
        Assert.Equal((1, 1), (moving.Begins, moving.Ends));
    }

    [Fact]
    public void Two_static_triggers_never_report_each_other()
    {
        OverlapCounter? counter = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            for (int i = 0; i < 2; i++)
            {
                SceneObject zone = rt.CreateObject("Zone" + i);
                zone.Node.Position = new Vector3(i * 0.5f, 0f, 0f);
                zone.AddComponent<BoxCollider>().IsTrigger = true;
                counter = zone.AddComponent<OverlapCounter>();
            }
        });
        run.Step(10);
        Assert.Equal(0, counter!.Begins);
    }

    private sealed class OverlapCounter : Component
    {
        public int Begins;
        public int Ends;

        protected override void OnOverlapBegin(Collider other) => Begins++;

        protected override void OnOverlapEnd(Collider other) => Ends++;
    }
}
